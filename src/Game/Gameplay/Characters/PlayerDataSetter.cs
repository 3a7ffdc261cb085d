using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Services;
using ConveyorHeist.Game.Base;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.SO_Data;

namespace ConveyorHeist.Game.Gameplay.Characters;

/// <summary>
/// Dresses bodies in player skins: at scene start the saved skin on the player and random skins on the bots (about a
/// third of them winged when there are at least four characters), a skin chosen in the shop, and a skin whose
/// rewarded-ad count is complete. A skin id outside the catalogue dresses nothing and counts as skin 0 for the player.
/// One per scene: a second copy destroys its object.
/// </summary>
public class PlayerDataSetter : Component, ISkinSetter, IPlayerSkinUnlocker
{
    public BodyMesh? m_playerMesh;
    public bool m_assignAtStart = true;

    [NonCloned] public int m_currentPlayerSkin;

    /// <summary>The skin a skin popup offers; nothing sets it, so it stays 0.</summary>
    [NonCloned] public int m_currentPopupSkin;

    /// <summary>The current world's first setter to wake; a later copy removes itself.</summary>
    public static PlayerDataSetter? Instance => World.FindService<PlayerDataSetter>();

    /// <summary>Raised after a skin was unlocked and put on.</summary>
    public event Action<int>? m_onSkinUnlocked;

    [NonCloned] private readonly List<CharacterInfoHolder> _holders = new();

    private static List<ShopData> Catalogue => DataController.HasInstance ? DataController.Instance.shopData.shopItemData : [];

    protected override void Awake()
    {
        if (World.Services.Find<PlayerDataSetter>() is { } first && first != this)
        {
            Destroy(GameObject);
            return;
        }
        World.Services.Set(this);
        AdUnlockTargets.PlayerSkinUnlocker = this;
    }

    protected override void Start()
    {
        if (!m_assignAtStart || !DataController.HasInstance) return;
        AssignPlayerSkin(DataController.UserCurSkin);
        DressBots();
    }

    protected override void OnDestroy() => World.Services.Remove(this);

    /// <summary>The first third of the characters found (the player counts but is skipped) get winged skins, the rest plain ones; with fewer than four, any skin.</summary>
    public void DressBots()
    {
        World.FindObjectsOfType(_holders, true);
        var shop = DataController.Instance.shopData;
        var n = shop.shopItemData.Count;
        if (n == 0) return;
        var count = _holders.Count;
        var third = count < 4 ? 0 : count / 3;
        for (var i = 0; i < count; i++)
        {
            var holder = _holders[i];
            if (holder.IsPlayer) continue;
            var pool = third == 0 ? null : i < third ? shop.m_wingeds : shop.m_normal;
            var id = pool is { Count: > 0 } ? pool[GameRandom.Range(0, pool.Count)] : GameRandom.Range(0, n);
            AssignSkin(holder.GetComponentInChildren<BodyMesh>(true), id);
        }
    }

    public void AssignPlayerSkin(int skinId)
    {
        if (skinId < 0 || skinId >= Catalogue.Count) skinId = 0;
        m_currentPlayerSkin = skinId;
        m_playerMesh ??= FindObjectOfType<PlayerRespawn>(true)?.GetComponentInChildren<BodyMesh>(true);
        AssignSkin(m_playerMesh, skinId);
    }

    /// <summary>The shop's equip: the player wears <paramref name="shopData"/>.</summary>
    public virtual void AssignSkin(ShopData shopData) => AssignSkin(m_playerMesh, shopData, true);

    /// <summary>Dresses <paramref name="mesher"/> in catalogue skin <paramref name="skinId"/> with its wings; an id outside the catalogue does nothing.</summary>
    public void AssignSkin(BodyMesh? mesher, int skinId)
    {
        var catalogue = Catalogue;
        if (skinId < 0 || skinId >= catalogue.Count) return;
        AssignSkin(mesher, catalogue[skinId], true);
    }

    public void AssignSkin(BodyMesh? mesher, ShopData shopData, bool assignWings)
    {
        AssignModel(mesher, shopData);
        if (!assignWings || mesher == null) return;
        var wings = (mesher.Transform.Parent ?? mesher.Transform).GameObject.GetComponentInChildren<WingScript>(true);
        AssignWingsParticle(wings, shopData);
        AssignWings(wings, shopData);
    }

    /// <summary>Body shape and materials only; an entry without them keeps what the body wears.</summary>
    public static void AssignModel(BodyMesh? mesher, ShopData shopData)
    {
        if (mesher == null) return;
        if (shopData.m_mesh != null) mesher.SharedMesh = shopData.m_mesh;
        if (shopData.m_materials.Count > 0) mesher.SharedMaterials = shopData.m_materials;
    }

    /// <summary>Wings only: hidden for a skin without them, otherwise shown with their shape, scale, materials and effect.</summary>
    public static void AssignWings(WingScript? wings, ShopData shopData)
    {
        if (wings == null) return;
        wings.GameObject.SetActive(false);
        var data = shopData.m_wings;
        if (data == null) return;
        wings.GameObject.SetActive(true);
        if (wings.m_wingRenderer != null)
        {
            if (data.m_mesh != null) wings.m_wingRenderer.Mesh = data.m_mesh;
            if (data.m_materials.Count > 0) wings.m_wingRenderer.Materials = data.m_materials.ToArray();
        }
        if ((wings.m_wingMesh ?? wings.m_wingRenderer?.Transform) is { } shape) shape.LocalScale = data.m_overrideScale;
        if (data.m_particle == null) return;
        var effect = Instantiate(data.m_particle, wings.Transform);
        effect.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        effect.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        wings.m_particle = effect;
    }

    /// <summary>Removes the wings' current effect.</summary>
    public static void AssignWingsParticle(WingScript? wings, ShopData shopData)
    {
        if (wings?.m_particle == null) return;
        // At once, so dressing twice in one frame still leaves a single effect.
        DestroyImmediate(wings.m_particle);
        wings.m_particle = null;
    }

    /// <summary>A skin whose ad count is complete: owned, worn and put on. An id outside the catalogue does nothing.</summary>
    public void UnlockSkin(int skinId)
    {
        if (skinId < 0 || skinId >= Catalogue.Count) return;
        DataController.Instance.SetSkinUnlock(skinId, true);
        DataController.UserCurSkin = skinId;
        AssignPlayerSkin(skinId);
        m_onSkinUnlocked?.Invoke(skinId);
    }

    public static bool IsSkinUnlocked(int skinId) => DataController.IsSkinOwned(skinId);

    // ---- the skin popup's operations, for buttons wired to them

    public int CurrentPopupSkin => m_currentPopupSkin;

    public bool OutOfSkin => m_currentPopupSkin < 0;

    /// <summary>Stores the popup's skin as owned; a skin outside the catalogue is left alone.</summary>
    public void SetCurrentPopupSkinUnlocked()
    {
        if (m_currentPopupSkin < 0 || m_currentPopupSkin >= Catalogue.Count) return;
        DataController.Instance.SetSkinUnlock(m_currentPopupSkin, true);
    }

    public void UnlockPopupSkin() => UnlockSkin(m_currentPopupSkin);

    public void AssignPlayerSkin() => AssignPlayerSkin(m_currentPopupSkin);
}
