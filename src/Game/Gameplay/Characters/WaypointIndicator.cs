using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;

namespace ConveyorHeist.Game.Gameplay.Characters;

/// <summary>
/// A marker that rides above what it marks (its owner parents it there) and bobs gently. <see cref="Hidden"/> switches
/// its drawing off without moving it.
/// </summary>
public sealed class WaypointIndicator : Component
{
    public const float BobHeight = 0.15f;
    public const float BobSpeed = 3f;
    public const float SpinSpeed = 90f;

    /// <summary>The drawn part; it bobs and spins inside the marker.</summary>
    public Transform? visual;

    /// <summary>How far above the marker's place the drawn part floats (clear of a tall body and its labels).</summary>
    public float height;
    public MeshRenderer[] renderers = [];

    [NonCloned] private bool _hidden = true;
    [NonCloned] private float _phase;

    public bool Hidden
    {
        get => _hidden;
        set
        {
            _hidden = value;
            foreach (var r in renderers) if (r != null) r.Enabled = !value;
        }
    }

    protected override void Awake() => Hidden = _hidden;

    protected override void LateUpdate()
    {
        if (_hidden || visual == null) return;
        _phase += World.Time.DeltaTime;
        visual.LocalPosition = new Vector3(0f, height + BobHeight * MathF.Sin(_phase * BobSpeed), 0f);
        visual.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _phase * SpinSpeed * MathF.PI / 180f);
    }
}
