namespace ConveyorHeist.Content.Audio;

/// <summary>A mono sound made in code: samples in -1..1 at <see cref="SampleRate"/>; <see cref="Loop"/> sounds are meant to repeat seamlessly.</summary>
public sealed record SynthesizedSound(string Name, float[] Samples, bool Loop = false)
{
    public const int SampleRate = 22050;

    public float Seconds => Samples.Length / (float)SampleRate;
}
