using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Engine.UI;

namespace ConveyorHeist.Game.SO_Data;

/// <summary>A player skin: the body look and optional wings.</summary>
public sealed class ShopData : BaseShopData
{
    /// <summary>Not read by the game.</summary>
    public Sprite? m_raceIcon;

    /// <summary>Seed the art kit builds the skin's body details from.</summary>
    public int m_artSeed;
    public Color m_bodyColor = Color.White;
    public Color m_accentColor = Color.Gray;

    /// <summary>The skin's body mesh; filled by the scene builder (none keeps the plain body).</summary>
    public Mesh? m_mesh;

    /// <summary>Materials for <see cref="m_mesh"/>; filled by the scene builder.</summary>
    public List<Material> m_materials = new();

    /// <summary>Wings worn with the skin, or none.</summary>
    public SO_WingsData? m_wings;
}
