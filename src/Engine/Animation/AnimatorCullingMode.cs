namespace ConveyorHeist.Engine.Animation;

/// <summary>What an animator does while nobody can see its rig.</summary>
public enum AnimatorCullingMode
{
    /// <summary>Poses the bones every frame, seen or not (the bones may carry things the game reads).</summary>
    AlwaysAnimate,

    /// <summary>
    /// Runs the state machine (time, transitions, triggers) every frame but poses the bones only while the window drew one
    /// of the rig's renderers in its last frame; headless, where nothing is drawn, the bones stay as they are. A rig with a
    /// collider on a bone always poses, since physics would see the difference.
    /// </summary>
    CullUpdateTransforms,
}
