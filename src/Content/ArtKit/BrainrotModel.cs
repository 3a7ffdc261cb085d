using ConveyorHeist.Engine.Animation;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Effects;
using ConveyorHeist.Engine.Rendering;

namespace ConveyorHeist.Content.ArtKit;

/// <summary>
/// The parts of a brainrot built by <see cref="BrainrotBuilder"/> that mutations and game code change: the body
/// renderers (material set and "_UVIndex" row), the outline, the two sparkle objects (0: gold, diamond and blood
/// sparkle; 1: rainbow sparkle), the animator (states "Idle" and "Moving") and the anchor labels float at.
/// </summary>
public sealed class BrainrotModel : Component
{
    public BrainrotLook Look = new();
    public List<MeshRenderer> BodyRenderers = new();
    public Outline Outline = null!;
    public GameObject SparkleParticle = null!;
    public GameObject RainbowParticle = null!;
    public Animator Animator = null!;

    /// <summary>Just above the model's top; the price and name labels hang from here.</summary>
    public Transform LabelAnchor = null!;

    /// <summary>Height of the model's top above its origin.</summary>
    public float Height;
}
