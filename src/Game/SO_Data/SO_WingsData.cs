using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;

namespace ConveyorHeist.Game.SO_Data;

/// <summary>Wings worn with a player skin.</summary>
public sealed class SO_WingsData
{
    public const string AssetName = "Wings_Data";

    /// <summary>Name skins refer to the wings by.</summary>
    public string m_name { get; init; } = "";

    /// <summary>Seed the art kit builds the wing shape from.</summary>
    public int m_artSeed { get; init; }
    public Color m_color { get; init; } = Color.White;
    public Color m_particleColor { get; init; } = Color.White;

    /// <summary>Wing mesh; filled by the scene builder.</summary>
    public Mesh? m_mesh { get; set; }
    public List<Material> m_materials { get; init; } = new();

    /// <summary>Effect object shown with the wings, or none; filled by the scene builder.</summary>
    public GameObject? m_particle { get; set; }

    /// <summary>Scale applied to the wings.</summary>
    public Vector3 m_overrideScale { get; init; } = Vector3.One;
}
