using RL = Raylib_cs.Raylib;

namespace ConveyorHeist.Engine.Raylib.Rendering;

/// <summary>Saves what has been drawn so far this frame as a PNG. raylib's own screenshot call drops the folder part of the path.</summary>
public static class ScreenCapture
{
    /// <summary>Call before EndDrawing; flushes pending draws first. False (with a log line) when the file could not be written.</summary>
    public static bool SavePng(string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        try
        {
            if (RL.ExportImage(image, full)) return true;
            Log.Error($"Could not write the screenshot '{full}'.");
            return false;
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
