using System.Buffers.Binary;

namespace ConveyorHeist.Engine.Audio;

/// <summary>
/// A sound as mono samples in -1..1 at <see cref="SampleRate"/>: synthesized in code (<see cref="Synth"/>) or read from
/// a WAV file. Immutable once made; the backend uploads it once by <see cref="Id"/>. A clip kept for the whole run
/// can hold its samples as 16-bit PCM instead (<see cref="To16Bit"/>): half the memory, and exactly what the backend
/// plays, since the device gets 16-bit samples either way.
/// </summary>
public sealed class AudioClip
{
    private static int _nextId;
    private readonly float[]? _samples;
    private readonly short[]? _pcm;

    public AudioClip(string name, float[] samples, int sampleRate = Synth.DefaultSampleRate)
        : this(name, sampleRate)
    {
        _samples = samples;
    }

    /// <summary>A clip of 16-bit samples.</summary>
    public AudioClip(string name, short[] pcm, int sampleRate = Synth.DefaultSampleRate)
        : this(name, sampleRate)
    {
        _pcm = pcm;
    }

    private AudioClip(string name, int sampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        SampleRate = sampleRate;
        Id = Interlocked.Increment(ref _nextId);
    }

    public string Name { get; }
    public int Id { get; }
    public int SampleRate { get; }
    public int SampleCount => _pcm?.Length ?? _samples!.Length;
    public bool Is16Bit => _pcm != null;

    /// <summary>The samples in -1..1; a fresh copy for a 16-bit clip.</summary>
    public float[] Samples
    {
        get
        {
            if (_samples != null) return _samples;
            var s = new float[_pcm!.Length];
            for (var i = 0; i < s.Length; i++) s[i] = _pcm[i] / 32767f;
            return s;
        }
    }

    /// <summary>Seconds.</summary>
    public float Length => SampleCount / (float)SampleRate;

    /// <summary>The samples as 16-bit PCM, as the backend plays them; the clip's own array for a 16-bit clip.</summary>
    public short[] Pcm16()
    {
        if (_pcm != null) return _pcm;
        var pcm = new short[_samples!.Length];
        for (var i = 0; i < pcm.Length; i++) pcm[i] = ToPcm(_samples[i]);
        return pcm;
    }

    /// <summary>The same sound as a 16-bit clip, under the same name and rate (itself if it is one already).</summary>
    public AudioClip To16Bit() => _pcm != null ? this : new AudioClip(Name, Pcm16(), SampleRate);

    private static short ToPcm(float s) => (short)Math.Clamp((int)MathF.Round(s * 32767f), -32768, 32767);

    /// <summary>Reads a PCM (8, 16, 24 or 32-bit) or 32-bit float WAV file; several channels are mixed to one.</summary>
    public static AudioClip LoadWav(string path) => FromWav(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path));

    public static AudioClip FromWav(string name, ReadOnlySpan<byte> data)
    {
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException($"'{name}' is not a WAV file.");
        int format = 0, channels = 0, rate = 0, bits = 0;
        ReadOnlySpan<byte> pcm = default;
        for (var at = 12; at + 8 <= data.Length;)
        {
            var id = data.Slice(at, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(at + 4, 4));
            if (size < 0 || at + 8 + size > data.Length) size = data.Length - at - 8;
            var body = data.Slice(at + 8, size);
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
                if (format == 0xFFFE && size >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]);
            }
            else if (id.SequenceEqual("data"u8)) pcm = body;
            at += 8 + size + (size & 1);
        }
        if (channels <= 0 || rate <= 0 || pcm.IsEmpty)
            throw new InvalidDataException($"'{name}': WAV without format or data.");
        var isFloat = format == 3 && bits == 32;
        if (!isFloat && (format != 1 || bits is not (8 or 16 or 24 or 32)))
            throw new InvalidDataException($"'{name}': unsupported WAV encoding (format {format}, {bits} bits).");
        var bytes = bits / 8;
        var frames = pcm.Length / (bytes * channels);
        var samples = new float[frames];
        for (var f = 0; f < frames; f++)
        {
            var sum = 0f;
            for (var c = 0; c < channels; c++)
            {
                var s = pcm.Slice((f * channels + c) * bytes, bytes);
                sum += isFloat ? BinaryPrimitives.ReadSingleLittleEndian(s) : bits switch
                {
                    8 => (s[0] - 128) / 128f,
                    16 => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                    24 => ((s[0] | s[1] << 8 | s[2] << 16) << 8 >> 8) / 8388608f,
                    _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
                };
            }
            samples[f] = Math.Clamp(sum / channels, -1f, 1f);
        }
        return new AudioClip(name, samples, rate);
    }

    /// <summary>The clip as a 16-bit mono WAV file (for the backend's stream loaders, or to save a synthesized sound).</summary>
    public byte[] ToWav()
    {
        var pcm = Pcm16();
        var data = new byte[44 + pcm.Length * 2];
        var s = data.AsSpan();
        "RIFF"u8.CopyTo(s);
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], data.Length - 8);
        "WAVEfmt "u8.CopyTo(s[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], pcm.Length * 2);
        for (var i = 0; i < pcm.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], pcm[i]);
        return data;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
