using ConveyorHeist.Engine.Cameras;
using ConveyorHeist.Game.Gameplay.Brainrot;
using ConveyorHeist.Game.Gameplay.Characters;
using GamePlayer = ConveyorHeist.Game.Gameplay.Characters.Player;

namespace ConveyorHeist.Content.Characters;

/// <summary>What <see cref="CharactersBuilder"/> made: the player, the seven bots (base order), the camera rig, the controls and the two skin services.</summary>
public sealed class GameCharacters
{
    public required GamePlayer Player { get; init; }
    public required IReadOnlyList<CharacterStatus> Bots { get; init; }
    public required FreeLookCamera Camera { get; init; }
    public required PlayerControls Controls { get; init; }
    public required PlayerDataSetter Skins { get; init; }
    public required BrainrotSkinAssigner BrainrotSkins { get; init; }
}
