namespace ConveyorHeist.Engine.Physics;

/// <summary>
/// A set of the 32 object layers, one bit each (layer n is bit 1 &lt;&lt; n). Layers carry names for content;
/// "Default" 0, "TransparentFX" 1, "Ignore Raycast" 2, "Water" 4 and "UI" 5 exist from the start.
/// </summary>
public struct LayerMask(int value)
{
    private static readonly string[] Names = CreateNames();

    public int Value = value;

    public static implicit operator int(LayerMask mask) => mask.Value;
    public static implicit operator LayerMask(int value) => new(value);

    public static LayerMask Everything => new(-1);
    public static LayerMask Nothing => new(0);

    public readonly bool Contains(int layer) => layer is >= 0 and < 32 && (Value & (1 << layer)) != 0;

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] layerNames)
    {
        var mask = 0;
        foreach (var name in layerNames)
        {
            var layer = NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>The layer index of <paramref name="layerName"/>, or -1.</summary>
    public static int NameToLayer(string layerName) => Array.IndexOf(Names, layerName);

    /// <summary>The name of a layer, or the empty text.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] : "";

    /// <summary>Names a layer for content; call while building scenes.</summary>
    public static void SetLayerName(int layer, string name)
    {
        if (layer is < 0 or >= 32) throw new ArgumentOutOfRangeException(nameof(layer));
        Names[layer] = name;
    }

    private static string[] CreateNames()
    {
        var names = new string[32];
        Array.Fill(names, "");
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
        return names;
    }

    public override readonly string ToString() => $"LayerMask(0x{Value:X8})";
}
