namespace ConveyorHeist.Engine.Raylib.Host;

/// <summary>Parts of a window frame that a measuring run may leave out, to see what each costs.</summary>
[Flags]
public enum FrameParts
{
    None = 0,
    /// <summary>The sky gradient behind the scene (the plain background colour is still cleared).</summary>
    Sky = 1,
    /// <summary>The mesh pass: every renderer and outline.</summary>
    Meshes = 2,
    /// <summary>Particles, lines and decals.</summary>
    Effects = 4,
    /// <summary>Text labels in the world.</summary>
    Labels = 8,
    /// <summary>The UI canvases (HUD, popups, banner).</summary>
    Ui = 16,
}
