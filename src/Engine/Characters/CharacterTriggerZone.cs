using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Physics;

namespace ConveyorHeist.Engine.Characters;

/// <summary>
/// Base of the trigger volumes that care about characters (base doors, hit boxes, ad zones): put it beside trigger
/// colliders and it reports each <see cref="CharacterBody"/> whose own capsule enters or leaves, once per entry (other
/// colliders of the character, such as its reach volume, do not count). A character that is deactivated, destroyed or
/// teleported away leaves. Disabling the zone reports everyone inside as leaving; enabling it again reports those found
/// inside.
/// </summary>
public class CharacterTriggerZone : Component
{
    // Made with the zone and afresh for each copy, room for every character, so the first one walking in grows nothing.
    [NonCloned] private List<CharacterBody>? _inside = new(InsideRoom);
    [NonCloned] private List<Collider>? _scratch;

    private const int InsideRoom = 8;

    public IReadOnlyList<CharacterBody> CharactersInside => _inside ??= new List<CharacterBody>();

    public event Action<CharacterBody>? CharacterEntered;
    public event Action<CharacterBody>? CharacterExited;

    public bool Contains(CharacterBody body) => _inside != null && _inside.Contains(body);

    /// <summary>Told after the zone has counted the character in.</summary>
    protected virtual void OnCharacterEnter(CharacterBody body) { }

    /// <summary>Told after the zone has counted the character out.</summary>
    protected virtual void OnCharacterExit(CharacterBody body) { }

    protected internal override void OnCloned() => _inside = new List<CharacterBody>(InsideRoom);

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (BodyOf(other) is { } body) Enter(body);
    }

    protected internal override void OnTriggerExit(Collider other)
    {
        if (BodyOf(other) is { } body) Exit(body);
    }

    protected internal override void OnEnable()
    {
        // The zone missed notices while disabled: take in whoever its colliders overlap now.
        var world = World.GetSystem<PhysicsWorld>();
        if (world == null) return;
        var scratch = _scratch ??= new List<Collider>();
        foreach (var own in GameObject.Components)
        {
            if (own is not Collider { IsTrigger: true } c) continue;
            scratch.Clear();
            world.GetTriggerOverlaps(c, scratch);
            foreach (var other in scratch)
                if (BodyOf(other) is { } body) Enter(body);
        }
    }

    protected internal override void OnDisable()
    {
        if (_inside == null || _inside.Count == 0) return;
        var leaving = _inside.ToArray();
        foreach (var body in leaving) Exit(body);
    }

    private void Enter(CharacterBody body)
    {
        var inside = _inside ??= new List<CharacterBody>();
        if (inside.Contains(body)) return;
        inside.Add(body);
        OnCharacterEnter(body);
        CharacterEntered?.Invoke(body);
    }

    private void Exit(CharacterBody body)
    {
        if (_inside == null || !_inside.Remove(body)) return;
        OnCharacterExit(body);
        CharacterExited?.Invoke(body);
    }

    private static CharacterBody? BodyOf(Collider other) =>
        other.GetComponent<CharacterBody>() is { } body && ReferenceEquals(body.Collider, other) ? body : null;
}
