using System.Numerics;
using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Content.Map;

/// <summary>Turns its object slowly about the vertical and lets it bob, so a prize on the map catches the eye.</summary>
public sealed class IdleSpin : Component
{
    public float degreesPerSecond = 45f;
    public float bobHeight = 0.15f;
    public float bobSeconds = 2f;

    [NonCloned] private Vector3 _rest;
    [NonCloned] private float _time;

    protected override void Awake() => _rest = Transform.LocalPosition;

    protected override void Update()
    {
        _time += World.Time.DeltaTime;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _time * degreesPerSecond * MathF.PI / 180f);
        Transform.LocalRotation = turn;
        Transform.LocalPosition = _rest + new Vector3(0f, bobHeight * MathF.Sin(_time * MathF.Tau / bobSeconds), 0f);
    }
}
