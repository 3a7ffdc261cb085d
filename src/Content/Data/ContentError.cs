namespace ConveyorHeist.Content.Data;

/// <summary>One broken rule in a content file: which file, which entry, which rule.</summary>
public readonly record struct ContentError(string File, string Entry, string Rule)
{
    public override string ToString() => $"{File}: {Entry}: {Rule}";
}
