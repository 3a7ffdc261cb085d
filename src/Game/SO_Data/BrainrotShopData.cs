using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;

namespace ConveyorHeist.Game.SO_Data;

/// <summary>A brainrot skin: a brainrot-like model worn instead of the player's plain body.</summary>
public sealed class BrainrotShopData : BaseShopData
{
    /// <summary>Seed the art kit builds the worn model from; ignored for the plain body.</summary>
    public int m_artSeed { get; init; }

    /// <summary>True for the entry that keeps the plain body (no model).</summary>
    public bool m_plainBody { get; init; }
    public Color m_bodyColor { get; init; } = Color.White;

    /// <summary>Template of the worn model; none means the plain body. Filled by the scene builder.</summary>
    public GameObject? m_brainrotSkin { get; set; }
}
