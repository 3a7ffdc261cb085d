using System.Numerics;
using ConveyorHeist.Content.Bots;
using ConveyorHeist.Content.Map;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Effects;
using ConveyorHeist.Engine.Physics;
using ConveyorHeist.Game.BehaviourTree;
using ConveyorHeist.Game.Gameplay.Brainrot;
using ConveyorHeist.Game.Gameplay.Characters;
using ConveyorHeist.Game.ReactionSystem;
using ConveyorHeist.Game.SO_Data;

namespace ConveyorHeist.Content.Characters;

/// <summary>
/// Puts the characters into the game scene: the player at the player's base with its controls and camera, a bot with
/// its brain at each other base, the registry that lists them, the skin setter that dresses them at start, the
/// brainrot-skin assigner that puts the worn brainrot skin on the player, and the trusses they can climb. The skins'
/// models and store pictures are made here too.
/// </summary>
public static class CharactersBuilder
{
    /// <summary>Where the lookout tower stands: on the grass beside the walkway, between the player's base and the next one down the belt.</summary>
    public static readonly Vector3 TowerPosition = new(-8.5f, 0f, -22f);

    public static GameCharacters Build(GameMap map, SO_ShopData skins, SO_BrainrotShopData? brainrotSkins = null)
    {
        LayerMask.SetLayerName(CharacterBuilder.CharacterLayer, CharacterBuilder.CharacterLayerName);
        SkinArt.Fill(skins);
        brainrotSkins ??= new SO_BrainrotShopData();
        BrainrotSkinArt.Fill(brainrotSkins);
        SkinIcons.Fill(skins, brainrotSkins);
        Decal.GroundProbe ??= GroundProbe;

        var controls = PlayerControlsBuilder.Build();
        // The camera exists before the player wakes: the player steers relative to it.
        var camera = PlayerCameraBuilder.Build(null, controls.Camera);
        var player = CharacterBuilder.BuildPlayer(map.PlayerBase, controls.Movement);
        camera.Follow = player.Transform;
        if (player.GetComponent<PlayerDebuff>() is { } debuff) debuff.m_beeCam = camera.GetComponent<BeeCameraActivator>();
        var bots = new List<CharacterStatus>();
        for (var i = 1; i < map.Bases.Count; i++) bots.Add(CharacterBuilder.BuildBot(map.Bases[i], i));
        CharactersRegistryBuilder.Build(map, player, bots);
        // F4 lets the camera follow the rivals.
        new GameObject("RivalWatch").AddComponent(new RivalWatchKey { m_camera = camera });
        // The bots' hits on anyone are counted where they land.
        foreach (var character in bots.Prepend(player))
            if (character.GetComponent<SlapHittable>() is { } hittable) hittable.AddChildHittable(character.GameObject.AddComponent<BotHitCounter>());
        for (var i = 0; i < bots.Count; i++) BotBrainBuilder.Attach(bots[i], BaseLook.FromHue(BaseLook.OwnerHues[i + 1]).Accent);

        TrussBuilder.MakeBaseTrussesClimbable(map);
        TrussBuilder.BuildTower(map.Root.Transform, TowerPosition, 90f);
        var setter = new GameObject("PlayerDataSetter").AddComponent<PlayerDataSetter>();
        var brainrotSkin = new GameObject("BrainrotSkinAssigner").AddComponent(new BrainrotSkinAssigner
        {
            m_player = player.GetComponent<BrainrotSkinComponent>(),
        });
        return new GameCharacters
        {
            Player = player, Bots = bots, Camera = camera, Controls = controls, Skins = setter, BrainrotSkins = brainrotSkin,
        };
    }

    // Blob shadows land on the map's solid geometry (layer 0), never on triggers or characters.
    private static GroundHit? GroundProbe(Vector3 origin, Vector3 direction, float maxDistance) =>
        Physics.Raycast(origin, direction, out var hit, maxDistance, 1 << 0, QueryTriggerInteraction.Ignore) ? new GroundHit(hit.Point, hit.Normal) : null;
}
