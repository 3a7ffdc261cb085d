namespace ConveyorHeist.Engine.Audio;

/// <summary>Plays nothing: headless runs, tests, and machines without a sound device.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public static readonly SilentAudioBackend Instance = new();

    public void Start(AudioVoice voice) { }
    public void Update(AudioVoice voice, float gain, float pitch, float pan) { }
    public void SetPaused(AudioVoice voice, bool paused) { }
    public void Stop(AudioVoice voice) { }
    public void Shutdown() { }
}
