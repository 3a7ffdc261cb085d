using ConveyorHeist.Engine.Characters;

namespace ConveyorHeist.Game.WeaponSystem;

/// <summary>Something gear puts into the world (a trap); it is told which character placed it.</summary>
public interface ICreateable
{
    void SetOwningParent(CharacterBody? parent);
}
