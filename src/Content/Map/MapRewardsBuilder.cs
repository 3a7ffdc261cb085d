using System.Numerics;
using ConveyorHeist.Content.Characters;
using ConveyorHeist.Engine.Animation;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Game.Gameplay.MapRewards;
using ConveyorHeist.Game.UI;
using static ConveyorHeist.Content.Map.MapShapes;

namespace ConveyorHeist.Content.Map;

/// <summary>
/// The map's reward spots outside the bases. In the gap between the player's base and the next base up the belt: three
/// skin stands (a mannequin on a turntable wearing a skin that is found only here, with its ring in front toward the
/// walkway) and, behind them, the shop kiosk whose pad opens the store. Along the grass strips and the field's ends: the
/// spots where the lucky block turns up.
/// </summary>
public static class MapRewardsBuilder
{
    /// <summary>The skins offered at the stands, one per stand from the walkway's right to left; none of them is sold in the store.</summary>
    public static readonly int[] StandSkins = [4, 7, 11];

    public const float StandRingX = -15f;
    public const float StandSpacing = 2.8f;
    public const float StandRingDiameter = 2.4f;
    public static readonly Vector3 ShopPosition = new(-23.5f, 0f, 0f);
    public const float LuckyInterval = 90f;

    public static readonly Vector3[] LuckySpots =
    [
        new(8.5f, 0f, -22f), new(8.5f, 0f, 0f), new(8.5f, 0f, 22f), new(-8.5f, 0f, 22f),
        new(-20f, 0f, -46f), new(20f, 0f, -46f), new(-20f, 0f, 46f), new(20f, 0f, 46f),
        // Just down the strip from the player's door.
        new(-8f, 0f, -16.5f),
    ];

    public static readonly Color StandColor = new(0.95f, 0.55f, 0.75f);
    public static readonly Color LuckyColor = new(1f, 0.8f, 0.1f);

    public static MapRewards Build(Transform map)
    {
        var stands = BuildStands(map);
        var shop = BuildShop(map);
        var (spawner, block) = BuildLucky(map);
        return new MapRewards(stands, shop, spawner, block);
    }

    private static SkinAdZoneManager BuildStands(Transform map)
    {
        var root = Anchor(map, "SkinStands", Vector3.Zero);
        var manager = root.AddComponent<SkinAdZoneManager>();
        for (var i = 0; i < StandSkins.Length; i++)
        {
            var z = (i - (StandSkins.Length - 1) / 2f) * StandSpacing;
            var stand = Anchor(root.Transform, $"SkinStand_{i}", new Vector3(StandRingX, 0f, z));
            Trigger(stand, new Vector3(StandRingDiameter, 2.5f, StandRingDiameter), new Vector3(0f, 1.25f, 0f));
            var zone = stand.AddComponent<SkinAdZone>();
            zone.missionFill = RewardLook.Ring(stand.Transform, new Vector3(0f, 0.02f, 0f), StandRingDiameter);

            // Behind the ring, away from the walkway: the turntable with the mannequin looking at the walkway.
            var table = Anchor(stand.Transform, "Turntable", new Vector3(-2.1f, 0f, 0f));
            Solid(Shape(table.Transform, "Base", PrimitiveKind.Cylinder, new Vector3(0f, 0.15f, 0f), new Vector3(1.5f, 0.3f, 1.5f), new Color(0.3f, 0.28f, 0.36f)));
            var top = Anchor(table.Transform, "Top", new Vector3(0f, 0.3f, 0f));
            top.AddComponent(new IdleSpin { degreesPerSecond = 30f, bobHeight = 0f });
            Shape(top.Transform, "Disc", PrimitiveKind.Cylinder, new Vector3(0f, 0.03f, 0f), new Vector3(1.3f, 0.06f, 1.3f), StandColor);
            var (body, wings) = MannequinBuilder.Build(top.Transform, "Mannequin", new Vector3(0f, 0.06f, 0f), 90f);
            // Round the turning figure and its wings.
            SolidBox(table, new Vector3(1.5f, 2.1f, 1.5f), new Vector3(0f, 1.4f, 0f));
            zone.m_skinnedMesh = body;
            zone.m_wings = wings;

            // The skin's name, what it costs and the ads watched so far, over the mannequin's head.
            zone.m_nameText = Label(stand.Transform, "SkinName", new Vector3(-2.1f, 3.3f, 0f), "", StandColor, 0.36f);
            zone.m_nameText.Bold = true;
            Label(stand.Transform, "Cost", new Vector3(-2.1f, 2.9f, 0f), "WATCH ADS", RewardLook.AdColor, 0.28f).Bold = true;
            zone.m_adAmountText = Label(stand.Transform, "AdCount", new Vector3(-2.1f, 2.5f, 0f), "", RewardLook.AdColor, 0.34f);
            zone.m_adAmountText.Bold = true;
        }
        manager.m_idList = [.. StandSkins];
        return manager;
    }

    private static PlayerShopTrigger BuildShop(Transform map)
    {
        var root = Anchor(map, "ShopKiosk", ShopPosition);
        Solid(Box(root.Transform, "Counter", new Vector3(-1.4f, 0.6f, 0f), new Vector3(0.8f, 1.2f, 3f), new Color(0.95f, 0.6f, 0.15f)));
        Solid(Box(root.Transform, "Back", new Vector3(-1.9f, 2.1f, 0f), new Vector3(0.2f, 4.2f, 3.4f), new Color(0.4f, 0.3f, 0.55f)));
        for (var i = 0; i < 6; i++)
            Box(root.Transform, "Awning", new Vector3(-1.2f, 2.6f, -1.45f + i * 0.58f), new Vector3(1.6f, 0.12f, 0.58f), i % 2 == 0 ? new Color(1f, 0.35f, 0.4f) : Color.White);
        // High on the back wall: seen from the walkway it stands above the skin stands' signs in front of it.
        var sign = Label(root.Transform, "ShopSign", new Vector3(-1.75f, 3.65f, 0f), "SHOP", Color.White, 0.75f, billboard: false);
        sign.Bold = true;
        sign.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);

        Shape(root.Transform, "ShopPad", PrimitiveKind.Cylinder, new Vector3(0.6f, 0.05f, 0f), new Vector3(2f, 0.1f, 2f), new Color(1f, 0.62f, 0.15f));
        var trigger = Anchor(root.Transform, "ShopTrigger", new Vector3(0.6f, 0f, 0f));
        Trigger(trigger, new Vector3(2f, 2.5f, 2f), new Vector3(0f, 1.25f, 0f));
        var shop = trigger.AddComponent<PlayerShopTrigger>();
        shop.m_event += OpenStore;
        return shop;
    }

    private static void OpenStore()
    {
        if (UIController.Instance?.storePopup is { isShow: false } store) store.Show();
    }

    private static (LuckBlockSpawner Spawner, Reward_LuckyBlock Block) BuildLucky(Transform map)
    {
        var root = Anchor(map, "LuckyBlocks", Vector3.Zero);
        var spawner = root.AddComponent<LuckBlockSpawner>();
        spawner.m_interval = LuckyInterval;
        for (var i = 0; i < LuckySpots.Length; i++) spawner.m_spawnPos.Add(Anchor(root.Transform, $"LuckySpot_{i}", LuckySpots[i]).Transform);

        var go = Anchor(root.Transform, "LuckyBlock", LuckySpots[0]);
        Trigger(go, new Vector3(3.2f, 3f, 3.2f), new Vector3(0f, 1.5f, 0f));
        var block = go.AddComponent<Reward_LuckyBlock>();
        // Quick swaps at first, slower toward the end.
        block.m_curve = AnimationCurve.Linear(0f, 0.08f, 1f, 0.36f);
        block.circleRenderer = RewardLook.Ring(go.Transform, new Vector3(0f, 0.02f, 0f), 3.2f);

        var graphic = Anchor(go.Transform, "Graphic", Vector3.Zero);
        // Round the turning, bobbing cube; it goes with the model when the block opens.
        SolidBox(graphic, new Vector3(1.8f, 1.7f, 1.8f), new Vector3(0f, 1.1f, 0f));
        var cube = Anchor(graphic.Transform, "Cube", new Vector3(0f, 1.1f, 0f));
        cube.AddComponent(new IdleSpin { degreesPerSecond = 50f, bobHeight = 0.18f });
        Shape(cube.Transform, "Box", PrimitiveKind.Box, Vector3.Zero, new Vector3(1.2f), LuckyColor);
        foreach (var yaw in new[] { 0f, 90f, 180f, 270f })
        {
            var face = Anchor(cube.Transform, "Face", Vector3.Zero);
            face.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
            var mark = Label(face.Transform, "Mark", new Vector3(0f, 0f, 0.61f), "?", Color.White, 0.9f, billboard: false);
            mark.Bold = true;
        }
        RewardLook.Offer(graphic.Transform, new Vector3(0f, 2.45f, 0f), "LUCKY BLOCK", LuckyColor, RewardLook.AdsCost(1), 0.38f);
        block.m_graphicObject = graphic;
        block.lockedParticle = RewardLook.Glow(go.Transform, new Vector3(0f, 0.2f, 0f), 1.3f, LuckyColor);
        var burst = ArtKit.ArtEffects.Confetti(go.Transform, "OpenConfetti");
        burst.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        block.unlockedParticle = burst;
        go.SetActive(false);
        spawner.m_block = block;
        return (spawner, block);
    }
}
