using System.Numerics;
using System.Runtime.CompilerServices;
using ConveyorHeist.Content.ArtKit;
using ConveyorHeist.Content.Characters;
using ConveyorHeist.Content.Data;
using ConveyorHeist.Content.Gear;
using ConveyorHeist.Engine.Audio;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Hosting;
using ConveyorHeist.Engine.Physics;
using ConveyorHeist.Game.Base;
using ConveyorHeist.Game.SO_Data;
using ConveyorHeist.Game.Tests.Player;
using ConveyorHeist.Game.Tests.Support;
using ConveyorHeist.Game.WeaponSystem;

namespace ConveyorHeist.Game.Tests.Gear;

/// <summary>
/// A flat floor (top at y 0), the shipped gear catalogue with its templates and the scene's gear pool, a sound service
/// that writes down what it plays, and characters built as the game builds them (body, facade, gear holder, hit
/// receiver), stood where the test puts them. Characters face +Z unless turned.
/// </summary>
public sealed class GearScene : IDisposable
{
    private static readonly Lazy<GameDataSet> Data = new(() => GameDataLoader.Load());

    public GearScene()
    {
        Test = new TestWorld();
        var floor = new GameObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(80f, 1f, 80f);
        Audio = new GameObject("Audio").AddComponent(new RecordingAudio
        {
            attackSound = new AudioClip("attack", new float[64]), hitSound = new AudioClip("hit", new float[64]),
        });
        // Templates are built into this world's catalogue copy, so every scene starts from fresh templates.
        Catalogue = Copy(Data.Value.Weapons);
        GearBuilder.BuildTemplates(Catalogue);
        Pool = GearBuilder.BuildPool(Catalogue);
    }

    public TestWorld Test { get; }
    public World World => Test.World;
    public HeadlessHost Host => Test.Host;
    public RecordingAudio Audio { get; }
    public SO_WeaponShopData Catalogue { get; }
    public WeaponPool Pool { get; }

    /// <summary>A character at <paramref name="position"/> facing <paramref name="yawDegrees"/> about up from +Z; the player's facade when <paramref name="player"/>.</summary>
    public CharacterRig Character(string name, Vector3 position, float yawDegrees = 0f, bool player = false)
    {
        var rig = CharacterBuilder.BuildRig(name, position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathUtil.Deg2Rad),
            player ? HumanoidLook.Player : HumanoidLook.FromSeed(name.GetHashCode()), player);
        rig.Root.AddComponent(new CharacterInfoHolder { m_isPlayer = player, m_weaponPos = rig.Model.HandAttach, m_skin = rig.Model.GameObject });
        return rig;
    }

    /// <summary>The template of the catalogue's gear <paramref name="name"/>.</summary>
    public BaseWeapon Template(string name) => Catalogue.Find(name)!.m_weaponTemplate!.GetComponent<BaseWeapon>()!;

    /// <summary>Gives <paramref name="rig"/> the gear <paramref name="name"/> through the pool and, with <paramref name="equip"/>, takes it in hand.</summary>
    public T Give<T>(CharacterRig rig, string name, bool equip = true) where T : BaseWeapon
    {
        var gear = (T)Pool.GiveWeaponToController(Template(name), rig.Weapons)!;
        if (equip) rig.Weapons.EquipWeapon(gear);
        return gear;
    }

    public void Step(int frames = 1) => Host.Step(frames);
    public void StepFixed(int steps = 1) => Host.StepFixed(steps);
    public void RunFor(float seconds) => Host.RunFor(seconds);

    public void RunUntil(Func<bool> condition, float timeoutSeconds, [CallerArgumentExpression(nameof(condition))] string? description = null) =>
        Host.RunUntil(condition, timeoutSeconds, description);

    public void Dispose() => Test.Dispose();

    private static SO_WeaponShopData Copy(SO_WeaponShopData source) => new()
    {
        m_startingWeapon = source.m_startingWeapon == null ? null : Copy(source.m_startingWeapon),
        m_weaponItemData = source.m_weaponItemData.Select(Copy).ToList(),
    };

    private static WeaponShopData Copy(WeaponShopData e) => new()
    {
        m_weaponName = e.m_weaponName, m_weaponKind = e.m_weaponKind, m_displayName = e.m_displayName, m_description = e.m_description,
        m_price = e.m_price, m_cooldown = e.m_cooldown, m_oneTimeUse = e.m_oneTimeUse, m_stats = e.m_stats, m_adsAmount = e.m_adsAmount,
        itemType = e.itemType,
    };
}
