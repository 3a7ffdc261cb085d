using ConveyorHeist.Engine.Audio;
using ConveyorHeist.Game.SO_Data;
using static ConveyorHeist.Engine.Audio.Synth;

namespace ConveyorHeist.Content.Audio;

/// <summary>
/// Every sound of the game, made in code: interface clicks, money, purchase and sale, the lock alarm and the theft
/// warning, hits and swings, the two coils, footsteps, the bomb, the music loop, and one short voice per brainrot kind.
/// Loops (footsteps, music) are silent at both ends so they repeat without a click.
/// </summary>
public static class GameSounds
{
    private static readonly Envelope Blip = new(0.002f, 0.05f, 0.6f, 0.04f);
    private static readonly Envelope Held = new(0.01f, 0.05f, 0.85f, 0.06f);
    private static readonly Envelope Thump = new(0.002f, 0.08f, 0.2f, 0.1f);

    public static AudioClip Click() => Sweep("click", 1500f, 1100f, 0.05f, Waveform.Square, Envelope.Click, 0.5f);

    /// <summary>Collecting a slot's money: two bright pings.</summary>
    public static AudioClip Coin() => Jingle("coin", [new Note(988f, 0f, 0.09f), new Note(1319f, 0.07f, 0.28f)], Waveform.Square, Blip, 0.45f);

    /// <summary>A brainrot takes a slot of the player's base: a rising major arpeggio with a shine on top.</summary>
    public static AudioClip Purchase() => Mix("purchase",
        (Jingle("arpeggio", [new Note(523.25f, 0f, 0.12f), new Note(659.25f, 0.09f, 0.12f), new Note(783.99f, 0.18f, 0.12f), new Note(1046.5f, 0.27f, 0.45f)], Waveform.Triangle, Blip, 0.6f), 1f),
        (Jingle("shine", [new Note(0f, 0f, 0.27f), new Note(1568f, 0.27f, 0.45f)], Waveform.Sine, Envelope.Soft, 0.3f), 1f));

    /// <summary>Selling a brainrot: a drawer rattle and a falling pair of tones.</summary>
    public static AudioClip Sale() => Mix("sale",
        (Noise("rattle", 0.08f, 0.6f, Envelope.Pluck, 0.5f, 7), 1f),
        (Jingle("tones", [new Note(880f, 0.05f, 0.15f), new Note(622f, 0.18f, 0.3f)], Waveform.Square, Blip, 0.45f), 1f));

    /// <summary>A base locks: a two-tone alarm.</summary>
    public static AudioClip Alarm() => Jingle("alarm",
        [new Note(740f, 0f, 0.2f), new Note(554f, 0.22f, 0.2f), new Note(740f, 0.44f, 0.2f), new Note(554f, 0.66f, 0.2f)],
        Waveform.Square, Held, 0.45f);

    /// <summary>The player's brainrot is being stolen: a siren sweeping up and down twice.</summary>
    public static AudioClip Warning()
    {
        var up = Sweep("up", 500f, 1100f, 0.3f, Waveform.Saw, Held, 0.55f);
        var down = Sweep("down", 1100f, 500f, 0.3f, Waveform.Saw, Held, 0.55f);
        return Concat("warning", up, down, up, down);
    }

    /// <summary>A reward slot or a lucky block opens: a quick rising sweep with a sparkle on top.</summary>
    public static AudioClip Unlock() => Mix("unlock",
        (Sweep("rise", 400f, 1200f, 0.25f, Waveform.Triangle, Held, 0.5f), 1f),
        (Jingle("sparkle", [new Note(0f, 0f, 0.2f), new Note(1568f, 0.2f, 0.4f), new Note(2093f, 0.28f, 0.32f, 0.7f)], Waveform.Sine, Envelope.Soft, 0.35f), 1f));

    /// <summary>A knock-down: a low thump under a short burst.</summary>
    public static AudioClip Hit() => Mix("hit",
        (Sweep("thump", 140f, 45f, 0.25f, Waveform.Sine, Thump, 0.9f), 1f),
        (Noise("burst", 0.09f, 0.5f, Envelope.Pluck, 0.6f, 11), 1f));

    /// <summary>A melee swing: a darkened whoosh that swells and fades.</summary>
    public static AudioClip Swing() => Noise("swing", 0.26f, 0.15f, new Envelope(0.08f, 0.05f, 0.8f, 0.15f), 0.8f, 13);

    /// <summary>The speed coil: a rising zip.</summary>
    public static AudioClip SpeedCoil() => Sweep("speed coil", 220f, 1760f, 0.3f, Waveform.Saw, Held, 0.5f);

    /// <summary>The gravity coil's jump: a falling boing bouncing between two pitches.</summary>
    public static AudioClip GravityCoil() => Concat("gravity coil",
        Sweep("boing 1", 330f, 250f, 0.14f, Waveform.Sine, Held, 0.7f),
        Sweep("boing 2", 290f, 200f, 0.14f, Waveform.Sine, Held, 0.6f),
        Sweep("boing 3", 230f, 165f, 0.16f, Waveform.Sine, Envelope.Pluck, 0.5f));

    /// <summary>The walking loop: two soft steps in 0.6 s.</summary>
    public static AudioClip Footsteps()
    {
        var step = Mix("step", (Noise("scuff", 0.09f, 0.08f, Envelope.Pluck, 0.7f, 17), 1f), (Sweep("tap", 110f, 70f, 0.08f, Waveform.Sine, Envelope.Pluck, 0.4f), 1f));
        return Concat("footsteps", Silence(0.02f), step, Silence(0.21f), step, Silence(0.21f));
    }

    /// <summary>The bomb's tick.</summary>
    public static AudioClip Tick() => Sweep("tick", 2200f, 1800f, 0.04f, Waveform.Square, Envelope.Click, 0.45f);

    /// <summary>The bomb going off.</summary>
    public static AudioClip Explosion() => Mix("explosion",
        (Noise("blast", 1.05f, 0.12f, new Envelope(0.002f, 0.3f, 0.4f, 0.7f), 1f, 19), 1f),
        (Sweep("boom", 90f, 30f, 0.6f, Waveform.Sine, Thump, 0.9f), 1f));

    /// <summary>
    /// The music loop: eight bars at 112 beats a minute over C, A minor, F and G, a walking bass and a soft arpeggio.
    /// Every note ends inside the loop.
    /// </summary>
    public static AudioClip Music()
    {
        const float beat = 60f / 112f;
        float[][] chords =
        [
            [130.81f, 164.81f, 196.00f], // C
            [110.00f, 130.81f, 164.81f], // A minor
            [87.31f, 110.00f, 130.81f],  // F
            [98.00f, 123.47f, 146.83f],  // G
        ];
        var bass = new List<Note>();
        var arpeggio = new List<Note>();
        for (var bar = 0; bar < 8; bar++)
        {
            var chord = chords[bar / 2 % chords.Length];
            var barStart = bar * 4 * beat;
            for (var b = 0; b < 4; b++)
                bass.Add(new Note((b == 2 ? chord[2] : chord[0]) / 2f, barStart + b * beat, beat * 0.9f));
            for (var e = 0; e < 8; e++)
                arpeggio.Add(new Note(chord[e % 3] * (e >= 4 ? 4f : 2f), barStart + e * beat / 2f, beat * 0.45f));
        }
        return Mix("music",
            (Jingle("bass", bass, Waveform.Triangle, Held, 0.55f), 1f),
            (Jingle("arpeggio", arpeggio, Waveform.Square, Envelope.Pluck, 0.14f), 1f));
    }

    /// <summary>
    /// A short voice for one brainrot kind, made from its art seed: two to four babbled syllables whose pitch, timbre
    /// and glide come from the seed, so every kind sounds like itself.
    /// </summary>
    public static AudioClip BrainrotVoice(int seed, string name = "voice")
    {
        var pick = new SeedSequence(seed);
        var syllables = 2 + pick.Below(3);
        var basePitch = 140f * MathF.Pow(2f, pick.Unit() * 2.2f);
        var wave = (Waveform)pick.Below(4);
        var length = 0.1f + pick.Unit() * 0.08f;
        var parts = new List<AudioClip>();
        for (var i = 0; i < syllables; i++)
        {
            var from = basePitch * (0.8f + pick.Unit() * 0.6f);
            var to = from * (0.6f + pick.Unit() * 0.9f);
            parts.Add(Mix("syllable",
                (Sweep("body", from, to, length, wave, Held, 0.6f), 1f),
                (Sweep("overtone", from * 2f, to * 2f, length, Waveform.Sine, Held, 0.2f), 1f)));
            parts.Add(Silence(0.03f));
        }
        return Concat(name, parts.ToArray());
    }

    /// <summary>One voice per catalogue entry, in id order.</summary>
    public static List<AudioClip> BrainrotVoices(SO_BrainrotData catalogue) =>
        catalogue.brainrots.ConvertAll(b => BrainrotVoice(b.artSeed, b.brainrotName));

    private static AudioClip Silence(float seconds) => Tone("silence", 0f, seconds, Waveform.Sine, null, 0f);

    /// <summary>A small seeded number stream (xorshift32), the same on every machine.</summary>
    private struct SeedSequence(int seed)
    {
        private uint _state = (uint)seed * 2654435761u | 1u;

        public float Unit()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return (_state >> 8) / (float)(1 << 24);
        }

        public int Below(int n) => Math.Min(n - 1, (int)(Unit() * n));
    }
}
