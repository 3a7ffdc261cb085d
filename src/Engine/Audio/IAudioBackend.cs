namespace ConveyorHeist.Engine.Audio;

/// <summary>
/// What plays the voices: the window backend's sound device, or nothing. Called on the main thread at the end of
/// each frame by the <see cref="AudioSystem"/>, which keeps the playing state; the backend only mirrors it.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Begins <paramref name="voice"/> from its position.</summary>
    void Start(AudioVoice voice);

    /// <summary>Sets the voice's loudness (0..1, mute and master included), pitch and stereo pan (-1 left .. 1 right).</summary>
    void Update(AudioVoice voice, float gain, float pitch, float pan);

    void SetPaused(AudioVoice voice, bool paused);

    /// <summary>Ends the voice and frees what <see cref="Start"/> took.</summary>
    void Stop(AudioVoice voice);

    void Shutdown();
}
