namespace ConveyorHeist.Engine.Prefs;

/// <summary>What reading one preferences file found.</summary>
public enum PreferenceFileStatus
{
    /// <summary>There is no file: a first launch, or a save that never finished.</summary>
    Missing,

    /// <summary>Every value was read.</summary>
    Whole,

    /// <summary>The file parsed but some entries could not be read; the others were.</summary>
    Partial,

    /// <summary>The file is damaged: not our format, cut short, not text.</summary>
    Unreadable,

    /// <summary>The file is there but the system refused to let us read it (permissions, a folder in its place).</summary>
    Denied,
}
