using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Physics;

namespace ConveyorHeist.Engine.Tests.Physics;

/// <summary>A fresh world stepped one fixed step (0.02 s) per frame, with builders for boxes and bodies.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public const float Frame = 0.02f;

    public World World { get; } = new();
    public PhysicsWorld Physics => World.RequireSystem<PhysicsWorld>();

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) World.Step(Frame);
    }

    public GameObject Box(string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0, Transform? parent = null)
    {
        var go = new GameObject(name, parent) { Layer = layer };
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return go;
    }

    /// <summary>A 40 x 1 x 40 static slab whose top is at <paramref name="top"/>.</summary>
    public GameObject Floor(float top = 0f) => Box("Floor", new Vector3(0, top - 0.5f, 0), new Vector3(40, 1, 40));

    public static Rigidbody Body(GameObject go, bool kinematic = false, bool gravity = true, float mass = 1f)
    {
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = mass;
        rb.IsKinematic = kinematic;
        rb.UseGravity = gravity;
        return rb;
    }

    public void Dispose() => World.Dispose();
}

/// <summary>Writes every trigger notice its object hears, as "enter Name" / "exit Name".</summary>
internal sealed class TriggerLog : Component
{
    public List<string> Events { get; } = new();

    public int Count(string entry) => Events.Count(e => e == entry);

    protected internal override void OnTriggerEnter(Collider other) => Events.Add("enter " + other.Name);
    protected internal override void OnTriggerExit(Collider other) => Events.Add("exit " + other.Name);
}
