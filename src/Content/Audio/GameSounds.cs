using ConveyorHeist.Game.SO_Data;
using static ConveyorHeist.Content.Audio.Synth.Wave;

namespace ConveyorHeist.Content.Audio;

/// <summary>
/// Every sound of the game, made in code: interface clicks, money, purchase and sale, the lock alarm and the theft
/// warning, hits and swings, the two coils, footsteps, the bomb, the music loop, and one short voice per brainrot kind.
/// </summary>
public static class GameSounds
{
    public static SynthesizedSound Click() =>
        new Synth(0.06f).Tone(0f, 0.05f, 1500f, 1100f, 0.5f, Square, 0.001f, 0.03f).Done("click", 0.5f);

    /// <summary>Collecting a slot's money: two bright pings.</summary>
    public static SynthesizedSound Coin() =>
        new Synth(0.35f)
            .Tone(0f, 0.09f, 988f, 988f, 0.6f, Square, 0.002f, 0.03f)
            .Tone(0.07f, 0.26f, 1319f, 1319f, 0.6f, Square, 0.002f, 0.2f)
            .Done("coin", 0.55f);

    /// <summary>A brainrot takes a slot of the player's base: a rising major arpeggio.</summary>
    public static SynthesizedSound Purchase()
    {
        var s = new Synth(0.75f);
        float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        for (var i = 0; i < notes.Length; i++)
            s.Tone(i * 0.09f, i == notes.Length - 1 ? 0.45f : 0.12f, notes[i], notes[i], 0.5f, Triangle, 0.004f, 0.08f);
        return s.Tone(0.27f, 0.45f, 1568f, 1568f, 0.15f, Sine, 0.01f, 0.3f).Done("purchase", 0.7f);
    }

    /// <summary>Selling a brainrot: a drawer rattle and a falling pair of tones.</summary>
    public static SynthesizedSound Sale() =>
        new Synth(0.5f, 7)
            .Noise(0f, 0.08f, 0.4f, 0.3f)
            .Tone(0.05f, 0.15f, 880f, 880f, 0.5f, Square, 0.002f, 0.05f)
            .Tone(0.18f, 0.3f, 660f, 587f, 0.5f, Square, 0.002f, 0.2f)
            .Done("sale", 0.6f);

    /// <summary>A base locks: a two-tone alarm.</summary>
    public static SynthesizedSound Alarm()
    {
        var s = new Synth(0.9f);
        for (var i = 0; i < 4; i++) s.Tone(i * 0.22f, 0.2f, i % 2 == 0 ? 740f : 554f, i % 2 == 0 ? 740f : 554f, 0.5f, Square, 0.005f, 0.03f);
        return s.Done("alarm", 0.55f);
    }

    /// <summary>The player's brainrot is being stolen: a siren sweeping up and down twice.</summary>
    public static SynthesizedSound Warning() =>
        new Synth(1.2f)
            .Tone(0f, 0.3f, 500f, 1100f, 0.5f, Saw, 0.01f, 0.02f)
            .Tone(0.3f, 0.3f, 1100f, 500f, 0.5f, Saw, 0.01f, 0.02f)
            .Tone(0.6f, 0.3f, 500f, 1100f, 0.5f, Saw, 0.01f, 0.02f)
            .Tone(0.9f, 0.3f, 1100f, 500f, 0.5f, Saw, 0.01f, 0.1f)
            .Done("warning", 0.6f);

    /// <summary>A reward slot or a lucky block opens: a quick rising sweep with a sparkle on top.</summary>
    public static SynthesizedSound Unlock() =>
        new Synth(0.6f, 3)
            .Tone(0f, 0.25f, 400f, 1200f, 0.5f, Triangle, 0.005f, 0.05f)
            .Tone(0.2f, 0.4f, 1568f, 1568f, 0.3f, Sine, 0.005f, 0.3f, 9f, 0.02f)
            .Tone(0.28f, 0.32f, 2093f, 2093f, 0.2f, Sine, 0.005f, 0.25f)
            .Done("unlock", 0.6f);

    /// <summary>A knock-down: a low thump under a short burst.</summary>
    public static SynthesizedSound Hit() =>
        new Synth(0.3f, 11)
            .Tone(0f, 0.25f, 140f, 45f, 0.9f, Sine, 0.001f, 0.15f)
            .Noise(0f, 0.09f, 0.5f, 0.5f, 0.001f, 0.07f)
            .Done("hit", 0.85f);

    /// <summary>A melee swing: a darkened whoosh.</summary>
    public static SynthesizedSound Swing() =>
        new Synth(0.28f, 13).Noise(0f, 0.26f, 0.8f, 0.85f, 0.08f, 0.15f).Done("swing", 0.6f);

    /// <summary>The speed coil: a rising zip.</summary>
    public static SynthesizedSound SpeedCoil() =>
        new Synth(0.32f).Tone(0f, 0.3f, 220f, 1760f, 0.5f, Saw, 0.005f, 0.08f).Done("speed coil", 0.5f);

    /// <summary>The gravity coil's jump: a wobbling boing.</summary>
    public static SynthesizedSound GravityCoil() =>
        new Synth(0.45f).Tone(0f, 0.42f, 330f, 165f, 0.7f, Sine, 0.003f, 0.2f, 14f, 0.08f).Done("gravity coil", 0.6f);

    /// <summary>The walking loop: two soft steps, silent at both ends so it repeats without a click.</summary>
    public static SynthesizedSound Footsteps() =>
        new Synth(0.6f, 17)
            .Noise(0.02f, 0.09f, 0.6f, 0.92f, 0.003f, 0.07f)
            .Tone(0.02f, 0.08f, 110f, 70f, 0.4f, Sine, 0.003f, 0.06f)
            .Noise(0.32f, 0.09f, 0.5f, 0.92f, 0.003f, 0.07f)
            .Tone(0.32f, 0.08f, 100f, 65f, 0.35f, Sine, 0.003f, 0.06f)
            .Done("footsteps", 0.45f, loop: true);

    /// <summary>The bomb's tick.</summary>
    public static SynthesizedSound Tick() =>
        new Synth(0.08f).Tone(0f, 0.04f, 2200f, 1800f, 0.5f, Square, 0.001f, 0.02f).Done("tick", 0.45f);

    /// <summary>The bomb going off.</summary>
    public static SynthesizedSound Explosion() =>
        new Synth(1.1f, 19)
            .Noise(0f, 1.05f, 1f, 0.9f, 0.002f, 0.9f)
            .Tone(0f, 0.6f, 90f, 30f, 0.9f, Sine, 0.002f, 0.5f)
            .Done("explosion", 0.9f);

    /// <summary>
    /// The music loop: eight bars at 112 beats a minute over C, A minor, F and G, a walking bass and a soft arpeggio.
    /// Every note ends inside the loop, so it repeats seamlessly.
    /// </summary>
    public static SynthesizedSound Music()
    {
        const float beat = 60f / 112f;
        const int bars = 8;
        var s = new Synth(bars * 4 * beat);
        float[][] chords =
        [
            [130.81f, 164.81f, 196.00f], // C
            [110.00f, 130.81f, 164.81f], // Am
            [87.31f, 110.00f, 130.81f],  // F
            [98.00f, 123.47f, 146.83f],  // G
        ];
        for (var bar = 0; bar < bars; bar++)
        {
            var chord = chords[bar / 2 % chords.Length];
            var barStart = bar * 4 * beat;
            for (var b = 0; b < 4; b++)
            {
                var root = b == 2 ? chord[2] / 2f : chord[0] / 2f;
                s.Tone(barStart + b * beat, beat * 0.9f, root, root, 0.55f, Triangle, 0.01f, 0.08f);
            }
            for (var e = 0; e < 8; e++)
            {
                var note = chord[e % 3] * (e >= 4 ? 4f : 2f);
                s.Tone(barStart + e * beat / 2f, beat * 0.45f, note, note, 0.16f, Square, 0.005f, 0.1f);
            }
        }
        return s.Done("music", 0.5f, loop: true);
    }

    /// <summary>
    /// A short voice for one brainrot kind, made from its art seed: two to four babbled syllables whose pitch, timbre,
    /// glide and wobble all come from the seed, so every kind sounds like itself.
    /// </summary>
    public static SynthesizedSound BrainrotVoice(int seed, string name = "voice")
    {
        var pick = new Synth(0f, seed);
        var syllables = 2 + (int)(pick.Next01() * 3f);
        var basePitch = 140f * MathF.Pow(2f, pick.Next01() * 2.2f);
        var wave = (Synth.Wave)(int)(pick.Next01() * 4f);
        var wobble = pick.Next01() < 0.5f ? 6f + pick.Next01() * 10f : 0f;
        var syllable = 0.1f + pick.Next01() * 0.08f;
        var s = new Synth(syllables * (syllable + 0.03f) + 0.05f, seed);
        for (var i = 0; i < syllables; i++)
        {
            var from = basePitch * (0.8f + pick.Next01() * 0.6f);
            var to = from * (0.6f + pick.Next01() * 0.9f);
            var start = i * (syllable + 0.03f);
            s.Tone(start, syllable, from, to, 0.6f, wave, 0.01f, 0.04f, wobble, 0.04f);
            s.Tone(start, syllable, from * 2f, to * 2f, 0.2f, Sine, 0.01f, 0.04f);
        }
        return s.Done(name, 0.65f);
    }

    /// <summary>One voice per catalogue entry, in id order.</summary>
    public static List<SynthesizedSound> BrainrotVoices(SO_BrainrotData catalogue) =>
        catalogue.brainrots.ConvertAll(b => BrainrotVoice(b.artSeed, b.brainrotName));
}
