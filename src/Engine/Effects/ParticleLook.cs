namespace ConveyorHeist.Engine.Effects;

/// <summary>The sprite each particle is drawn with (camera-facing).</summary>
public enum ParticleLook
{
    /// <summary>A round dot with a soft edge (smoke, dust, glow).</summary>
    SoftDot,

    /// <summary>A four-pointed twinkle (gold, diamond, magic).</summary>
    Sparkle,

    /// <summary>A flat square piece (confetti).</summary>
    Square,

    /// <summary>A thin ring (shockwaves).</summary>
    Ring,

    /// <summary>A drop, pointed at the top (blood, water).</summary>
    Drop,
}
