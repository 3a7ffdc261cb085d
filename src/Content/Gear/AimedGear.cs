using System.Numerics;
using ConveyorHeist.Content.ArtKit;
using ConveyorHeist.Engine.Audio;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Game.ReactionSystem;
using ConveyorHeist.Game.SO_Data;
using ConveyorHeist.Game.WeaponSystem;
using static ConveyorHeist.Engine.Audio.Synth;

namespace ConveyorHeist.Content.Gear;

/// <summary>
/// What the aimed kinds share: their catalogue numbers (reach, aim cone, debuff time, knock), their use sounds made in
/// code, and the pistol grip their models sit on. Models point along their +Y (forward out of the fist) with the top
/// of the gear towards -Z; held, they point ahead of the holder.
/// </summary>
public static class AimedGear
{
    public const string Range = "range", AngleLimit = "angleLimit", Duration = "duration", StunTime = "stunTime", HitForce = "hitForce";

    /// <summary>Turns a model's +Y from the raised fist's up to its front.</summary>
    public static readonly Vector3 HeldForward = new(90f, 0f, 0f);

    /// <summary>The stats every aimed kind reads.</summary>
    public static readonly IReadOnlyList<string> AimStats = [Range, AngleLimit];

    /// <summary>A new template of <typeparamref name="T"/> for <paramref name="entry"/> with its reach and aim cone set.</summary>
    public static T Create<T>(WeaponShopData entry) where T : GunType_WP, new()
    {
        var gear = GearTemplate.Create<T>(entry);
        gear.m_range = entry.Stat(Range, 15f);
        gear.m_angleLimit = entry.Stat(AngleLimit, 30f);
        // Held out in front, the gear points where the holder aims.
        gear.m_localRotation = HeldForward;
        return gear;
    }

    /// <summary>The knock of an aimed shot: mostly up, a little back, so the target hops and lands near where it stood.</summary>
    public static PlayerHitInfo Knock(WeaponShopData entry, float force, float stun) =>
        new(null, new Vector3(0f, 1f, 0f), entry.Stat(HitForce, force), entry.Stat(StunTime, stun));

    private static readonly Color GripColor = new(0.18f, 0.18f, 0.22f);

    /// <summary>A dark pistol grip in the fist under the body of the gear.</summary>
    public static void Grip(Transform t) =>
        Parts.Shape(t, "Grip", PrimitiveKind.Box, new Vector3(0f, -0.02f, 0.06f), new Vector3(0.08f, 0.1f, 0.2f), GripColor, new Vector3(-15f, 0f, 0f));

    // Clips never change once made; every scene load shares them.
    private static readonly Lazy<AudioClip> ZapClip = new(() => Mix("zap",
        (Sweep("bolt", 1800f, 220f, 0.22f, Waveform.Saw, new Envelope(0.002f, 0.05f, 0.5f, 0.1f), 0.5f), 1f),
        (Noise("crackle", 0.18f, 0.9f, Envelope.Pluck, 0.4f, 23), 1f)));

    private static readonly Lazy<AudioClip> ThwipClip = new(() => Mix("thwip",
        (Noise("whip", 0.12f, 0.7f, new Envelope(0.01f, 0.04f, 0.4f, 0.05f), 0.5f, 29), 1f),
        (Sweep("rise", 300f, 1400f, 0.14f, Waveform.Triangle, Envelope.Pluck, 0.45f), 1f)));

    private static readonly Lazy<AudioClip> WarpClip = new(() => Concat("warp",
        Sweep("out", 880f, 220f, 0.18f, Waveform.Sine, new Envelope(0.01f, 0.05f, 0.8f, 0.04f), 0.55f),
        Sweep("in", 220f, 1320f, 0.2f, Waveform.Sine, new Envelope(0.01f, 0.05f, 0.8f, 0.08f), 0.55f)));

    private static readonly Lazy<AudioClip> StareClip = new(() => Mix("stare",
        (Jingle("chord", [new Note(196f, 0f, 0.7f), new Note(233.08f, 0.05f, 0.65f), new Note(277.18f, 0.1f, 0.6f)], Waveform.Sine, Envelope.Soft, 0.45f), 1f),
        (Sweep("hiss", 2400f, 900f, 0.5f, Waveform.Noise, Envelope.Soft, 0.15f), 1f)));

    /// <summary>The stun gun's crackling shot.</summary>
    public static AudioClip Zap => ZapClip.Value;

    /// <summary>The web slinger's shot.</summary>
    public static AudioClip Thwip => ThwipClip.Value;

    /// <summary>The swapper's trade of places: a warble down and back up.</summary>
    public static AudioClip Warp => WarpClip.Value;

    /// <summary>The medusa's stare: a low, eerie chord under a hiss.</summary>
    public static AudioClip Stare => StareClip.Value;
}
