using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Engine.Rendering;

/// <summary>
/// The monitor the game shows on: its size in pixels and in millimetres. Everything that asks how dense or how large
/// the screen is (the tablet test, sizes given in density-independent units) reads <see cref="Of"/>, so the game has
/// one answer. A monitor that reports no physical size counts as <see cref="FallbackDpi"/> dots per inch.
/// </summary>
public readonly record struct MonitorMetrics(int WidthPixels, int HeightPixels, float WidthMillimetres, float HeightMillimetres)
{
    /// <summary>The desktop's usual density, taken when the monitor does not tell its size.</summary>
    public const float FallbackDpi = 96f;

    public const float MillimetresPerInch = 25.4f;

    /// <summary>What a world without a window sees: a 1920×1080 monitor at 96 dpi.</summary>
    public static readonly MonitorMetrics Default = AtDpi(1920, 1080, FallbackDpi);

    /// <summary>A monitor of that many pixels at <paramref name="dpi"/> dots per inch.</summary>
    public static MonitorMetrics AtDpi(int widthPixels, int heightPixels, float dpi) =>
        new(widthPixels, heightPixels, widthPixels / dpi * MillimetresPerInch, heightPixels / dpi * MillimetresPerInch);

    /// <summary>The physical size is known and sane: both sides positive and finite.</summary>
    public bool HasPhysicalSize =>
        WidthPixels > 0 && HeightPixels > 0 &&
        float.IsFinite(WidthMillimetres) && float.IsFinite(HeightMillimetres) && WidthMillimetres > 0f && HeightMillimetres > 0f;

    /// <summary>Dots per inch along the diagonal; <see cref="FallbackDpi"/> without a physical size.</summary>
    public float Dpi
    {
        get
        {
            if (!HasPhysicalSize) return FallbackDpi;
            var pixels = MathF.Sqrt((float)WidthPixels * WidthPixels + (float)HeightPixels * HeightPixels);
            var inches = MathF.Sqrt(WidthMillimetres * WidthMillimetres + HeightMillimetres * HeightMillimetres) / MillimetresPerInch;
            return pixels / inches;
        }
    }

    /// <summary>The monitor of <paramref name="world"/>'s window, or <see cref="Default"/> where no host tells it.</summary>
    public static MonitorMetrics Of(World world) => world.Services.Find<IMonitorMetricsSource>()?.Current ?? Default;
}
