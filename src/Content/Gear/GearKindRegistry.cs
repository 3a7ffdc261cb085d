namespace ConveyorHeist.Content.Gear;

/// <summary>
/// Every gear kind with code, found once among the content assembly's <see cref="IGearKind"/> classes and keyed by
/// kind name. A catalogue entry of a kind not found here is kept in the catalogue but gets no template.
/// </summary>
public static class GearKindRegistry
{
    private static readonly Lazy<IReadOnlyDictionary<string, IGearKind>> All = new(Discover);

    /// <summary>The kinds with code, by kind name.</summary>
    public static IReadOnlyDictionary<string, IGearKind> Kinds => All.Value;

    /// <summary>The kind of that name, or none when it has no code yet.</summary>
    public static IGearKind? Find(string kind) => All.Value.GetValueOrDefault(kind);

    private static IReadOnlyDictionary<string, IGearKind> Discover()
    {
        var kinds = new SortedDictionary<string, IGearKind>(StringComparer.Ordinal);
        foreach (var type in typeof(IGearKind).Assembly.GetTypes())
        {
            if (type.IsAbstract || type.IsInterface || !typeof(IGearKind).IsAssignableFrom(type)) continue;
            var kind = (IGearKind)Activator.CreateInstance(type)!;
            if (!kinds.TryAdd(kind.Kind, kind))
                throw new InvalidOperationException($"Two gear kinds are named '{kind.Kind}': {kinds[kind.Kind].GetType().Name} and {type.Name}.");
        }
        return kinds;
    }
}
