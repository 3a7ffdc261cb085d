using ConveyorHeist.Engine.Cameras;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Input;
using ConveyorHeist.Game.Gameplay.Characters;
using ConveyorHeist.Game.Manager;
using ConveyorHeist.Game.ReactionSystem;

namespace ConveyorHeist.Game.BehaviourTree;

/// <summary>
/// Developer key (F4): the camera leaves the player to follow a rival bot, one that is busy if any (carrying a stolen
/// brainrot, knocked down, or with a brainrot of its base being carried off) or else the first; each further press
/// follows the next rival round the list, and once every rival was shown the camera goes back to the player. The player
/// keeps its controls meanwhile.
/// </summary>
public sealed class RivalWatchKey : Component
{
    public FreeLookCamera? m_camera;
    public Key ToggleKey { get; set; } = Key.F4;

    [NonCloned] private Transform? _player;
    [NonCloned] private int _watched = -1;
    [NonCloned] private int _first = -1;

    /// <summary>The bot the camera follows now, or null while it follows the player.</summary>
    public CharacterStatus? Watched { get; private set; }

    protected override void Start() => _player = m_camera?.Follow;

    protected override void Update()
    {
        if (World.RawInput.WasKeyPressed(ToggleKey)) Next();
    }

    /// <summary>Follows the next rival as the key does.</summary>
    public void Next()
    {
        if (m_camera == null || CharactersManager.Instance is not { } registry) return;
        var characters = registry.characters;
        int pick;
        if (_watched < 0)
        {
            pick = Find(characters, 0, Busy);
            if (pick < 0) pick = Find(characters, 0, _ => true);
            _first = pick;
        }
        else
        {
            pick = Find(characters, _watched + 1, _ => true);
            if (pick == _first) pick = -1;
        }
        _watched = pick;
        Watched = pick >= 0 ? characters[pick] : null;
        m_camera.Follow = Watched != null ? Watched.Transform : _player;
    }

    // The first rival from index `from` on (wrapping round) that passes `wanted`, or -1.
    private static int Find(List<CharacterStatus> characters, int from, Func<CharacterStatus, bool> wanted)
    {
        for (var step = 0; step < characters.Count; step++)
        {
            var i = (from + step) % characters.Count;
            if (IsRival(characters[i]) && wanted(characters[i])) return i;
        }
        return -1;
    }

    private static bool IsRival(CharacterStatus c) => c is not Player && !c.IsDestroyed && c.GetComponent<AIPuppetBehavior>() != null;

    private static bool Busy(CharacterStatus c) =>
        c.PlayerState == PlayerState.STEALING || c.GetComponent<SlapHittable>() is { IsKnockedDown: true } || c.Base is { m_stolenBrainrots.Count: > 0 };
}
