/*
 * Dresses bare characters from a five-skin catalogue and checks materials, wings, unlocking and
 * the stored skin. The usual order is Hub for the data, Character for each body, Setter for the
 * PlayerDataSetter, then one world step, after which the characters are dressed. The skin worn is
 * read back from the body's material rather than from the setter, so a test sees what is actually
 * displayed.
 */
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Game.Base;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.Gameplay.Characters;
using ConveyorHeist.Game.SO_Data;
using ConveyorHeist.Game.Tests.Support;

namespace ConveyorHeist.Game.Tests.Player;

/// <summary>A small skin catalogue (skins 1 and 3 winged, 3's wings with an effect) and bare character bodies.</summary>
public sealed class SkinTests : IDisposable
{
    private readonly TestWorld _w;
    private readonly SO_ShopData _shop = new() { m_wingeds = [1, 3], m_normal = [0, 2, 4] };
    /// <summary>
    /// Keeps creation order, which the winged-bot test relies on when it takes the first third.
    /// </summary>
    private readonly List<CharacterInfoHolder> _holders = new();

    public SkinTests()
    {
        _w = new TestWorld();
        var effect = GameObject.CreateTemplate("WingGlow");
        for (var i = 0; i < 5; i++)
        {
            // Matches m_wingeds above: skins 1 and 3 get wings data, and only 3 has an effect
            // template. The others have null wings.
            var winged = i is 1 or 3;
            _shop.shopItemData.Add(new ShopData
            {
                m_materials = [new Material("skin" + i)],
                m_wings = winged ? new SO_WingsData { m_name = "w" + i, m_particle = i == 3 ? effect : null, m_materials = [new Material("wing" + i)] } : null,
            });
        }
    }

    private DataController Hub(int storedSkin = 0)
    {
        // The stored skin is written before the DataController is added, so that it is there to be
        // read when the controller starts.
        _w.Store.SetInt(PrefData.KeyUserCurSkin, storedSkin);
        return new GameObject("Data").AddComponent(new DataController { shopData = _shop });
    }

    private CharacterInfoHolder Character(bool isPlayer)
    {
        var root = new GameObject(isPlayer ? "Player" : "Bot" + _holders.Count);
        var holder = root.AddComponent(new CharacterInfoHolder { m_isPlayer = isPlayer });
        if (isPlayer) root.AddComponent<PlayerRespawn>();
        var body = new GameObject("Body", root.Transform).AddComponent<BodyMesh>();
        body.parts.Add(new BodyMeshPart(new GameObject("Chest", body.Transform).AddComponent<MeshRenderer>(), 0, 1f));
        var wingHolder = new GameObject("Wings", root.Transform);
        wingHolder.AddComponent(new WingScript { m_wingRenderer = new GameObject("WingShape", wingHolder.Transform).AddComponent<MeshRenderer>() });
        // The wing holder starts hidden, so visible wings in a test are the result of dressing.
        wingHolder.SetActive(false);
        _holders.Add(holder);
        return holder;
    }

    private PlayerDataSetter Setter() => new GameObject("Skins").AddComponent<PlayerDataSetter>();

    private int Worn(CharacterInfoHolder h)
    {
        var mats = h.GetComponentInChildren<BodyMesh>(true)!.SharedMaterials;
        // Turns the first worn material back into its catalogue index. It gives -1 for a body
        // without materials or one whose material is not in the catalogue.
        return mats.Count == 0 ? -1 : _shop.shopItemData.FindIndex(e => e.m_materials.Count > 0 && e.m_materials[0] == mats[0]);
    }

    /// <summary>
    /// Passing true includes inactive objects; without it, hidden wings would not be found.
    /// </summary>
    private static WingScript Wings(CharacterInfoHolder h) => h.GetComponentInChildren<WingScript>(true)!;

    [Theory]
    [InlineData(3, 0, 0)]
    [InlineData(6, 1, 1)]
    [InlineData(6, 4, 2)]
    public void Bots_get_random_skins_the_first_third_winged(int characters, int playerIndex, int wingedBots)
    {
        Hub();
        for (var i = 0; i < characters; i++) Character(i == playerIndex);
        Setter();
        _w.Step(1);

        var bots = _holders.Where(h => !h.IsPlayer).ToList();
        Assert.All(bots, b => Assert.InRange(Worn(b), 0, 4));
        // Six characters give a third of 2. With the player at index 1, one bot falls inside it;
        // with the player at index 4, two do. Fewer than four characters give no winged bots.
        var third = characters < 4 ? 0 : characters / 3;
        if (third == 0) return;
        var winged = _holders.Take(third).Where(h => !h.IsPlayer).ToList();
        Assert.Equal(wingedBots, winged.Count);
        Assert.All(winged, b => Assert.Contains(Worn(b), _shop.m_wingeds));
        Assert.All(_holders.Skip(third).Where(h => !h.IsPlayer), b => Assert.DoesNotContain(Worn(b), _shop.m_wingeds));
        // The player is left out of the random dressing and wears the stored skin 0.
        Assert.Equal(0, Worn(_holders[playerIndex]));
    }

    [Fact]
    public void Dressing_shows_and_hides_wings_and_never_leaves_two_effects()
    {
        Hub();
        var player = Character(true);
        var setter = Setter();
        _w.Step(1);
        var wings = Wings(player);

        setter.AssignPlayerSkin(3);
        // Assigning the same winged skin twice must replace its effect; a leftover would make the
        // count below 2.
        setter.AssignPlayerSkin(3);
        Assert.True(wings.GameObject.ActiveSelf);
        // Matches by prefix, so a copy of the template whose name has a suffix is counted too.
        Assert.Equal(1, wings.Transform.Children.Count(c => c.GameObject.Name.StartsWith("WingGlow")));
        Assert.Equal("wing3", wings.m_wingRenderer!.Material.Name);

        setter.AssignPlayerSkin(2);
        Assert.False(wings.GameObject.ActiveSelf);
        Assert.Null(wings.m_particle);
        Assert.DoesNotContain(wings.Transform.Children, c => c.GameObject.Name.StartsWith("WingGlow"));
    }

    [Fact]
    public void A_skin_without_materials_keeps_the_materials_worn()
    {
        _shop.shopItemData[4].m_materials.Clear();
        Hub();
        var player = Character(true);
        var setter = Setter();
        _w.Step(1);
        setter.AssignPlayerSkin(2);
        setter.AssignPlayerSkin(4);
        // The body still shows skin 2 although the setter's current skin has moved on to 4.
        Assert.Equal(2, Worn(player));
        Assert.Equal(4, setter.m_currentPlayerSkin);
    }

    [Theory]
    [InlineData(-1, false)]
    [InlineData(5, false)]
    [InlineData(2, true)]
    public void UnlockSkin_stores_only_a_skin_of_the_catalogue(int id, bool unlocked)
    {
        Hub();
        var player = Character(true);
        var setter = Setter();
        _w.Step(1);
        var events = new List<int>();
        setter.m_onSkinUnlocked += events.Add;

        setter.UnlockSkin(id);

        Assert.Equal(unlocked ? new[] { id } : [], events);
        // The catalogue covers ids 0 to 4, so -1 and 5 raise no event and leave skin 0 stored and
        // worn. A valid id is unlocked, stored and put on in one call.
        Assert.Equal(unlocked ? id : 0, DataController.UserCurSkin);
        Assert.Equal(unlocked ? id : 0, Worn(player));
        Assert.Equal(unlocked, PlayerDataSetter.IsSkinUnlocked(id));
    }

    [Fact]
    public void A_stored_skin_outside_the_catalogue_reads_as_skin_zero_and_the_bots_are_still_dressed()
    {
        Hub(storedSkin: 17);
        var player = Character(true);
        var bot = Character(false);
        Setter();
        _w.Step(1);
        Assert.Equal(0, Worn(player));
        Assert.NotEqual(-1, Worn(bot));
        // The default of -1 would appear if the key were missing, so 0 proves that the corrected
        // skin was written back over 17.
        Assert.Equal(0, _w.Store.GetInt(PrefData.KeyUserCurSkin, -1));
    }

    [Fact]
    public void A_second_setter_removes_itself()
    {
        Hub();
        var first = Setter();
        var second = Setter();
        _w.Step(1);
        Assert.Same(first, PlayerDataSetter.Instance);
        // The first setter stays the instance; the later one is destroyed within a single step.
        Assert.True(second.IsDestroyed);
    }

    [Theory]
    [InlineData(0, 3, 8, true)]
    [InlineData(8, 3, 8, true)]
    [InlineData(8, 31, 0, false)]
    [InlineData(0, 31, 0, false)]
    [InlineData(0, 32, 0, false)]
    public void A_wing_hold_shows_the_holder_while_any_is_set_and_a_negative_mask_counts_as_none(int before, int bit, int after, bool shown)
    {
        var wings = Wings(Character(true));
        wings.m_wingLocks = before;
        // Writing m_wingLocks directly does not touch the object, so its visibility is set by hand
        // to match the starting mask.
        wings.GameObject.SetActive(before > 0);
        // Bit 3 is the value 8, and setting it again changes nothing. Bit 31 is the sign bit of an
        // int, so adding it to 8 makes the mask negative, which is stored as 0 and hides the
        // wings. Bit 32 lies outside an int and also leaves 0.
        wings.SetWingLocks(bit);
        Assert.Equal(after, wings.m_wingLocks);
        Assert.Equal(shown, wings.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_skin_popup_s_operations_act_on_its_skin_and_leave_one_outside_the_catalogue_alone()
    {
        Hub();
        var player = Character(true);
        var setter = Setter();
        _w.Step(1);
        setter.m_currentPopupSkin = 3;
        Assert.False(setter.OutOfSkin);
        setter.SetCurrentPopupSkinUnlocked();
        Assert.True(PlayerDataSetter.IsSkinUnlocked(3));
        // Unlocking through the popup only marks the skin as owned; what the player wears and has
        // stored stays unchanged until it is assigned.
        Assert.Equal(0, DataController.UserCurSkin);
        setter.AssignPlayerSkin();
        Assert.Equal(3, Worn(player));

        // With no valid popup skin, both unlock calls must do nothing: the stored skin stays 0 and
        // the worn one stays 3.
        setter.m_currentPopupSkin = -1;
        Assert.True(setter.OutOfSkin);
        setter.SetCurrentPopupSkinUnlocked();
        setter.UnlockPopupSkin();
        Assert.Equal(0, DataController.UserCurSkin);
        Assert.Equal(3, setter.m_currentPlayerSkin);
    }

    public void Dispose() => _w.Dispose();
}
