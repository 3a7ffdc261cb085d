namespace ConveyorHeist.Engine.Audio;

/// <summary>
/// Builds clips from tones, sweeps, noise and short note sequences, so the game ships without sound files.
/// Deterministic: the same call gives the same samples (noise has its own seed).
/// </summary>
public static class Synth
{
    public const int DefaultSampleRate = 22050;

    /// <summary>One note of a jingle: pitch in Hz (0 = rest), start and length in seconds, loudness 0..1.</summary>
    public readonly record struct Note(float Frequency, float Start, float Length, float Volume = 1f);

    public static AudioClip Tone(string name, float frequency, float seconds, Waveform wave = Waveform.Sine, Envelope? envelope = null, float volume = 0.6f) =>
        Sweep(name, frequency, frequency, seconds, wave, envelope, volume);

    /// <summary>A tone gliding from <paramref name="from"/> to <paramref name="to"/> Hz (exponentially, as pitch is heard).</summary>
    public static AudioClip Sweep(string name, float from, float to, float seconds, Waveform wave = Waveform.Sine, Envelope? envelope = null, float volume = 0.6f)
    {
        var env = envelope ?? Envelope.Pluck;
        var n = Count(seconds);
        var samples = new float[n];
        var phase = 0.0;
        var noise = new NoiseSource(1);
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)DefaultSampleRate;
            var f = from * MathF.Pow(to / MathF.Max(1e-3f, from), t / MathF.Max(1e-6f, seconds));
            phase += f / DefaultSampleRate;
            samples[i] = Wave(wave, phase, ref noise) * env.GainAt(t, seconds) * volume;
        }
        return new AudioClip(name, samples);
    }

    /// <summary>
    /// Noise with a one-pole low-pass: <paramref name="brightness"/> 1 is hiss, near 0 a rumble. For hits, whooshes, steps.
    /// </summary>
    public static AudioClip Noise(string name, float seconds, float brightness = 0.5f, Envelope? envelope = null, float volume = 0.5f, uint seed = 7)
    {
        var env = envelope ?? Envelope.Pluck;
        var n = Count(seconds);
        var samples = new float[n];
        var noise = new NoiseSource(seed);
        var a = Math.Clamp(brightness, 0.01f, 1f);
        var y = 0f;
        for (var i = 0; i < n; i++)
        {
            y += a * (noise.Next() - y);
            samples[i] = y * env.GainAt(i / (float)DefaultSampleRate, seconds) * volume * (1.5f - a * 0.5f);
        }
        return new AudioClip(name, samples);
    }

    /// <summary>Notes laid on one timeline (overlaps mix); the clip ends with the last note.</summary>
    public static AudioClip Jingle(string name, IReadOnlyList<Note> notes, Waveform wave = Waveform.Triangle, Envelope? envelope = null, float volume = 0.5f)
    {
        var env = envelope ?? Envelope.Pluck;
        var end = 0f;
        foreach (var note in notes) end = MathF.Max(end, note.Start + note.Length);
        var samples = new float[Count(end)];
        var noise = new NoiseSource(3);
        foreach (var note in notes)
        {
            if (note.Frequency <= 0f) continue;
            var start = (int)(note.Start * DefaultSampleRate);
            var count = Count(note.Length);
            var phase = 0.0;
            for (var i = 0; i < count && start + i < samples.Length; i++)
            {
                phase += note.Frequency / DefaultSampleRate;
                samples[start + i] += Wave(wave, phase, ref noise) * env.GainAt(i / (float)DefaultSampleRate, note.Length) * volume * note.Volume;
            }
        }
        SoftClip(samples);
        return new AudioClip(name, samples);
    }

    /// <summary>Plays the clips together (each at its gain), as long as the longest.</summary>
    public static AudioClip Mix(string name, params (AudioClip Clip, float Gain)[] parts)
    {
        var n = 0;
        foreach (var (c, _) in parts) n = Math.Max(n, Resampled(c).Length);
        var samples = new float[n];
        foreach (var (c, g) in parts)
        {
            var s = Resampled(c);
            for (var i = 0; i < s.Length; i++) samples[i] += s[i] * g;
        }
        SoftClip(samples);
        return new AudioClip(name, samples);
    }

    /// <summary>The clips one after another.</summary>
    public static AudioClip Concat(string name, params AudioClip[] clips)
    {
        // Measured first, so the samples are made once at their length rather than grown by doubling.
        var parts = new float[clips.Length][];
        var n = 0;
        for (var i = 0; i < clips.Length; i++) n += (parts[i] = Resampled(clips[i])).Length;
        var all = new float[n];
        var at = 0;
        foreach (var p in parts)
        {
            p.CopyTo(all, at);
            at += p.Length;
        }
        return new AudioClip(name, all);
    }

    /// <summary>Frequency of a note given as semitones from A4 (440 Hz): 3 is C5, -9 is C4.</summary>
    public static float Semitone(int fromA4) => 440f * MathF.Pow(2f, fromA4 / 12f);

    private static int Count(float seconds) => Math.Max(1, (int)MathF.Ceiling(seconds * DefaultSampleRate));

    private static float[] Resampled(AudioClip c)
    {
        var s = c.Samples;
        if (c.SampleRate == DefaultSampleRate) return s;
        var n = (int)((long)s.Length * DefaultSampleRate / c.SampleRate);
        var o = new float[n];
        for (var i = 0; i < n; i++)
        {
            var x = i * (double)c.SampleRate / DefaultSampleRate;
            var i0 = (int)x;
            var i1 = Math.Min(i0 + 1, s.Length - 1);
            var f = (float)(x - i0);
            o[i] = s[i0] * (1 - f) + s[i1] * f;
        }
        return o;
    }

    private static float Wave(Waveform w, double phase, ref NoiseSource noise)
    {
        var p = (float)(phase - Math.Floor(phase));
        return w switch
        {
            Waveform.Sine => MathF.Sin(p * MathF.Tau),
            Waveform.Square => p < 0.5f ? 0.7f : -0.7f,
            Waveform.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
            Waveform.Saw => (2f * p - 1f) * 0.8f,
            _ => noise.Next(),
        };
    }

    /// <summary>Keeps mixes inside -1..1 without hard clipping clicks.</summary>
    private static void SoftClip(float[] s)
    {
        for (var i = 0; i < s.Length; i++) s[i] = MathF.Tanh(s[i]);
    }

    private struct NoiseSource(uint seed)
    {
        private uint _state = seed == 0 ? 1u : seed;

        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return (_state & 0xFFFFFF) / (float)0x800000 - 1f;
        }
    }
}
