using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Engine.Audio;

/// <summary>
/// A fixed set of one-shot voices taken in turn, and a pool of loop voices handed out one per looping clip: the shape
/// of a game's sound service. No voice is ever created while playing. With N one-shot voices the (N+1)-th sound in a row
/// reuses the first voice (on top of whatever it still plays, at the new volume). A loop asked for when every loop voice
/// is busy is refused with one warning, never thrown.
/// </summary>
public sealed class VoiceRing
{
    private readonly Queue<AudioSource> _oneShots;
    private readonly Queue<AudioSource> _freeLoops;
    private readonly Dictionary<AudioClip, AudioSource> _looping = new();
    private readonly AudioSource[] _allOneShots;
    private readonly AudioSource[] _allLoops;
    private bool _warnedFull;

    public VoiceRing(IReadOnlyList<AudioSource> oneShotVoices, IReadOnlyList<AudioSource> loopVoices)
    {
        _allOneShots = oneShotVoices.Where(v => v != null).ToArray();
        _allLoops = loopVoices.Where(v => v != null).ToArray();
        _oneShots = new Queue<AudioSource>(_allOneShots);
        _freeLoops = new Queue<AudioSource>(_allLoops);
        foreach (var l in _allLoops) l.Loop = true;
        // A voice apiece waits in the audio system, so the ring's first sounds make none.
        var any = _allOneShots.Length > 0 ? _allOneShots[0] : _allLoops.Length > 0 ? _allLoops[0] : null;
        any?.World.RequireSystem<AudioSystem>().Reserve(_allOneShots.Length + _allLoops.Length);
    }

    public int OneShotVoiceCount => _allOneShots.Length;
    public int FreeLoopVoices => _freeLoops.Count;
    public bool IsLooping(AudioClip clip) => _looping.ContainsKey(clip);

    /// <summary>Plays <paramref name="clip"/> once on the next voice in turn; returns that voice, or null (no clip, no voices).</summary>
    public AudioSource? PlayOneShot(AudioClip? clip, float volume = 1f)
    {
        if (clip == null || _oneShots.Count == 0) return null;
        var voice = _oneShots.Dequeue();
        _oneShots.Enqueue(voice);
        if (voice.IsDestroyed) return null;
        voice.Volume = volume;
        voice.PlayOneShot(clip);
        return voice;
    }

    /// <summary>Starts looping <paramref name="clip"/> on a free loop voice; false when missing, already looping or no voice is free.</summary>
    public bool PlayLoop(AudioClip? clip, float volume = 1f)
    {
        if (clip == null || _looping.ContainsKey(clip)) return false;
        while (_freeLoops.Count > 0 && _freeLoops.Peek().IsDestroyed) _freeLoops.Dequeue();
        if (_freeLoops.Count == 0)
        {
            if (!_warnedFull) Log.Warn($"No free loop voice for '{clip.Name}'; the loop is not played.");
            _warnedFull = true;
            return false;
        }
        var voice = _freeLoops.Dequeue();
        voice.Volume = volume;
        voice.Clip = clip;
        voice.Loop = true;
        voice.Play();
        _looping[clip] = voice;
        return true;
    }

    /// <summary>Stops a looping clip and frees its voice; false when it was not looping.</summary>
    public bool StopLoop(AudioClip? clip)
    {
        if (clip == null || !_looping.Remove(clip, out var voice)) return false;
        if (voice.IsDestroyed) return true;
        voice.Stop();
        _freeLoops.Enqueue(voice);
        return true;
    }

    public void SetOneShotMute(bool mute)
    {
        foreach (var v in _allOneShots) if (!v.IsDestroyed) v.Mute = mute;
    }

    public void SetLoopMute(bool mute)
    {
        foreach (var v in _allLoops) if (!v.IsDestroyed) v.Mute = mute;
    }
}
