using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.Gameplay.BaseInMap;
using ConveyorHeist.Game.Gameplay.Characters;

namespace ConveyorHeist.Game.Manager;

/// <summary>
/// The game scene's registry of who and what is on the map: every character (the player and the bots), every base, the
/// spots bots are sent to and the bodies aimed gear may lock onto. The scene builder fills the lists; nothing changes
/// them during play. One per world: a second copy removes its own object, and the copy that goes away takes its
/// registration with it, so a game scene loaded again registers its own.
/// </summary>
public class CharactersManager : Component
{
    /// <summary>The current world's registry, or null.</summary>
    public static CharactersManager? Instance => World.FindService<CharactersManager>();

    public List<CharacterStatus> characters = new();
    public List<BaseManager> m_bases = new();
    public List<Transform> m_brainrotSpots = new();
    public List<Transform> m_players = new();

    public IReadOnlyList<BaseManager> Bases => m_bases;
    public IReadOnlyList<Transform> BrainrotSpots => m_brainrotSpots;
    public IReadOnlyList<Transform> Players => m_players;

    protected override void Awake()
    {
        if (World.Services.Find<CharactersManager>() is { } first && first != this && !first.IsDestroyed)
        {
            Destroy(GameObject);
            return;
        }
        World.Services.Set(this);
    }

    protected override void OnDestroy() => World.Services.Remove(this);
}
