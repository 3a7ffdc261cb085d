namespace ConveyorHeist.Engine.Characters;

/// <summary>
/// A button of <see cref="CharacterActions"/>. <see cref="Started"/> and <see cref="Canceled"/> stay set from the frame the
/// button went down (or up) until a fixed step has run, so a press in a frame without a fixed step is still seen once.
/// </summary>
public sealed class BoolAction
{
    public bool Value { get; private set; }

    /// <summary>Pressed since the last fixed step.</summary>
    public bool Started { get; private set; }

    /// <summary>Released since the last fixed step.</summary>
    public bool Canceled { get; private set; }

    public void Update(bool value)
    {
        if (value && !Value) Started = true;
        if (!value && Value) Canceled = true;
        Value = value;
    }

    public void Reset() => Value = Started = Canceled = false;

    internal void ConsumeEdges() => Started = Canceled = false;
}
