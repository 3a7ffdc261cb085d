using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Engine.UI;

/// <summary>
/// A world's sprites by name, for content that names its pictures ("gear/..." and "skin/..." icons from the art kit).
/// Sprites are registered, or made on request by a resolver the art kit installs (<see cref="Resolver"/>, typically
/// wrapping a rendered icon with <see cref="Sprite.FromTexture"/>); what a resolver returns is kept. An unknown name
/// gives null.
/// </summary>
public sealed class SpriteLibrary
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

    /// <summary>The library of <paramref name="world"/>.</summary>
    public static SpriteLibrary Of(World world) => world.Services.GetOrAdd<SpriteLibrary>();

    /// <summary>Makes a sprite for a name nobody registered (the art kit's icon renderer), or returns null.</summary>
    public Func<string, Sprite?>? Resolver { get; set; }

    public void Register(string name, Sprite sprite) => _sprites[name] = sprite;

    public Sprite? Get(string name)
    {
        if (_sprites.TryGetValue(name, out var s)) return s;
        var made = Resolver?.Invoke(name);
        if (made != null) Register(name, made);
        return made;
    }

    /// <summary>Forgets every registered sprite (content reloads).</summary>
    public void Clear() => _sprites.Clear();
}
