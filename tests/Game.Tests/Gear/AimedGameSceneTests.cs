/*
 * Plays aimed gear through the whole game scene, where the other gear tests use a bare one. The
 * first test goes the player's way, from shop data through HUD and inventory popup to the action
 * button; the second gives a bot its gear from the pool and lets it act on the player. Both place
 * the characters by teleport and run a few fixed steps before the shot.
 */
using System.Numerics;
using ConveyorHeist.Engine.Characters;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.ReactionSystem;
using ConveyorHeist.Game.Tests.Theft;
using ConveyorHeist.Game.Tests.UI;
using ConveyorHeist.Game.UI;
using ConveyorHeist.Game.WeaponSystem;

namespace ConveyorHeist.Game.Tests.Gear;

/// <summary>Aimed gear in the game scene as the executable builds it, in the player's hands and a bot's.</summary>
public sealed class AimedGameSceneTests : IDisposable
{
    // A later launch: no first-open popup over the HUD.
    private readonly HeistScene _s = new(store => store.SetInt(PrefData.KeyFirstTimeOpen, 0));

    public void Dispose() => _s.Dispose();

    private UIGamePlay Hud => _s.World.FindObjectsOfType<UIGamePlay>(true).Single();

    /// <summary>
    /// Gives the holder a pooled copy of the named gear but does not put it in hand; the caller
    /// still has to call EquipWeapon.
    /// </summary>
    private BaseWeapon Give(WeaponController holder, string name)
    {
        var pool = WeaponPool.Instance!;
        var gear = pool.GiveWeaponToController(pool.GetTemplate(name)!, holder);
        Assert.NotNull(gear);
        return gear;
    }

    [Fact]
    public void The_players_stun_gun_from_the_gear_popup_knocks_down_the_bot_it_aims_at_with_the_camera()
    {
        WeaponShopController.Instance!.SetPlayerWeapon(DataController.Instance.m_weaponShopData.Find("StunGun"));
        _s.Step();
        UiWorld.Tap(_s.Host, _s.World.FindObjectsOfType<UIGamePlay>(true).Single().buttonInventory!);
        var inventory = (InventoryPopup)UIController.Instance!.inventoryPopup!;
        // Waits out the popup's fade with 0.1 s to spare before tapping an item; the same wait
        // after Hide clears the way to the action button.
        _s.RunFor(BasePopup.FadeSeconds + 0.1f);
        UiWorld.Tap(_s.Host, inventory.m_inventoryItems["StunGun"]);
        Assert.Equal("StunGun", _s.Gear.CurrentWeapon?.m_weaponName);
        inventory.Hide();
        _s.RunFor(BasePopup.FadeSeconds + 0.1f);

        // A bot 6 m out along the camera's level view.
        var view = Camera.Main!.Transform.Forward with { Y = 0f };
        var bot = _s.Bots[0];
        // The view was flattened to Y = 0, so it is normalized again to make the distance exactly
        // 6 m on level ground.
        bot.Actor!.Teleport(_s.Body.Position + Vector3.Normalize(view) * 6f);
        _s.StepFixed(3);
        UiWorld.Tap(_s.Host, Hud.buttonAction!);

        _s.RunUntil(() => bot.GetComponent<SlapHittable>()!.IsKnockedDown, 0.5f);
        Assert.True(_s.Player.IsAttackOnCooldown);
        // The shooter must not be caught by its own shot.
        Assert.False(_s.Hittable.IsKnockedDown);
    }

    [Fact]
    public void A_bots_medusa_turns_the_player_beside_it_to_stone_for_its_time_and_the_player_gets_its_gear_back_after()
    {
        var bot = _s.Bots[0];
        var holder = bot.GetComponent<WeaponController>()!;
        var medusa = (Medusa_WP)Give(holder, "Medusa");
        bot.Actor!.Teleport(_s.Body.Position + new Vector3(3f, 0f, 0f));
        _s.StepFixed(3);

        // WeaponAction uses the gear in hand, so equipping comes first.
        holder.EquipWeapon(medusa);
        holder.WeaponAction();
        _s.Step();

        var debuff = _s.Player.GetComponent<CharacterDebuff>()!;
        Assert.Equal(DebuffType.MEDUSA, debuff.CurrentDebuff);
        Assert.False(_s.Gear.IsUsable);
        // Stone takes away both the player's gear and its body control, and both must come back
        // once the debuff is null. The bot, standing within its own medusa's range, stays free of
        // it.
        Assert.False(_s.Body.Enabled);
        Assert.Null(bot.GetComponent<CharacterDebuff>()!.CurrentDebuff);
        _s.RunUntil(() => debuff.CurrentDebuff == null, medusa.m_duration + 0.5f);
        Assert.True(_s.Gear.IsUsable);
        Assert.True(_s.Body.Enabled);
    }
}
