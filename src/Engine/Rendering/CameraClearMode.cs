namespace ConveyorHeist.Engine.Rendering;

/// <summary>What a camera draws behind the scene.</summary>
public enum CameraClearMode
{
    /// <summary>A vertical gradient from <see cref="Camera.SkyTop"/> through <see cref="Camera.SkyHorizon"/> to <see cref="Camera.Background"/> below.</summary>
    Sky,

    /// <summary><see cref="Camera.Background"/> only.</summary>
    SolidColor,
}
