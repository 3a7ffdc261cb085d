using ConveyorHeist.Content.ArtKit;
using ConveyorHeist.Engine.Characters;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.Gameplay.Brainrot;
using ConveyorHeist.Game.Movements;
using ConveyorHeist.Game.ReactionSystem;
using ConveyorHeist.Game.WeaponSystem;

namespace ConveyorHeist.Content.Characters;

/// <summary>The parts of a character that <see cref="CharacterBuilder.BuildRig"/> made, before its status hub joins it.</summary>
public sealed class CharacterRig
{
    public required GameObject Root { get; init; }
    public required CharacterBody Body { get; init; }
    public required CharacterBrain Brain { get; init; }
    public required CharacterStateController States { get; init; }
    public required NormalMovement Normal { get; init; }
    public required CarpetMovement Carpet { get; init; }
    public required CustomTrussClimbing Climbing { get; init; }
    public required RagdollState Ragdoll { get; init; }
    public required SlapHittable Hittable { get; init; }
    public required HumanoidRig Model { get; init; }
    public required WeaponController Weapons { get; init; }
    public required BrainrotStealComponent Carrier { get; init; }
    public required CharacterDebuff Debuff { get; init; }

    /// <summary>The grey statue shown instead of the model while the character is stone.</summary>
    public required GameObject StoneSkin { get; init; }
}
