using System.Numerics;
using System.Runtime.CompilerServices;
using ConveyorHeist.Content.ArtKit;
using ConveyorHeist.Content.Characters;
using ConveyorHeist.Engine.Characters;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Hosting;
using ConveyorHeist.Engine.Physics;
using ConveyorHeist.Game.Base;
using ConveyorHeist.Game.Movements;
using ConveyorHeist.Game.Tests.Support;

namespace ConveyorHeist.Game.Tests.Movements;

/// <summary>
/// A flat floor (top at y 0) and one character built as the game builds them, steered by a scripted stick in world
/// directions, stepped by the test world's host.
/// </summary>
public sealed class MovementScene : IDisposable
{
    public MovementScene(Vector3? start = null, float yawDegrees = 0f)
    {
        Test = new TestWorld();
        var floor = new GameObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(80f, 1f, 80f);
        Rig = CharacterBuilder.BuildRig("Walker", start ?? Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathUtil.Deg2Rad), HumanoidLook.Player);
        Rig.Brain.InputSource = Input;
        Facade = Rig.Root.AddComponent<CharacterInfoHolder>();
        StepFixed(10);
    }

    public TestWorld Test { get; }
    public World World => Test.World;
    public CharacterRig Rig { get; }
    public CharacterInfoHolder Facade { get; }
    public ScriptedInputSource Input { get; } = new();
    public CharacterBody Body => Rig.Body;
    public CharacterState? State => Rig.States.CurrentState;

    public void Stick(float x, float y) => Input.Set(CharacterActions.MovementName, new Vector2(x, y));

    /// <summary>Points the stick along the world direction <paramref name="degrees"/> about up from +Z.</summary>
    public void StickToward(float degrees) => Stick(MathF.Sin(degrees * MathUtil.Deg2Rad), MathF.Cos(degrees * MathUtil.Deg2Rad));

    public void Jump(bool held) => Input.Set(CharacterActions.JumpName, held);

    public HeadlessHost Host => Test.Host;
    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Runs frames until <paramref name="steps"/> more fixed steps have run: the character moves in fixed steps.</summary>
    public void StepFixed(int steps = 1) => Host.StepFixed(steps);

    public void RunFor(float seconds) => Host.RunFor(seconds);
    public bool TryRunUntil(Func<bool> condition, float timeoutSeconds) => Host.TryRunUntil(condition, timeoutSeconds);

    public void RunUntil(Func<bool> condition, float timeoutSeconds, [CallerArgumentExpression(nameof(condition))] string? description = null) =>
        Host.RunUntil(condition, timeoutSeconds, description);

    /// <summary>
    /// A truss box <paramref name="height"/> tall, its near face <paramref name="distance"/> ahead of the origin along +Z;
    /// with <paramref name="deck"/> a platform at its top behind it, as at the tower.
    /// </summary>
    public Truss Truss(float distance, float height, float x = 0f, string name = "Truss", bool deck = false)
    {
        if (deck)
        {
            var platform = new GameObject(name + "Deck");
            platform.Transform.Position = new Vector3(x, height - 0.15f, distance + 0.3f + 1.5f);
            platform.AddComponent<BoxCollider>().Size = new Vector3(3f, 0.3f, 3f);
        }
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(x, height / 2f, distance + 0.15f);
        go.AddComponent<BoxCollider>().Size = new Vector3(1.2f, height, 0.3f);
        var truss = go.AddComponent<Truss>();
        Rig.Climbing.RegisterTrusses();
        return truss;
    }

    public void Dispose() => Test.Dispose();
}
