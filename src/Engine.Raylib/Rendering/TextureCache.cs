using Raylib_cs;
using RL = Raylib_cs.Raylib;
using EngineTexture = ConveyorHeist.Engine.Rendering.Texture;

namespace ConveyorHeist.Engine.Raylib.Rendering;

/// <summary>
/// GPU copies of engine textures (icons, images built in code), uploaded on first use and refreshed when a texture's
/// version changes. For the UI drawer and the scene renderer; needs the window. A mipmapped cache (the UI's) keeps
/// sprites smooth when drawn far smaller than their pixels and clamps their edges so sliced borders do not bleed.
/// </summary>
public sealed unsafe class TextureCache(bool mipmapped = false) : IDisposable
{
    private readonly Dictionary<int, (Texture2D Texture, int Version)> _textures = new();

    public Texture2D Get(EngineTexture texture)
    {
        if (_textures.TryGetValue(texture.Id, out var entry))
        {
            if (entry.Version == texture.Version) return entry.Texture;
            if (mipmapped)
            {
                // Mipmaps cannot be updated in place: upload the new pixels afresh.
                RL.UnloadTexture(entry.Texture);
                _textures.Remove(texture.Id);
                return Get(texture);
            }
            fixed (byte* p = texture.PeekPixels()) RL.UpdateTexture(entry.Texture, p);
            _textures[texture.Id] = (entry.Texture, texture.Version);
            return entry.Texture;
        }
        Texture2D gpu;
        fixed (byte* p = texture.PeekPixels())
        {
            var image = new Image
            {
                Data = p,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = RL.LoadTextureFromImage(image);
        }
        if (mipmapped)
        {
            RL.GenTextureMipmaps(ref gpu);
            RL.SetTextureFilter(gpu, TextureFilter.Trilinear);
            RL.SetTextureWrap(gpu, TextureWrap.Clamp);
        }
        else
        {
            RL.SetTextureFilter(gpu, TextureFilter.Bilinear);
        }
        _textures[texture.Id] = (gpu, texture.Version);
        return gpu;
    }

    /// <summary>Frees the GPU copy of a texture that will not be drawn again.</summary>
    public void Release(EngineTexture texture)
    {
        if (_textures.Remove(texture.Id, out var entry)) RL.UnloadTexture(entry.Texture);
    }

    public void Dispose()
    {
        foreach (var (t, _) in _textures.Values) RL.UnloadTexture(t);
        _textures.Clear();
    }
}
