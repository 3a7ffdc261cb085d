using ConveyorHeist.Engine.Animation;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;

namespace ConveyorHeist.Content.ArtKit;

/// <summary>
/// The joints and parts of a humanoid built by <see cref="HumanoidBuilder"/>: gear goes under <see cref="HandAttach"/>,
/// <see cref="BodyRenderers"/> are the parts to hide (cloak) or recolour (stone). The rig faces +Z and stands on its origin.
/// </summary>
public sealed class HumanoidRig : Component
{
    public Transform Hips = null!, Torso = null!, Head = null!;
    public Transform ArmL = null!, ArmR = null!, ForearmL = null!, ForearmR = null!;
    public Transform LegL = null!, LegR = null!, ShinL = null!, ShinR = null!;

    /// <summary>Held gear is parented here (right hand, pointing forward).</summary>
    public Transform HandAttach = null!;

    /// <summary>Where a carried brainrot sits, above the head.</summary>
    public Transform CarryAttach = null!;

    public List<MeshRenderer> BodyRenderers = new();
    public Animator Animator = null!;

    /// <summary>Shows or hides every body part (the cloak hides them).</summary>
    public void SetBodyVisible(bool visible)
    {
        foreach (var r in BodyRenderers) r.Enabled = visible;
    }
}
