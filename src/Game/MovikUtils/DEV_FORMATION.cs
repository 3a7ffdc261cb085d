using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Tweening;

namespace ConveyorHeist.Game.MovikUtils;

/// <summary>
/// Developer aid: lays a group of transforms out in a row along x, or in rings around the origin (a first ring of
/// <see cref="baseChildCircle"/>, each further ring twice as many and <see cref="offsetCircle"/> further out), from
/// its panel buttons.
/// </summary>
public sealed class DEV_FORMATION : Component
{
    public const float TweenSeconds = 0.5f;

    public List<Transform> childTransforms = new();
    public int baseChildCircle = 8;
    public float offsetCircle = 1f;
    public bool CENTER_CHILD = true;
    public FORMATION_ROTATION rotationType;
    public FORMATION_TYPE formationType;

    /// <summary>Places the children by world position and turns them as <see cref="rotationType"/> says.</summary>
    [Button]
    public void DEV_FORMATION_GROUP_POS()
    {
        if (childTransforms.Count == 0) return;
        var layout = Layout(childTransforms.Count, formationType, baseChildCircle, offsetCircle, CENTER_CHILD);
        for (var i = 0; i < layout.Length; i++)
        {
            var child = childTransforms[i];
            if (child == null) continue;
            child.Position = layout[i];
            var facing = Facing(layout[i]);
            if (facing is { } f) child.Rotation = MathUtil.LookRotation(f, Vector3.UnitY);
        }
    }

    /// <summary>Moves the children to the layout by local position in 0.5 s tweens; rings always start around child 0 at the origin.</summary>
    [Button]
    public void DEV_FORMATION_GROUP_TWEEN()
    {
        if (childTransforms.Count == 0) return;
        var layout = Layout(childTransforms.Count, formationType, baseChildCircle, offsetCircle, centerChild: true);
        for (var i = 0; i < layout.Length; i++) childTransforms[i]?.LocalMoveTo(layout[i], TweenSeconds);
    }

    private Vector3? Facing(Vector3 position)
    {
        if (rotationType == FORMATION_ROTATION.NONE) return null;
        var sign = rotationType == FORMATION_ROTATION.LOOK_FORWARD ? 1f : -1f;
        if (formationType == FORMATION_TYPE.HORIZONTAL) return Vector3.UnitZ * sign;
        // Outward from the centre (or inward); the child at the centre has no such direction.
        return position.LengthSquared() > 1e-8f ? Vector3.Normalize(position) * sign : null;
    }

    /// <summary>
    /// The positions of <paramref name="count"/> children: a row <paramref name="offset"/> apart, or rings whose first
    /// holds <paramref name="baseCapacity"/> at radius <paramref name="offset"/>; with <paramref name="centerChild"/>
    /// child 0 stands at the centre and the rings start with child 1.
    /// </summary>
    public static Vector3[] Layout(int count, FORMATION_TYPE type, int baseCapacity, float offset, bool centerChild)
    {
        var positions = new Vector3[Math.Max(0, count)];
        if (type == FORMATION_TYPE.HORIZONTAL)
        {
            for (var i = 0; i < positions.Length; i++) positions[i] = new Vector3(offset * i, 0f, 0f);
            return positions;
        }
        var capacity = Math.Max(1, baseCapacity);
        var radius = offset;
        var j = 0;
        for (var i = centerChild ? 1 : 0; i < positions.Length; i++)
        {
            var a = MathF.Tau / capacity * j;
            positions[i] = new Vector3(radius * MathF.Cos(a), 0f, radius * MathF.Sin(a));
            if (++j < capacity) continue;
            j = 0;
            capacity *= 2;
            radius += offset;
        }
        return positions;
    }
}
