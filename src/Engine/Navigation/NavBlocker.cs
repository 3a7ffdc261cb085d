using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Physics;

namespace ConveyorHeist.Engine.Navigation;

/// <summary>
/// Marks an object whose colliders come and go, such as a door: the bake leaves its colliders out and keeps the ground
/// under it (to the agent radius around its colliders' boxes) in rectangles of its own, which paths avoid while the
/// object is active and use while it is not. Place it before the grid is baked; it is found inactive too. A query made
/// for the blocker's <see cref="Owner"/> passes it even while it stands.
/// </summary>
public sealed class NavBlocker : Component
{
    /// <summary>Whose way this is (a base for its doors): paths asked for on its behalf go through. Null: it stops everyone.</summary>
    public object? Owner { get; set; }

    /// <summary>Paths keep off the blocker's ground while this is true.</summary>
    public bool IsBlocking => !IsDestroyed && Enabled && GameObject.ActiveInHierarchy;

    /// <summary>The world box around the blocker's solid colliders (also inactive ones), or false when it has none.</summary>
    public bool TryGetBounds(out Bounds bounds)
    {
        bounds = default;
        var found = false;
        foreach (var c in GetComponentsInChildren<Collider>(true))
        {
            if (c.IsTrigger) continue;
            var b = c.Bounds;
            if (!found) bounds = b;
            else
            {
                bounds.Encapsulate(b.Min);
                bounds.Encapsulate(b.Max);
            }
            found = true;
        }
        return found;
    }
}
