using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Engine.UI;

namespace ConveyorHeist.Game.SO_Data;

/// <summary>A player skin: the body look and optional wings.</summary>
public sealed class ShopData : BaseShopData
{
    /// <summary>Not read by the game.</summary>
    public Sprite? m_raceIcon { get; init; }

    /// <summary>Seed the art kit builds the skin's body details from.</summary>
    public int m_artSeed { get; init; }
    public Color m_bodyColor { get; init; } = Color.White;
    public Color m_accentColor { get; init; } = Color.Gray;

    /// <summary>The skin's body mesh; filled by the scene builder (none keeps the plain body).</summary>
    public Mesh? m_mesh { get; set; }

    /// <summary>Materials for <see cref="m_mesh"/>; filled by the scene builder.</summary>
    public List<Material> m_materials { get; init; } = new();

    /// <summary>Wings worn with the skin, or none.</summary>
    public SO_WingsData? m_wings { get; init; }
}
