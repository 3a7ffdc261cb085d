using System.Numerics;
using ConveyorHeist.Engine.Characters;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Tests.Physics;

namespace ConveyorHeist.Engine.Tests.Characters;

/// <summary>A plain walk-and-jump state for the tests: input times speed, gravity in the air, a jump on a fresh press.</summary>
internal sealed class TestWalk : CharacterState
{
    public float Speed { get; set; } = 4f;
    public float JumpSpeed { get; set; } = 6f;
    public float Gravity { get; set; } = 20f;
    public int Jumps { get; private set; }

    public override void UpdateBehaviour(float dt)
    {
        var body = CharacterBody!;
        var planar = StateController!.InputMovementReference * Speed;
        var vertical = body.IsStable ? 0f : body.Velocity.Y - Gravity * dt;
        if (CharacterActions.Jump.Started && body.IsStable)
        {
            vertical = JumpSpeed;
            body.ForceNotGrounded(2);
            Jumps++;
        }
        body.Velocity = new Vector3(planar.X, vertical, planar.Z);
    }
}

/// <summary>A character with body, brain, state controller and <see cref="TestWalk"/>, fed by a scripted source.</summary>
internal sealed class TestCharacter
{
    public TestCharacter(string name, Vector3 feet, float radius = 0.4f, float height = 1.8f)
    {
        Root = new GameObject(name);
        Root.Transform.Position = feet;
        Body = Root.AddComponent<CharacterBody>();
        Body.Radius = radius;
        Body.Height = height;
        Brain = Root.AddComponent<CharacterBrain>();
        Brain.InputSource = Input;
        Controller = Root.AddComponent<CharacterStateController>();
        Walk = Root.AddComponent<TestWalk>();
    }

    public GameObject Root { get; }
    public CharacterBody Body { get; }
    public CharacterBrain Brain { get; }
    public CharacterStateController Controller { get; }
    public TestWalk Walk { get; }
    public ScriptedInputSource Input { get; } = new();

    public void Stick(float x, float y) => Input.Set(CharacterActions.MovementName, new Vector2(x, y));

    /// <summary>Steps until the body stands on stable ground; false when it does not within <paramref name="frames"/>.</summary>
    public bool Settle(PhysicsScene s, int frames = 60)
    {
        for (var i = 0; i < frames; i++)
        {
            s.StepFixed();
            if (Body.IsStable) return true;
        }
        return false;
    }
}
