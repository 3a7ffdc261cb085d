/*
 * Fills the clip fields with named dummies and overrides PlayShot to note each name, so tests can
 * count a sound with Count.
 */
using ConveyorHeist.Engine.Audio;
using ConveyorHeist.Game.Manager;

namespace ConveyorHeist.Game.Tests.Player;

/// <summary>A sound service that only writes down which clips it was asked to play.</summary>
public sealed class RecordingAudio : AudioManager
{
    public readonly List<string> Shots = new();

    public RecordingAudio()
    {
        warningSound = Clip("warning");
        gravitycoilSound = Clip("coil");
        m_walkLoop = Clip("steps");
        // Indices 0 to 39 give clips "brainrot0" to "brainrot39", so the name tells which entry
        // was played.
        brainRotSound = Enumerable.Range(0, 40).Select(i => (AudioClip?)Clip("brainrot" + i)).ToArray();
    }

    public int Count(string clip) => Shots.Count(s => s == clip);

    public override void PlayShot(AudioClip? clip, float volume)
    {
        // A null clip is skipped and leaves no entry.
        if (clip != null) Shots.Add(clip.Name);
    }

    private static AudioClip Clip(string name) => new(name, new float[64]);
}
