namespace ConveyorHeist.Engine.Audio;

/// <summary>Attack, decay and release in seconds, sustain as a level 0..1; the gain of a note over its life.</summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A quick pluck: instant start, fast fall.</summary>
    public static readonly Envelope Pluck = new(0.004f, 0.12f, 0.25f, 0.08f);

    /// <summary>A soft pad: slow in and out.</summary>
    public static readonly Envelope Soft = new(0.04f, 0.1f, 0.8f, 0.15f);

    /// <summary>A click: over in a few milliseconds.</summary>
    public static readonly Envelope Click = new(0.001f, 0.02f, 0f, 0.01f);

    /// <summary>Gain at <paramref name="t"/> seconds into a note lasting <paramref name="length"/> seconds (release included).</summary>
    public float GainAt(float t, float length)
    {
        if (t < 0f || t >= length) return 0f;
        var releaseStart = Math.Max(0f, length - Release);
        float level;
        if (t < Attack) level = Attack <= 0f ? 1f : t / Attack;
        else if (t < Attack + Decay) level = 1f - (1f - Sustain) * ((t - Attack) / Math.Max(1e-6f, Decay));
        else level = Sustain;
        if (t >= releaseStart && Release > 0f) level *= 1f - (t - releaseStart) / Release;
        return Math.Clamp(level, 0f, 1f);
    }
}
