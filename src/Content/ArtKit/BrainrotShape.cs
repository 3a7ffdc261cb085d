namespace ConveyorHeist.Content.ArtKit;

/// <summary>The body plans a brainrot kind can have; each gives a clearly different silhouette.</summary>
public enum BrainrotShape
{
    /// <summary>A squashy round blob on tiny feet.</summary>
    Blob,

    /// <summary>A tall bean on long thin legs, waving little arms.</summary>
    Bean,

    /// <summary>A box on four stubby legs with a tail.</summary>
    Critter,

    /// <summary>A round bird with a beak, wings and a crest.</summary>
    Bird,

    /// <summary>A fish walking upright on two legs in sneakers.</summary>
    FishWalker,

    /// <summary>A mug with a handle and a face.</summary>
    Mug,

    /// <summary>A snail with a striped shell.</summary>
    Snail,

    /// <summary>A mushroom with a spotted cap.</summary>
    Shroom,

    /// <summary>A slice of toast with limbs.</summary>
    Toast,

    /// <summary>A cone-shaped wizard-ish figure.</summary>
    Cone,
}
