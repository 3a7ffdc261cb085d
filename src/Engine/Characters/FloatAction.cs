namespace ConveyorHeist.Engine.Characters;

/// <summary>An analogue value of <see cref="CharacterActions"/>.</summary>
public sealed class FloatAction
{
    public float Value { get; set; }

    public void Reset() => Value = 0f;
}
