using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Hosting;
using ConveyorHeist.Engine.Physics;

namespace ConveyorHeist.Engine.Tests.Physics;

/// <summary>
/// A fresh world stepped by a headless host, with builders for boxes and bodies. Physics moves in fixed steps, so most
/// cases count those (<see cref="StepFixed"/>) rather than frames.
/// </summary>
internal sealed class PhysicsScene : IDisposable
{
    public PhysicsScene() => Host = new HeadlessHost(World);

    public World World { get; } = new();
    public HeadlessHost Host { get; }
    public PhysicsWorld Physics => World.RequireSystem<PhysicsWorld>();

    public void Step(int frames = 1) => Host.Step(frames);
    public void RunFor(float seconds) => Host.RunFor(seconds);

    /// <summary>Runs frames until <paramref name="steps"/> more fixed steps have run.</summary>
    public void StepFixed(int steps = 1) => Host.StepFixed(steps);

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
