namespace ConveyorHeist.Engine.Scenes;

/// <summary>A loaded scene: its build index and name. Objects point at the scene they belong to.</summary>
public sealed class Scene(int buildIndex, string name)
{
    public int BuildIndex { get; } = buildIndex;
    public string Name { get; } = name;
    public bool IsLoaded { get; internal set; }
    public override string ToString() => $"{Name} ({BuildIndex})";
}
