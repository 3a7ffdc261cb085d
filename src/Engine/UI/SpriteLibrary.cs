namespace ConveyorHeist.Engine.UI;

/// <summary>
/// Sprites by name, for content that names its pictures ("gear/..." and "skin/..." icons from the art kit). Sprites are
/// registered, or made on request by a resolver the art kit installs (<see cref="Resolver"/>, typically wrapping a
/// rendered icon with <see cref="Sprite.FromTexture"/>); what a resolver returns is kept. An unknown name gives null.
/// </summary>
public static class SpriteLibrary
{
    private static readonly Dictionary<string, Sprite> Sprites = new(StringComparer.Ordinal);

    /// <summary>Makes a sprite for a name nobody registered (the art kit's icon renderer), or returns null.</summary>
    public static Func<string, Sprite?>? Resolver { get; set; }

    public static void Register(string name, Sprite sprite)
    {
        lock (Sprites) Sprites[name] = sprite;
    }

    public static Sprite? Get(string name)
    {
        lock (Sprites)
        {
            if (Sprites.TryGetValue(name, out var s)) return s;
        }
        var made = Resolver?.Invoke(name);
        if (made != null) Register(name, made);
        return made;
    }

    /// <summary>Forgets every registered sprite (tests, content reloads).</summary>
    public static void Clear()
    {
        lock (Sprites) Sprites.Clear();
    }
}
