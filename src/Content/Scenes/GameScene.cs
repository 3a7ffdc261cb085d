using ConveyorHeist.Content.Characters;
using ConveyorHeist.Content.Data;
using ConveyorHeist.Content.Gear;
using ConveyorHeist.Content.Map;
using ConveyorHeist.Content.Templates;
using ConveyorHeist.Content.UI;
using ConveyorHeist.Engine.Scenes;
using ConveyorHeist.Game.WeaponSystem;

namespace ConveyorHeist.Content.Scenes;

/// <summary>
/// Scene 1: the shared services with the shipped data and the brainrot material pair, the brainrot body templates,
/// the map with its bases and conveyor, the characters (the player with its camera, which the sound service takes when
/// it wakes, and a bot at each other base), the gear pool with each bot's gear, the HUD, which takes the player's joystick, jump button and camera drag
/// area into its layout, the store, collection and rebirth popups above it with the store's gear page, the gear
/// inventory and the gear shop (which gives the player the starting gear and the gear bought), the map's gear zones, the
/// small popups on the HUD's hub, and the game flow with the tutorial, its overlay on the HUD and the rating prompt. Each
/// character builds its own base once the pool is ready.
/// </summary>
public static class GameScene
{
    public static void Build(Scene scene)
    {
        var data = GameDataLoader.Load();
        BrainrotTemplates.BuildAll(data.Brainrots);
        GameServicesBuilder.Build(data);
        var map = GameMapBuilder.Build(scene, startBasesWithoutOwners: false);
        var characters = CharactersBuilder.Build(map, data.Skins, data.BrainrotSkins);
        GearBuilder.Build(data.Weapons, characters);
        var hud = HudBuilder.Build(characters.Controls);
        var popups = PopupsBuilder.Build(hud);
        GearShopBuilder.Build(popups, hud, characters.Player.GetComponent<WeaponController>()!, data.Weapons);
        GearZonesBuilder.Build(map.Root.Transform, data.Weapons);
        var (_, tutorial, _) = GameFlowBuilder.Build(FlowPopupsBuilder.Build(hud.Controller));
        TutorialOverlayBuilder.Build(hud, popups.Store, tutorial);
    }
}
