using System.Numerics;
using ConveyorHeist.Content.ArtKit;
using ConveyorHeist.Engine.BehaviourTrees;
using ConveyorHeist.Engine.Characters;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Effects;
using ConveyorHeist.Engine.Physics;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Game.Base;
using ConveyorHeist.Game.BehaviourTree;
using ConveyorHeist.Game.Gameplay.BaseInMap;
using ConveyorHeist.Game.Gameplay.Brainrot;
using ConveyorHeist.Game.Gameplay.Characters;
using ConveyorHeist.Game.Movements;
using ConveyorHeist.Game.MovikUtils;
using ConveyorHeist.Game.ReactionSystem;
using ConveyorHeist.Game.WeaponSystem;
using GamePlayer = ConveyorHeist.Game.Gameplay.Characters.Player;

namespace ConveyorHeist.Content.Characters;

/// <summary>
/// Authors one character: a root object carrying the capsule body, the brain, the status hub (the player's or a bot's),
/// the gear-facing facade, the gear holder, the hit receiver, the theft carrier and the debuff receiver (and for the
/// player the brainrot-skin wearer); under it the movement states, the humanoid model with its dressable body, wing
/// holder and blob shadow, its stone double, the point a carried brainrot sits on, the hit stars and bee swarm, and for a
/// bot its name label and the blackboard its notifiers write (the attacker, whether it carries). Characters stand at
/// their base, facing out of it.
/// </summary>
public static class CharacterBuilder
{
    /// <summary>The bot blackboard key holding the last character that hit it.</summary>
    public const string AttackerKey = "Attacker";

    /// <summary>The bot blackboard key that is true while the bot carries a stolen brainrot.</summary>
    public const string StealingKey = "IsStealing";

    public const int CharacterLayer = 8;
    public const string CharacterLayerName = "Character";
    public const float Radius = 0.4f;
    public const float Height = 1.9f;
    public const float ReachRadius = 3f;
    public const float EyeHeight = 1.6f;
    public const float CarryScale = 0.5f;

    /// <summary>How high above the feet a carried brainrot stands: on the raised hands.</summary>
    public const float CarryHeight = 2.0f;

    /// <summary>
    /// The knock a character takes when sent home: down for a second where it lands, not thrown, which flung the
    /// sprawled body up at the camera the moment it arrived.
    /// </summary>
    public static readonly PlayerHitInfo TeleportKnock = new(null, Vector3.UnitY, 0f, 1f);

    /// <summary>Where a character of <paramref name="home"/> stands at start: inside, in front of the back wall, facing the entrance.</summary>
    public static (Vector3 Position, Quaternion Rotation) HomeSpot(BaseManager home)
    {
        var t = home.Transform;
        return (t.TransformPoint(new Vector3(0f, BaseBuilderFloorTop, 1.5f)), t.Rotation);
    }

    // The base floor's top in the base's frame.
    private const float BaseBuilderFloorTop = 0.3f;

    /// <summary>The human player at its base, steered relative to the camera, with its reach volume, eye and markers.</summary>
    public static GamePlayer BuildPlayer(BaseManager home, IInputSource input)
    {
        var (position, rotation) = HomeSpot(home);
        var rig = BuildRig("Player", position, rotation, HumanoidLook.Player, player: true);
        var root = rig.Root;
        root.Tag = TagDefine.Player;
        rig.States.MovementReferenceMode = MovementReferenceMode.External;
        rig.Brain.InputSource = input;
        root.AddComponent<PlayerCameraAssigner>();
        root.AddComponent<MovingSounds>();
        root.AddComponent<PlayerRespawn>().m_graphicComponent = rig.Model.GameObject;
        root.AddComponent<BlobDisableRespawnAddon>();

        var reach = new GameObject("InteractRange", root.Transform) { Layer = CharacterLayer };
        reach.Transform.LocalPosition = new Vector3(0f, Height * 0.5f, 0f);
        var sphere = reach.AddComponent<SphereCollider>();
        sphere.Radius = ReachRadius;
        sphere.IsTrigger = true;
        var eye = new GameObject("Eye", root.Transform);
        eye.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0f);

        var player = new GamePlayer
        {
            m_base = home,
            interactTriggerBox = reach.AddComponent<TriggerBox>(),
            waypointIndicator = Marker("InteractMarker", new Color(1f, 0.85f, 0.15f), 2.6f),
            unlockDoorIndicator = Marker("DoorMarker", new Color(1f, 0.3f, 0.25f), 1.8f),
            homeIndicator = Marker("HomeMarker", new Color(0.3f, 1f, 0.45f), 3.6f, 2.2f),
            hittable = rig.Hittable,
            playerLookTransform = eye.Transform,
            obstacleMask = 1 << 0,
            m_onTeleportHitInfo = TeleportKnock,
        };
        root.AddComponent(player);
        var holder = root.AddComponent(new CharacterInfoHolder
        {
            m_isPlayer = true, m_weaponPos = rig.Model.HandAttach, m_skin = rig.Model.GameObject, m_stoneSkin = rig.StoneSkin,
        });
        // Off until a brainrot skin is put on; worn skins stand where the model stands.
        var brainrotSkin = root.AddComponent(new BrainrotSkinComponent
        {
            m_graphicsParent = root, m_playerSkinnedMesh = rig.Model.GameObject, m_infoHolder = holder,
        });
        brainrotSkin.Enabled = false;
        return player;
    }

    /// <summary>A bot at its base, steered by its input source, with its name label (the base's name once the base is built).</summary>
    public static CharacterStatus BuildBot(BaseManager home, int index)
    {
        var (position, rotation) = HomeSpot(home);
        var rig = BuildRig("Bot_" + index, position, rotation, HumanoidLook.FromSeed(0x5EED + index * 7919));
        var root = rig.Root;
        rig.Brain.InputSource = root.AddComponent<Game.BehaviourTree.AIPuppetBehavior>();
        var label = new GameObject("NameLabel", root.Transform);
        label.Transform.LocalPosition = new Vector3(0f, Height + 0.45f, 0f);
        var text = label.AddComponent<Label3D>();
        text.Size = 0.42f;
        text.Color = Color.White;
        text.Bold = true;
        var status = root.AddComponent(new CharacterStatus { m_base = home, m_text = text, m_onTeleportHitInfo = TeleportKnock });
        root.AddComponent(new CharacterInfoHolder { m_weaponPos = rig.Model.HandAttach, m_skin = rig.Model.GameObject, m_stoneSkin = rig.StoneSkin });

        // The bot's memory; its behaviour tree reads what these write.
        var blackboard = root.AddComponent<BehaviourTreeOwner>().Blackboard;
        var attacker = new NotifyHittable();
        attacker.m_csRef.Bind(blackboard, AttackerKey);
        rig.Hittable.AddChildHittable(root.AddComponent(attacker));
        var stealing = new NotifyStealing();
        stealing.m_self.SetConstant(status);
        stealing.m_stolenState.Bind(blackboard, StealingKey);
        root.AddComponent(stealing);
        return status;
    }

    /// <summary>
    /// The body of a character at <paramref name="position"/>: capsule, brain, movement states (normal first), the
    /// humanoid model in <paramref name="look"/> with its dressable body, wing holder and blob shadow, its stone double,
    /// the gear holder, the hit receiver, the theft carrier and the debuff receiver (the player's with the bee camera and
    /// filter when <paramref name="player"/>).
    /// </summary>
    public static CharacterRig BuildRig(string name, Vector3 position, Quaternion rotation, HumanoidLook look, bool player = false)
    {
        var root = new GameObject(name) { Layer = CharacterLayer };
        root.Transform.Position = position;
        root.Transform.Rotation = rotation;
        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = 60f;
        rb.Constraints = RigidbodyConstraints.FreezeRotation;
        root.AddComponent<CapsuleCollider>();
        var body = root.AddComponent<CharacterBody>();
        body.Radius = Radius;
        body.Height = Height;
        var brain = root.AddComponent<CharacterBrain>();

        var movement = new GameObject("Movement", root.Transform);
        var states = movement.AddComponent<CharacterStateController>();
        states.MovementReferenceMode = MovementReferenceMode.World;
        var normal = movement.AddComponent<NormalMovement>();
        states.InitialState = normal;
        var carpet = movement.AddComponent<CarpetMovement>();
        var climbing = movement.AddComponent<CustomTrussClimbing>();
        var ragdoll = movement.AddComponent<RagdollState>();

        var model = HumanoidBuilder.Build(root.Transform, look, "Model");
        SkinArt.AddBodyMesh(model, look);
        AddWingHolder(model);
        if (model.GetComponentInChildren<Decal>(true) is { } shadow) shadow.GameObject.AddComponent<BlobAngleModifier>();

        var stone = StoneDouble(root.Transform);

        var weapons = root.AddComponent<WeaponController>();
        var hittable = root.AddComponent(new SlapHittable
        {
            shieldParticle = ArtEffects.Shield(root.Transform, "ShieldEffect"),
            hitParticle = ArtEffects.HitStars(root.Transform),
        });

        // The carried brainrot rides above the head on the root, so it stays in sight whatever the model does.
        var carry = model.CarryAttach;
        carry.SetParent(root.Transform, false);
        // Held up in both hands a brainrot is drawn smaller, so the carrier stays in sight under it.
        carry.LocalPosition = new Vector3(0f, CarryHeight, 0f);
        carry.LocalScale = new Vector3(CarryScale);
        var carrier = root.AddComponent(new BrainrotStealComponent { m_stealTransform = carry });

        var bees = ArtEffects.BeeSwarm(root.Transform);
        var debuff = root.AddComponent(player ? new PlayerDebuff { m_beeEffect = bees } : new CharacterDebuff { m_beeEffect = bees });
        return new CharacterRig
        {
            Root = root, Body = body, Brain = brain, States = states, Normal = normal, Carpet = carpet, Climbing = climbing,
            Ragdoll = ragdoll, Hittable = hittable, Model = model, Weapons = weapons, Carrier = carrier, Debuff = debuff, StoneSkin = stone,
        };
    }

    private static readonly HumanoidLook StoneLook = new()
    {
        Skin = new Color(0.62f, 0.62f, 0.6f), Shirt = new Color(0.55f, 0.55f, 0.53f), Pants = new Color(0.47f, 0.47f, 0.46f),
        Shoes = new Color(0.42f, 0.42f, 0.41f), Hair = new Color(0.5f, 0.5f, 0.49f),
    };

    /// <summary>A grey statue of the humanoid standing still, shown in place of the model while the character is stone.</summary>
    private static GameObject StoneDouble(Transform root)
    {
        var statue = HumanoidBuilder.Build(root, StoneLook, "StoneSkin", blobShadow: false);
        statue.Animator.Enabled = false;
        // A statue's arms hang a little away from its sides, as if frozen mid-step.
        statue.ArmL.LocalRotation = MathUtil.FromEulerDegrees(-20f, 0f, -12f);
        statue.ArmR.LocalRotation = MathUtil.FromEulerDegrees(25f, 0f, 12f);
        statue.GameObject.SetActive(false);
        return statue.GameObject;
    }

    /// <summary>The wing holder on the torso, hidden until a winged skin is put on.</summary>
    internal static WingScript AddWingHolder(HumanoidRig rig)
    {
        var holder = new GameObject("Wings", rig.Torso);
        holder.Transform.LocalPosition = new Vector3(0f, 0.32f, -0.14f);
        var shape = new GameObject("WingShape", holder.Transform);
        var renderer = shape.AddComponent<MeshRenderer>();
        renderer.CastShadow = false;
        var wings = holder.AddComponent(new WingScript { m_wingRenderer = renderer, m_wingMesh = shape.Transform });
        holder.SetActive(false);
        return wings;
    }

    /// <summary>A bobbing arrow that points down at what it marks, <paramref name="scale"/> times the usual size.</summary>
    private static WaypointIndicator Marker(string name, Color color, float height, float scale = 1f)
    {
        var go = new GameObject(name);
        var visual = new GameObject("Arrow", go.Transform);
        visual.Transform.LocalScale = new Vector3(scale);
        var head = Parts.Shape(visual.Transform, "Head", PrimitiveKind.Cone, new Vector3(0f, 0.2f, 0f), new Vector3(0.45f, 0.4f, 0.45f), color,
            new Vector3(180f, 0f, 0f), ArtMaterials.Unlit);
        var shaft = Parts.Shape(visual.Transform, "Shaft", PrimitiveKind.Cylinder, new Vector3(0f, 0.6f, 0f), new Vector3(0.18f, 0.45f, 0.18f), color,
            material: ArtMaterials.Unlit);
        visual.Transform.LocalPosition = new Vector3(0f, height, 0f);
        return go.AddComponent(new WaypointIndicator { visual = visual.Transform, renderers = [head, shaft], height = height });
    }
}
