using Raylib_cs;
using ConveyorHeist.Engine.UI;
using RL = Raylib_cs.Raylib;

namespace ConveyorHeist.Engine.Raylib.UI;

/// <summary>
/// GPU copies of sprite textures: uploaded on first use with mipmaps and clamped edges, uploaded again when the
/// texture's pixels change. A texture carrying a raylib <see cref="Texture2D"/> as its native handle (art the backend
/// rendered itself) is used as it is.
/// </summary>
internal sealed class UiTextureCache : IDisposable
{
    private readonly Dictionary<SpriteTexture, (Texture2D Texture, int Version)> _uploaded = new(ReferenceEqualityComparer.Instance);

    public uint Get(SpriteTexture texture)
    {
        if (texture.NativeHandle is Texture2D native) return native.Id;
        if (texture.Pixels == null) return Rlgl.GetTextureIdDefault();
        if (_uploaded.TryGetValue(texture, out var entry))
        {
            if (entry.Version == texture.Version) return entry.Texture.Id;
            RL.UnloadTexture(entry.Texture);
        }
        var tex = Upload(texture);
        _uploaded[texture] = (tex, texture.Version);
        return tex.Id;
    }

    private static unsafe Texture2D Upload(SpriteTexture texture)
    {
        Texture2D tex;
        fixed (byte* p = texture.Pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = p,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            tex = RL.LoadTextureFromImage(image);
        }
        if (texture.Smooth)
        {
            RL.GenTextureMipmaps(ref tex);
            RL.SetTextureFilter(tex, TextureFilter.Trilinear);
        }
        else
        {
            RL.SetTextureFilter(tex, TextureFilter.Point);
        }
        RL.SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }

    public void Dispose()
    {
        foreach (var (tex, _) in _uploaded.Values) RL.UnloadTexture(tex);
        _uploaded.Clear();
    }
}
