using System.Numerics;
using ConveyorHeist.Content.ArtKit;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Effects;
using ConveyorHeist.Engine.Navigation;
using ConveyorHeist.Engine.Physics;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Gameplay.BaseInMap;
using ConveyorHeist.Game.MovikUtils;
using static ConveyorHeist.Content.Map.MapShapes;

namespace ConveyorHeist.Content.Map;

/// <summary>
/// Authors one base. Local frame: +Z points out through the entrance toward the conveyor, the floor top is at y 0.3.
/// Eight ground plates in two rows along the side walls, a second floor over the back with four more, a truss up to it
/// (hidden until the floor opens) behind a barrier, the lock pad and console at the back, laser doors across the
/// entrance with status lights on its pillars, the name, multiplier and countdown signs above it.
/// </summary>
public static class BaseBuilder
{
    public const float Width = 14f;
    public const float Depth = 16f;
    public const float FloorTop = 0.3f;
    public const float WallHeight = 3f;
    public const float EntranceWidth = 5f;
    public const float UpperFloorTop = 4.3f;
    public const int GroundSlots = 8;
    public const int UpperSlots = 4;

    /// <summary>Builds a base under <paramref name="parent"/> at <paramref name="position"/>, its entrance turned by <paramref name="yawDegrees"/>.</summary>
    public static BaseManager Build(Transform parent, string name, Vector3 position, float yawDegrees, BaseLook look, string nameSign)
    {
        var root = new GameObject(name, parent);
        root.Transform.LocalPosition = position;
        root.Transform.LocalEulerAngles = new Vector3(0f, yawDegrees, 0f);
        var t = root.Transform;
        var manager = root.AddComponent<BaseManager>();

        BuildShell(t, look);

        for (var i = 0; i < GroundSlots; i++)
        {
            var left = i < GroundSlots / 2;
            var row = left ? i : i - GroundSlots / 2;
            var x = left ? -4.6f : 4.6f;
            var z = 5.2f - row * 2.9f;
            var inward = left ? Vector3.UnitX : -Vector3.UnitX;
            manager.baseSlots.Add(BuildSlot(t, $"Slot_{i}", new Vector3(x, FloorTop, z), inward, look));
        }

        BuildUpperFloor(t, manager, look);
        BuildLock(t, manager, look);
        BuildSigns(t, manager, look, nameSign);

        manager.baseCollectPos = Anchor(t, "ArrivalPoint", new Vector3(0f, FloorTop, 6.2f)).Transform;
        var confetti = ArtEffects.Confetti(t);
        confetti.Transform.LocalPosition = new Vector3(0f, FloorTop + 0.5f, 1f);
        manager.confettiParticles = [confetti];
        var detector = Anchor(t, "InsideBase", new Vector3(0f, 3f, 0f));
        Trigger(detector, new Vector3(Width - 0.8f, 6f, Depth - 0.8f), Vector3.Zero);
        manager.m_baseInfoTrigger = detector.AddComponent<BaseInfoTrigger>();
        return manager;
    }

    private static void BuildShell(Transform t, BaseLook look)
    {
        Solid(Box(t, "Floor", new Vector3(0f, FloorTop / 2f, 0f), new Vector3(Width, FloorTop, Depth), look.Floor));
        Box(t, "Aisle", new Vector3(0f, FloorTop + 0.01f, 0.5f), new Vector3(3.6f, 0.02f, Depth - 2f), look.FloorStripe);
        var wallY = FloorTop + WallHeight / 2f;
        Solid(Box(t, "WallBack", new Vector3(0f, wallY, -Depth / 2f + 0.2f), new Vector3(Width, WallHeight, 0.4f), look.Wall));
        Solid(Box(t, "WallLeft", new Vector3(-Width / 2f + 0.2f, wallY, 0f), new Vector3(0.4f, WallHeight, Depth), look.Wall));
        Solid(Box(t, "WallRight", new Vector3(Width / 2f - 0.2f, wallY, 0f), new Vector3(0.4f, WallHeight, Depth), look.Wall));
        var segment = (Width - EntranceWidth) / 2f;
        var segmentX = EntranceWidth / 2f + segment / 2f;
        Solid(Box(t, "WallFrontLeft", new Vector3(-segmentX, wallY, Depth / 2f - 0.2f), new Vector3(segment, WallHeight, 0.4f), look.Wall));
        Solid(Box(t, "WallFrontRight", new Vector3(segmentX, wallY, Depth / 2f - 0.2f), new Vector3(segment, WallHeight, 0.4f), look.Wall));
        // A coloured band along the top of every wall makes the owner's colour read from far away.
        var bandY = FloorTop + WallHeight + 0.15f;
        Solid(Box(t, "BandBack", new Vector3(0f, bandY, -Depth / 2f + 0.2f), new Vector3(Width, 0.3f, 0.5f), look.Accent));
        Solid(Box(t, "BandLeft", new Vector3(-Width / 2f + 0.2f, bandY, 0f), new Vector3(0.5f, 0.3f, Depth), look.Accent));
        Solid(Box(t, "BandRight", new Vector3(Width / 2f - 0.2f, bandY, 0f), new Vector3(0.5f, 0.3f, Depth), look.Accent));
        Solid(Box(t, "BandFrontLeft", new Vector3(-segmentX, bandY, Depth / 2f - 0.2f), new Vector3(segment, 0.3f, 0.5f), look.Accent));
        Solid(Box(t, "BandFrontRight", new Vector3(segmentX, bandY, Depth / 2f - 0.2f), new Vector3(segment, 0.3f, 0.5f), look.Accent));
        Solid(Box(t, "Lintel", new Vector3(0f, FloorTop + WallHeight + 0.15f, Depth / 2f - 0.2f), new Vector3(EntranceWidth, 0.3f, 0.5f), look.Accent));
    }

    /// <summary>A plate with its pedestal, and beside it, toward the aisle, the stats display with the earnings labels.</summary>
    private static BaseSlot BuildSlot(Transform parent, string name, Vector3 position, Vector3 inward, BaseLook look) =>
        BuildSlot<BaseSlot>(parent, name, position, inward, look);

    /// <summary>A plate of slot kind <typeparamref name="T"/>: its "Plate", "PlateRim" and "Stats" children and its collecting trigger.</summary>
    internal static T BuildSlot<T>(Transform parent, string name, Vector3 position, Vector3 inward, BaseLook look) where T : BaseSlot, new()
    {
        var root = Anchor(parent, name, position);
        var slot = root.AddComponent<T>();
        var plate = Solid(Shape(root.Transform, "Plate", PrimitiveKind.Cylinder, new Vector3(0f, 0.1f, 0f), new Vector3(2.4f, 0.2f, 2.4f), look.Plate));
        // Stepping onto the plate collects.
        Trigger(root, new Vector3(2.4f, 1.6f, 2.4f), new Vector3(0f, 0.8f, 0f));
        Shape(root.Transform, "PlateRim", PrimitiveKind.Cylinder, new Vector3(0f, 0.05f, 0f), new Vector3(2.7f, 0.1f, 2.7f), look.Accent);
        slot.Plate = plate.Transform;
        slot.pedestal = Anchor(root.Transform, "Pedestal", new Vector3(0f, 0.2f, 0f)).Transform;

        var stats = Anchor(root.Transform, "Stats", inward * 1.85f);
        var pad = Box(stats.Transform, "CollectPad", new Vector3(0f, 0.06f, 0f), new Vector3(inward.X != 0 ? 0.9f : 1.6f, 0.12f, inward.X != 0 ? 1.6f : 0.9f), new Color(0.2f, 0.95f, 0.35f));
        slot.onVisibleCallBack = pad.AddComponent<OnVisibleCallBack>();
        // The pad looks like the thing to step on, so it collects too: a trigger 1.5 m tall over it (in its flat units).
        var padHeight = 1.5f / pad.Transform.LocalScale.Y;
        Trigger(pad, new Vector3(1f, padHeight, 1f), new Vector3(0f, padHeight / 2f, 0f));
        pad.AddComponent<CollectPad>().slot = slot;
        slot.earnMoneyText = Label(stats.Transform, "Earned", new Vector3(0f, 0.75f, 0f), "$0", new Color(0.4f, 1f, 0.4f), 0.42f);
        slot.offlineProfitText = Label(stats.Transform, "Offline", new Vector3(0f, 1.2f, 0f), "", Color.White, 0.26f);
        slot.offlineProfitText.GameObject.SetActive(false);
        slot.statGroup = stats;
        stats.SetActive(false);
        return slot;
    }

    private static void BuildUpperFloor(Transform t, BaseManager manager, BaseLook look)
    {
        const float front = -1.6f;
        var back = -Depth / 2f + 0.4f;
        var centreZ = (front + back) / 2f;
        Solid(Box(t, "UpperFloor", new Vector3(0f, UpperFloorTop - 0.15f, centreZ), new Vector3(Width - 0.8f, 0.3f, front - back), look.Floor));
        foreach (var x in new[] { -Width / 2f + 0.7f, Width / 2f - 0.7f })
            Solid(Box(t, "UpperPillar", new Vector3(x, (FloorTop + UpperFloorTop) / 2f, front + 0.3f), new Vector3(0.4f, UpperFloorTop - FloorTop, 0.4f), look.Wall));
        Box(t, "UpperRailLeft", new Vector3(-3.9f, UpperFloorTop + 0.45f, front), new Vector3(5.4f, 0.12f, 0.12f), look.Accent);
        Box(t, "UpperRailRight", new Vector3(3.9f, UpperFloorTop + 0.45f, front), new Vector3(5.4f, 0.12f, 0.12f), look.Accent);

        var upper = new List<BaseSlot>();
        for (var i = 0; i < UpperSlots; i++)
        {
            var x = -4.8f + i * 3.2f;
            upper.Add(BuildSlot(t, $"UpperSlot_{i}", new Vector3(x, UpperFloorTop, -5.6f), Vector3.UnitZ, look));
        }
        manager._baseSlots2nd = upper.ToArray();

        // The way up: a truss at the front edge, shown once the floor opens; until then a barrier closes the gap.
        var truss = Anchor(t, "Truss", new Vector3(0f, FloorTop, front + 0.35f));
        foreach (var x in new[] { -0.55f, 0.55f })
            Box(truss.Transform, "TrussRail", new Vector3(x, (UpperFloorTop - FloorTop) / 2f + 0.4f, 0f), new Vector3(0.12f, UpperFloorTop - FloorTop + 0.8f, 0.12f), new Color(0.85f, 0.85f, 0.9f));
        for (var y = 0.4f; y < UpperFloorTop - FloorTop + 0.5f; y += 0.5f)
            Box(truss.Transform, "TrussRung", new Vector3(0f, y, 0f), new Vector3(1.1f, 0.08f, 0.08f), new Color(0.85f, 0.85f, 0.9f));
        // Bots climb it: from the aisle in front of the truss up onto the floor behind it, while it is shown.
        var ladder = truss.AddComponent<NavLink>();
        ladder.LocalStart = new Vector3(0f, 0f, 0.9f);
        ladder.LocalEnd = new Vector3(0f, UpperFloorTop - FloorTop, -1f);
        truss.SetActive(false);
        manager.floor2Nd = [truss];

        var blocker = Anchor(t, "Blocker", new Vector3(0f, UpperFloorTop, front));
        for (var i = 0; i < 4; i++)
            Box(blocker.Transform, "Stripe", new Vector3(-0.9f + i * 0.6f, 0.5f, 0f), new Vector3(0.6f, 1f, 0.15f), i % 2 == 0 ? new Color(0.95f, 0.15f, 0.1f) : Color.White);
        var blockerBox = blocker.AddComponent<BoxCollider>();
        blockerBox.Size = new Vector3(2.4f, 1f, 0.15f);
        blockerBox.Center = new Vector3(0f, 0.5f, 0f);
        blocker.AddComponent<NavBlocker>();
        manager.blocker = blocker;
    }

    private static void BuildLock(Transform t, BaseManager manager, BaseLook look)
    {
        var doorZ = Depth / 2f - 0.2f;
        // The door blocks the entrance while it stands (the base is locked).
        var door = Solid(Box(t, "LaserDoor", new Vector3(0f, FloorTop + 1.3f, doorZ), new Vector3(EntranceWidth, 2.6f, 0.1f), new Color(1f, 0.1f, 0.1f, 0.3f)));
        door.Tag = "LazeDoor";
        // Paths keep out of a locked base, except the owner's own.
        door.AddComponent<NavBlocker>().Owner = manager;
        door.SetActive(false);
        var beams = Anchor(t, "LaserBeams", new Vector3(0f, FloorTop, doorZ));
        for (var i = 0; i < 5; i++)
            Box(beams.Transform, "Beam", new Vector3(0f, 0.4f + i * 0.5f, 0f), new Vector3(EntranceWidth, 0.07f, 0.07f), new Color(1f, 0.15f, 0.1f));
        beams.SetActive(false);
        manager.lockedCollider = [door];
        manager.lockedDisplay = [beams];
        // A rival opens the door with a rewarded ad (the HUD's door button).
        door.AddComponent<DoorInteract>().baseManager = manager;

        var lights = new List<ParticleSystem>();
        foreach (var x in new[] { -EntranceWidth / 2f - 0.3f, EntranceWidth / 2f + 0.3f })
        {
            Solid(Box(t, "LightPost", new Vector3(x, FloorTop + WallHeight + 0.5f, doorZ), new Vector3(0.2f, 0.7f, 0.2f), look.Wall));
            Solid(Shape(t, "Lamp", PrimitiveKind.Sphere, new Vector3(x, FloorTop + WallHeight + 1f, doorZ), new Vector3(0.35f), new Color(0.95f, 0.95f, 0.9f)));
            lights.Add(StatusLight(t, new Vector3(x, FloorTop + WallHeight + 1f, doorZ)));
        }
        manager.lockedParticle = lights.ToArray();

        var console = Anchor(t, "LockConsole", new Vector3(0f, FloorTop, -Depth / 2f + 1.1f));
        Solid(Box(console.Transform, "Desk", new Vector3(0f, 0.55f, 0f), new Vector3(1.6f, 1.1f, 0.8f), new Color(0.25f, 0.27f, 0.32f)));
        Solid(Box(console.Transform, "Screen", new Vector3(0f, 1.45f, -0.1f), new Vector3(1.3f, 0.8f, 0.1f), new Color(0.15f, 0.75f, 1f)));
        manager.m_computer = console.Transform;

        var padAt = new Vector3(0f, FloorTop + 0.05f, -Depth / 2f + 3f);
        var pad = Shape(t, "LockPad", PrimitiveKind.Cylinder, padAt, new Vector3(2f, 0.1f, 2f), new Color(1f, 0.75f, 0.1f));
        // A child of the base, not of the pad, whose flat scale would squash the text; it floats just over the head
        // of a player standing on the pad.
        Label(t, "LockPadLabel", padAt + new Vector3(0f, 2.6f, 0f), "LOCK", new Color(1f, 0.85f, 0.2f), 0.35f);
        Trigger(pad, new Vector3(1f, 20f, 1f), new Vector3(0f, 10f, 0f));
        manager.triggerLockedBox = [pad.AddComponent<TriggerBox>()];
    }

    private static void BuildSigns(Transform t, BaseManager manager, BaseLook look, string nameSign)
    {
        var signZ = Depth / 2f + 0.1f;
        var board = Solid(Box(t, "SignBoard", new Vector3(0f, FloorTop + WallHeight + 1.6f, signZ - 0.3f), new Vector3(7.5f, 1.9f, 0.2f), look.Sign));
        Box(board.Transform, "SignTrim", new Vector3(0f, -0.55f, 0.1f), new Vector3(1.02f, 0.08f, 0.6f), look.Accent);
        // Painted on the board, facing out: a sign turned to the camera would cut into its board when seen from aside.
        manager.baseNameText = Label(t, "NameSign", new Vector3(0f, FloorTop + WallHeight + 2.05f, signZ), nameSign, look.NameText, 0.62f, billboard: false);
        manager.bonusText = Label(t, "BonusSign", new Vector3(0f, FloorTop + WallHeight + 1.25f, signZ), "CASH MULTI x1", new Color(0.45f, 1f, 0.45f), 0.42f, billboard: false);
        var outside = Label(t, "CountdownSign", new Vector3(0f, FloorTop + 2.95f, signZ + 0.4f), "", new Color(1f, 0.3f, 0.25f), 0.55f);
        // On the console's screen, facing the lock pad, so it never runs into the LOCK sign over the pad.
        var inside = Label(t, "CountdownConsole", new Vector3(0f, FloorTop + 1.45f, -Depth / 2f + 1.1f - 0.02f), "", new Color(1f, 0.3f, 0.25f), 0.5f, billboard: false);
        manager.lockedTimerText = [outside, inside];
    }

    /// <summary>A glow that the base turns red while locked and green while open.</summary>
    private static ParticleSystem StatusLight(Transform t, Vector3 at)
    {
        var go = Anchor(t, "StatusLight", at);
        var glow = go.AddComponent<ParticleSystem>();
        glow.CullWithoutWindow = true;
        glow.Shape = ParticleShape.Sphere;
        glow.ShapeRadius = 0.12f;
        glow.RateOverTime = 14f;
        glow.StartLifetime = new FloatRange(0.35f, 0.6f);
        glow.StartSpeed = new FloatRange(0.05f, 0.2f);
        glow.StartSize = new FloatRange(0.35f, 0.55f);
        glow.StartColor = new Color(0f, 1f, 0f, 0.85f);
        glow.Look = ParticleLook.SoftDot;
        glow.Additive = true;
        glow.MaxParticles = 24;
        return glow;
    }
}
