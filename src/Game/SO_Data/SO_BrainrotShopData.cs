namespace ConveyorHeist.Game.SO_Data;

/// <summary>The brainrot-skin catalogue; the index in <see cref="m_brainrotShopData"/> is the brainrot-skin id.</summary>
public sealed class SO_BrainrotShopData
{
    public const string AssetName = "Brainrot_Skin_ShopData";

    public List<BrainrotShopData> m_brainrotShopData { get; init; } = new();
}
