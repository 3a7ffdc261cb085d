using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Tests.Physics;

namespace ConveyorHeist.Engine.Tests.Characters;

public sealed class HandlingOrderTests
{
    /// <summary>
    /// A character walks into a corner of two walls, beside a second character, through three overlapping zones. Before
    /// it sets off, the floor, the walls and the zones either stay put or are each carried far off and back, which puts
    /// their leaves elsewhere in the broadphase tree. What the character meets, and what it hears, must not depend on that.
    /// </summary>
    private static (string Contacts, string Heard, Vector3 Feet) Walk(bool reinserted)
    {
        using var s = new PhysicsScene();
        var placed = new List<GameObject>
        {
            s.Floor(),
            s.Box("WallX", new Vector3(3.5f, 1, 0), new Vector3(1, 2, 8)),
            s.Box("WallZ", new Vector3(0, 1, 3.5f), new Vector3(8, 2, 1)),
        };
        for (var i = 0; i < 3; i++) placed.Add(s.Box("Zone" + i, new Vector3(2.2f + i * 0.1f, 1, 2.2f), new Vector3(1.5f, 2, 1.5f), trigger: true));
        _ = new TestCharacter("Other", new Vector3(2.6f, 0.05f, 1.8f));
        var walker = new TestCharacter("Walker", new Vector3(0, 0.05f, 0));
        var heard = walker.Root.AddComponent<TriggerLog>();
        s.StepFixed(5);
        if (reinserted)
            foreach (var go in placed)
            {
                var at = go.Transform.Position;
                go.Transform.Position = at + new Vector3(0, 0, 100);
                s.Physics.SyncTransforms();
                go.Transform.Position = at;
                s.Physics.SyncTransforms();
            }
        walker.Stick(0.7f, 0.7f);
        s.StepFixed(90);
        var contacts = string.Join(", ", walker.Body.Contacts.Select(c => c.Collider.Name));
        return (contacts, string.Join(", ", heard.Events), walker.Body.Position);
    }

    [Fact]
    public void Contacts_and_trigger_notices_come_in_the_same_order_however_the_broadphase_was_built()
    {
        var still = Walk(reinserted: false);
        var shuffled = Walk(reinserted: true);

        Assert.Equal("Other, WallZ, WallX, Floor", still.Contacts);
        Assert.Equal("enter Zone0, enter Zone1, enter Zone2", still.Heard);
        Assert.Equal(still, shuffled);
    }
}
