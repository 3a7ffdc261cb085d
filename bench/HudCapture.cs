using System.Numerics;
using ConveyorHeist.Engine.Raylib.UI;
using Raylib_cs;

namespace ConveyorHeist.Bench;

/// <summary>
/// The HUD one frame of the game drew, as the UI renderer told it: image quads (screen rectangle, tint, the texture's
/// pixel size or none) and runs of text (string, top-left, pixel size, colour), in drawing order, with their form on disk.
/// </summary>
internal sealed class HudCapture : IUiDrawRecorder
{
    public List<(Rectangle Area, Color Tint, int TextureWidth, int TextureHeight)> Quads { get; } = new();
    public List<(string Text, Vector2 TopLeft, float Pixels, Color Color)> Texts { get; } = new();

    public void Quad(Rectangle area, Color tint, int textureWidth, int textureHeight) => Quads.Add((area, tint, textureWidth, textureHeight));

    public void Text(string text, Vector2 topLeft, float pixels, Color color) => Texts.Add((text, topLeft, pixels, color));

    public void Write(BinaryWriter w)
    {
        w.Write(Quads.Count);
        foreach (var (area, tint, tw, th) in Quads)
        {
            w.Write(area.X); w.Write(area.Y); w.Write(area.Width); w.Write(area.Height);
            WriteColor(w, tint);
            w.Write(tw); w.Write(th);
        }
        w.Write(Texts.Count);
        foreach (var (text, at, pixels, color) in Texts)
        {
            w.Write(text); w.Write(at.X); w.Write(at.Y); w.Write(pixels);
            WriteColor(w, color);
        }
    }

    public static HudCapture Read(BinaryReader r)
    {
        var hud = new HudCapture();
        for (var n = r.ReadInt32(); n > 0; n--)
            hud.Quads.Add((new Rectangle(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle()), ReadColor(r), r.ReadInt32(), r.ReadInt32()));
        for (var n = r.ReadInt32(); n > 0; n--)
            hud.Texts.Add((r.ReadString(), new Vector2(r.ReadSingle(), r.ReadSingle()), r.ReadSingle(), ReadColor(r)));
        return hud;
    }

    private static void WriteColor(BinaryWriter w, Color c) { w.Write(c.R); w.Write(c.G); w.Write(c.B); w.Write(c.A); }
    private static Color ReadColor(BinaryReader r) => new(r.ReadByte(), r.ReadByte(), r.ReadByte(), r.ReadByte());
}
