namespace ConveyorHeist.Content.Audio;

/// <summary>
/// The few building blocks the game's sounds are made of: oscillators with a pitch that may glide, seeded noise,
/// envelopes, a one-pole low-pass and mixing. Everything is deterministic for a given seed.
/// </summary>
internal sealed class Synth(float seconds, int seed = 1)
{
    public const int Rate = SynthesizedSound.SampleRate;

    private uint _noise = (uint)seed * 2654435761u | 1u;

    public float[] Buffer { get; } = new float[Math.Max(1, (int)(seconds * Rate))];

    public enum Wave { Sine, Square, Triangle, Saw }

    /// <summary>Adds a tone from <paramref name="start"/> lasting <paramref name="length"/> seconds, gliding from <paramref name="fromHz"/> to <paramref name="toHz"/>.</summary>
    public Synth Tone(float start, float length, float fromHz, float toHz, float gain, Wave wave = Wave.Sine,
        float attack = 0.005f, float release = 0.05f, float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        var phase = 0.0;
        var first = (int)(start * Rate);
        var count = (int)(length * Rate);
        for (var i = 0; i < count && first + i < Buffer.Length; i++)
        {
            var t = i / (float)Rate;
            var k = count <= 1 ? 0f : i / (float)(count - 1);
            var hz = fromHz * MathF.Pow(toHz / fromHz, k);
            if (vibratoDepth > 0f) hz *= 1f + vibratoDepth * MathF.Sin(2f * MathF.PI * vibratoHz * t);
            phase += hz / Rate;
            var p = (float)(phase - Math.Floor(phase));
            var v = wave switch
            {
                Wave.Square => p < 0.5f ? 0.6f : -0.6f,
                Wave.Triangle => 4f * MathF.Abs(p - 0.5f) - 1f,
                Wave.Saw => (2f * p - 1f) * 0.7f,
                _ => MathF.Sin(2f * MathF.PI * p),
            };
            Buffer[first + i] += v * gain * Envelope(t, length, attack, release);
        }
        return this;
    }

    /// <summary>Adds seeded white noise, optionally darkened by a low-pass with the given smoothing (0 = none, near 1 = dark).</summary>
    public Synth Noise(float start, float length, float gain, float smoothing = 0f, float attack = 0.002f, float release = 0.05f)
    {
        var first = (int)(start * Rate);
        var count = (int)(length * Rate);
        var y = 0f;
        for (var i = 0; i < count && first + i < Buffer.Length; i++)
        {
            var x = NextNoise();
            y = smoothing > 0f ? y * smoothing + x * (1f - smoothing) : x;
            var gainFix = smoothing > 0f ? 1f / MathF.Sqrt(1f - smoothing) : 1f;
            Buffer[first + i] += Math.Clamp(y * gainFix, -1f, 1f) * gain * Envelope(i / (float)Rate, length, attack, release);
        }
        return this;
    }

    /// <summary>Scales the whole buffer so its loudest sample is <paramref name="peak"/>.</summary>
    public SynthesizedSound Done(string name, float peak = 0.8f, bool loop = false)
    {
        var max = 0f;
        foreach (var s in Buffer) max = MathF.Max(max, MathF.Abs(s));
        if (max > 0f)
            for (var i = 0; i < Buffer.Length; i++) Buffer[i] = Buffer[i] / max * peak;
        return new SynthesizedSound(name, Buffer, loop);
    }

    /// <summary>A uniform number in [0, 1) from the same seeded stream the noise uses.</summary>
    public float Next01() => (NextNoise() + 1f) * 0.5f * 0.99999f;

    private float NextNoise()
    {
        // xorshift32: cheap, seedable and the same on every machine.
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return _noise / (float)uint.MaxValue * 2f - 1f;
    }

    private static float Envelope(float t, float length, float attack, float release)
    {
        var a = attack > 0f ? Math.Clamp(t / attack, 0f, 1f) : 1f;
        var r = release > 0f ? Math.Clamp((length - t) / release, 0f, 1f) : 1f;
        return a * r;
    }
}
