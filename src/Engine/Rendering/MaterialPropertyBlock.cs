namespace ConveyorHeist.Engine.Rendering;

/// <summary>
/// Per-renderer overrides of material properties ("_UVIndex", "_Arc1", "_BaseColor"...), read before the material's own.
/// <see cref="MeshRenderer.SetPropertyBlock"/> copies the values, so one block can be filled and applied to many renderers.
/// </summary>
public sealed class MaterialPropertyBlock
{
    // A block holds one to three values and the scene holds thousands of blocks: small arrays searched in order cost a
    // fraction of two dictionaries and are as quick to search at that size. They are made with room for three and grow
    // as a dictionary does, so a value set in play never needs a new array where a dictionary had room.
    private Entry<float>[] _floats = [];
    private Entry<Color>[] _colors = [];
    private int _floatCount;
    private int _colorCount;

    private struct Entry<T>(string name, T value)
    {
        public readonly string Name = name;
        public T Value = value;
    }

    public bool IsEmpty => _floatCount == 0 && _colorCount == 0;

    /// <summary>Bumped on every change so the backend can cache.</summary>
    public int Version { get; private set; }

    public void SetFloat(string name, float value)
    {
        var i = IndexOf(_floats, _floatCount, name);
        if (i >= 0)
        {
            if (_floats[i].Value == value) return;
            _floats[i].Value = value;
        }
        else Append(ref _floats, ref _floatCount, new Entry<float>(name, value));
        Version++;
    }

    public void SetColor(string name, Color value)
    {
        var i = IndexOf(_colors, _colorCount, name);
        if (i >= 0)
        {
            if (_colors[i].Value == value) return;
            _colors[i].Value = value;
        }
        else Append(ref _colors, ref _colorCount, new Entry<Color>(name, value));
        Version++;
    }

    public float GetFloat(string name, float fallback = 0f) => TryGetFloat(name, out var v) ? v : fallback;
    public Color GetColor(string name, Color fallback) => TryGetColor(name, out var v) ? v : fallback;

    public bool TryGetFloat(string name, out float value) => TryGet(_floats, _floatCount, name, out value);
    public bool TryGetColor(string name, out Color value) => TryGet(_colors, _colorCount, name, out value);

    public void Clear()
    {
        if (IsEmpty) return;
        Array.Clear(_floats, 0, _floatCount);
        Array.Clear(_colors, 0, _colorCount);
        _floatCount = _colorCount = 0;
        Version++;
    }

    /// <summary>Makes this block hold exactly the values of <paramref name="other"/>.</summary>
    public void CopyFrom(MaterialPropertyBlock other)
    {
        if (ReferenceEquals(other, this)) return;
        CopyEntries(other._floats, other._floatCount, ref _floats, ref _floatCount);
        CopyEntries(other._colors, other._colorCount, ref _colors, ref _colorCount);
        Version++;
    }

    private static int IndexOf<T>(Entry<T>[] entries, int count, string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        for (var i = 0; i < count; i++)
            if (string.Equals(entries[i].Name, name, StringComparison.Ordinal)) return i;
        return -1;
    }

    private static bool TryGet<T>(Entry<T>[] entries, int count, string name, out T value)
    {
        var i = IndexOf(entries, count, name);
        value = i >= 0 ? entries[i].Value : default!;
        return i >= 0;
    }

    private static int Room(int needed) => Math.Max(needed, needed <= 3 ? 3 : 2 * needed + 1);

    private static void Append<T>(ref Entry<T>[] entries, ref int count, Entry<T> entry)
    {
        if (count == entries.Length) Array.Resize(ref entries, Room(count + 1));
        entries[count++] = entry;
    }

    // The copy reuses its own array when the values fit, so filling a renderer's block again makes nothing.
    private static void CopyEntries<T>(Entry<T>[] from, int fromCount, ref Entry<T>[] into, ref int intoCount)
    {
        if (into.Length < fromCount) into = new Entry<T>[Room(fromCount)];
        else Array.Clear(into, fromCount, Math.Max(0, intoCount - fromCount));
        Array.Copy(from, into, fromCount);
        intoCount = fromCount;
    }
}
