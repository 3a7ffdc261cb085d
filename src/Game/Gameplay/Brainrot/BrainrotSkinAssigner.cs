using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.SO_Data;

namespace ConveyorHeist.Game.Gameplay.Brainrot;

/// <summary>
/// The scene's service that puts a brainrot skin on the player's body by its catalogue index: the stored worn skin at
/// start, a skin chosen in the store, and a skin whose ad count is complete. An index outside the catalogue wears entry
/// 0, the player's own look. One per scene: a later copy destroys its object. The data hub must have woken first.
/// </summary>
public class BrainrotSkinAssigner : Component, IBrainrotSkinAssigner
{
    public static BrainrotSkinAssigner? Instance => World.FindService<BrainrotSkinAssigner>();

    [NonCloned] public SO_BrainrotShopData? m_shopData;

    /// <summary>The player's skin component.</summary>
    public BrainrotSkinComponent? m_player;

    protected override void Awake()
    {
        if (World.Services.Find<BrainrotSkinAssigner>() is { } first && first != this)
        {
            Destroy(GameObject);
            return;
        }
        World.Services.Set(this);
        AdUnlockTargets.BrainrotSkinAssigner = this;
        if (DataController.HasInstance) m_shopData = DataController.Instance.m_brainrotShopData;
    }

    protected override void Start()
    {
        m_player?.Init();
        AssignBrainrotSkin(DataController.UserCurBrainrotSkin);
    }

    protected override void OnDestroy() => World.Services.Remove(this);

    public void AssignBrainrotSkin(int id)
    {
        var list = m_shopData?.m_brainrotShopData;
        if (list == null || list.Count == 0 || m_player == null) return;
        if (id < 0 || id >= list.Count) id = 0;
        m_player.AssignBrainrotSkin(list[id]);
    }
}
