using System.Numerics;
using ConveyorHeist.Engine.Raylib.Rendering;
using ConveyorHeist.Engine.Raylib.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace ConveyorHeist.Desktop.Tests;

/// <summary>
/// The test assembly's program draws, with <c>--glyph-atlas shot.png</c>, a large white "O" from each glyph atlas the game
/// loads (the label font, the UI's regular and bold faces) on a plain blue window and saves the picture.
/// </summary>
public static class GlyphAtlasProgram
{
    public const string Flag = "--glyph-atlas";
    public const int Width = 600, Height = 240, Column = Width / 3;
    public const float TextSize = 160f;
    public static readonly Color Background = new(30, 60, 200, 255);

    public static int Run(string shot)
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.InitWindow(Width, Height, "glyph atlas");
        try
        {
            using var labels = FontLibrary.Load();
            using var regular = UiFont.Load(FontLibrary.DefaultFontPath, FontLibrary.CodePoints());
            using var bold = UiFont.Load(UiRenderer.BoldFontPath, FontLibrary.CodePoints());
            if (!labels.IsDejaVu || regular.IsFallback || bold.IsFallback) return 3;
            var saved = false;
            for (var frame = 0; frame < 3; frame++)
            {
                RL.BeginDrawing();
                RL.ClearBackground(Background);
                Font[] fonts = [labels.Font, regular.Font, bold.Font];
                for (var i = 0; i < fonts.Length; i++)
                {
                    var size = RL.MeasureTextEx(fonts[i], "O", TextSize, 0f);
                    var at = new Vector2(i * Column + (Column - size.X) / 2f, (Height - size.Y) / 2f);
                    RL.DrawTextEx(fonts[i], "O", at, TextSize, 0f, Color.White);
                }
                if (frame == 2) saved = ScreenCapture.SavePng(shot);
                RL.EndDrawing();
            }
            return saved ? 0 : 1;
        }
        finally
        {
            RL.CloseWindow();
        }
    }
}
