namespace ConveyorHeist.Engine.Animation;

/// <summary>
/// The named bones a rig's poses talk about. An animator finds each bone as a descendant object of that name;
/// a bone that is missing is simply not moved.
/// </summary>
public sealed class Skeleton
{
    private readonly Dictionary<string, int> _index = new(StringComparer.Ordinal);

    public Skeleton(params string[] bones)
    {
        Bones = bones;
        for (var i = 0; i < bones.Length; i++)
            if (!_index.TryAdd(bones[i], i)) throw new ArgumentException($"Bone '{bones[i]}' is listed twice.");
    }

    public IReadOnlyList<string> Bones { get; }
    public int Count => Bones.Count;

    public int IndexOf(string bone) => _index.TryGetValue(bone, out var i) ? i : -1;
}
