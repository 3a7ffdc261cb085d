/*
 * Drives a character through a trigger zone in a simulated scene and checks which arrivals and
 * departures the zone reports. Scene builds the floor, the Door zone and a hero settled outside
 * it; each test then moves or switches off the hero or the zone and steps the physics. Door writes
 * to its Log from the two protected hooks, so the log shows the notices in order.
 */
using System.Numerics;
using ConveyorHeist.Engine.Characters;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Physics;
using ConveyorHeist.Engine.Tests.Physics;

namespace ConveyorHeist.Engine.Tests.Characters;

public sealed class CharacterTriggerZoneTests
{
    private sealed class Door : CharacterTriggerZone
    {
        public List<string> Log { get; } = new();
        protected override void OnCharacterEnter(CharacterBody body) => Log.Add("in " + body.Name);
        protected override void OnCharacterExit(CharacterBody body) => Log.Add("out " + body.Name);
    }

    private static (PhysicsScene, Door, TestCharacter) Scene()
    {
        var s = new PhysicsScene();
        s.Floor();
        var zone = s.Box("Door", new Vector3(3, 1, 0), new Vector3(2, 2, 4), trigger: true);
        var door = zone.AddComponent<Door>();
        var hero = new TestCharacter("Hero", new Vector3(0, 0.05f, 0));
        // The hero's reach volume, a trigger child, must not count as the hero.
        s.Box("Reach", new Vector3(1.5f, 1, 0), new Vector3(2, 1, 2), trigger: true, parent: hero.Root.Transform);
        Assert.True(hero.Settle(s));
        return (s, door, hero);
    }

    [Fact]
    public void A_character_walking_through_is_reported_once_in_and_once_out()
    {
        var (s, door, hero) = Scene();
        using var _ = s;
        var events = new List<string>();
        door.CharacterEntered += b => events.Add("entered " + b.Name);
        door.CharacterExited += b => events.Add("exited " + b.Name);

        hero.Stick(1, 0);
        // The stick stays held throughout: 25 steps bring the hero into the door, and 40 more, 65
        // in all, carry it out again.
        s.StepFixed(25);
        Assert.True(door.Contains(hero.Body));
        s.StepFixed(40);

        Assert.Equal(["in Hero", "out Hero"], door.Log);
        Assert.Equal(["entered Hero", "exited Hero"], events);
        Assert.Empty(door.CharactersInside);
    }

    [Fact]
    public void A_knocked_down_character_stays_inside_and_a_deactivated_one_leaves()
    {
        var (s, door, hero) = Scene();
        using var _ = s;
        hero.Body.Teleport(new Vector3(3, 0.05f, 0));
        s.StepFixed(3);
        Assert.Equal(["in Hero"], door.Log);

        // With controller and body both disabled, 20 steps must not count as leaving. Deactivating
        // the root does, and the exit is logged at once, with no step in between.
        hero.Controller.Enabled = false;
        hero.Body.Enabled = false;
        s.StepFixed(20);
        Assert.Equal(["in Hero"], door.Log);

        hero.Root.SetActive(false);
        Assert.Equal(["in Hero", "out Hero"], door.Log);
    }

    [Fact]
    public void Disabling_the_zone_reports_leaving_and_enabling_it_reports_who_is_inside()
    {
        var (s, door, hero) = Scene();
        using var _ = s;
        hero.Body.Teleport(new Vector3(3, 0.05f, 0));
        s.StepFixed(3);

        // The hero stays where it was put, so the "out" and the second "in" come from switching
        // the zone alone.
        door.Enabled = false;
        s.StepFixed(3);
        door.Enabled = true;
        s.StepFixed(3);

        Assert.Equal(["in Hero", "out Hero", "in Hero"], door.Log);
        Assert.Single(door.CharactersInside);
    }
}
