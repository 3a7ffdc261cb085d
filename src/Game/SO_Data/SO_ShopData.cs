namespace ConveyorHeist.Game.SO_Data;

/// <summary>The player-skin catalogue; the index in <see cref="shopItemData"/> is the skin id.</summary>
public sealed class SO_ShopData
{
    public const string AssetName = "Shop_Data";

    public List<ShopData> shopItemData { get; init; } = new();

    /// <summary>Skin ids with wings, used to dress bots.</summary>
    public List<int> m_wingeds { get; init; } = new();

    /// <summary>Skin ids without wings, used to dress bots.</summary>
    public List<int> m_normal { get; init; } = new();
}
