using System.Runtime.InteropServices;
using ConveyorHeist.Engine.Audio;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace ConveyorHeist.Engine.Raylib.Audio;

/// <summary>
/// Plays the engine's voices on the sound device: one-shots on aliases of one uploaded sound per clip (so a clip can
/// overlap itself), loops on streams that wrap without a gap. <see cref="TryStart"/> opens the device; without one the
/// game stays silent after a single log line. Main thread only.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    /// <summary>Voices one clip may sound at once; one more takes over the oldest.</summary>
    public const int AliasesPerClip = 8;

    private readonly Dictionary<int, ClipSounds> _clips = new();

    private sealed class ClipSounds(Sound source)
    {
        public readonly Sound Source = source;
        // Each alias keeps its one state object for life, so starting and stopping one-shots allocates nothing.
        public readonly List<SoundVoice> Free = new();
        public readonly List<(SoundVoice Alias, AudioVoice Voice)> Busy = new();
        public int Made;
    }

    private sealed class SoundVoice(ClipSounds owner, Sound alias)
    {
        public readonly ClipSounds Owner = owner;
        public readonly Sound Alias = alias;
        public bool Paused;
    }

    private sealed class LoopVoice(Music music, IntPtr data)
    {
        public readonly Music Music = music;
        public readonly IntPtr Data = data;
        public bool Paused;
    }

    private RaylibAudioBackend() { }

    /// <summary>Opens the sound device; null (after one log line) when there is none.</summary>
    public static RaylibAudioBackend? TryStart()
    {
        // raylib's own warning would be a second line for the same news.
        RL.SetTraceLogLevel(TraceLogLevel.Error);
        RL.InitAudioDevice();
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        if (RL.IsAudioDeviceReady()) return new RaylibAudioBackend();
        Log.Info("No audio device: the game runs silent.");
        return null;
    }

    public void Start(AudioVoice voice)
    {
        if (voice.Loop) StartLoop(voice);
        else StartSound(voice);
    }

    public void Update(AudioVoice voice, float gain, float pitch, float pan)
    {
        // raylib pans from 1 (left) to 0 (right), 0.5 in the middle.
        var rlPan = Math.Clamp(0.5f - pan * 0.5f, 0f, 1f);
        switch (voice.BackendState)
        {
            case SoundVoice s:
                RL.SetSoundVolume(s.Alias, gain);
                RL.SetSoundPitch(s.Alias, Math.Max(0.01f, pitch));
                RL.SetSoundPan(s.Alias, rlPan);
                break;
            case LoopVoice l:
                RL.SetMusicVolume(l.Music, gain);
                RL.SetMusicPitch(l.Music, Math.Max(0.01f, pitch));
                RL.SetMusicPan(l.Music, rlPan);
                RL.UpdateMusicStream(l.Music);
                break;
        }
    }

    public void SetPaused(AudioVoice voice, bool paused)
    {
        switch (voice.BackendState)
        {
            case SoundVoice s when s.Paused != paused:
                s.Paused = paused;
                if (paused) RL.PauseSound(s.Alias); else RL.ResumeSound(s.Alias);
                break;
            case LoopVoice l when l.Paused != paused:
                l.Paused = paused;
                if (paused) RL.PauseMusicStream(l.Music); else RL.ResumeMusicStream(l.Music);
                break;
        }
    }

    public void Stop(AudioVoice voice)
    {
        switch (voice.BackendState)
        {
            case SoundVoice s:
                RL.StopSound(s.Alias);
                var busy = s.Owner.Busy;
                for (var i = busy.Count - 1; i >= 0; i--)
                    if (ReferenceEquals(busy[i].Voice, voice)) busy.RemoveAt(i);
                s.Owner.Free.Add(s);
                break;
            case LoopVoice l:
                RL.StopMusicStream(l.Music);
                RL.UnloadMusicStream(l.Music);
                Marshal.FreeHGlobal(l.Data);
                break;
        }
        voice.BackendState = null;
    }

    public void Shutdown()
    {
        foreach (var c in _clips.Values)
        {
            foreach (var (alias, voice) in c.Busy) { RL.StopSound(alias.Alias); voice.BackendState = null; }
            foreach (var alias in c.Free) RL.UnloadSoundAlias(alias.Alias);
            foreach (var (alias, _) in c.Busy) RL.UnloadSoundAlias(alias.Alias);
            RL.UnloadSound(c.Source);
        }
        _clips.Clear();
        if (RL.IsAudioDeviceReady()) RL.CloseAudioDevice();
    }

    private void StartSound(AudioVoice voice)
    {
        var clip = Sounds(voice.Clip);
        SoundVoice alias;
        if (clip.Free.Count > 0)
        {
            alias = clip.Free[^1];
            clip.Free.RemoveAt(clip.Free.Count - 1);
        }
        else if (clip.Made < AliasesPerClip)
        {
            alias = new SoundVoice(clip, RL.LoadSoundAlias(clip.Source));
            clip.Made++;
        }
        else
        {
            // Every alias of the clip is sounding: the oldest one starts over for the new voice.
            var (oldest, oldVoice) = clip.Busy[0];
            clip.Busy.RemoveAt(0);
            RL.StopSound(oldest.Alias);
            oldVoice.BackendState = null;
            alias = oldest;
        }
        clip.Busy.Add((alias, voice));
        alias.Paused = false;
        voice.BackendState = alias;
        RL.PlaySound(alias.Alias);
    }

    private void StartLoop(AudioVoice voice)
    {
        var wav = voice.Clip.ToWav();
        var data = Marshal.AllocHGlobal(wav.Length);
        Marshal.Copy(wav, 0, data, wav.Length);
        // The stream reads the WAV bytes in place for as long as it lives, so they stay in unmanaged memory until Stop.
        var type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0 };
        var music = RL.LoadMusicStreamFromMemory(type, (byte*)data, wav.Length);
        music.Looping = true;
        voice.BackendState = new LoopVoice(music, data);
        RL.PlayMusicStream(music);
        if (voice.Position > 0f) RL.SeekMusicStream(music, voice.Position);
    }

    private ClipSounds Sounds(AudioClip clip)
    {
        if (_clips.TryGetValue(clip.Id, out var c)) return c;
        var samples = clip.Pcm16();
        Sound sound;
        fixed (short* p = samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = p,
            };
            sound = RL.LoadSoundFromWave(wave);
        }
        c = new ClipSounds(sound);
        _clips[clip.Id] = c;
        return c;
    }
}
