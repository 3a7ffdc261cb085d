/*
 * Tests the audio engine by stepping a real World and watching what its AudioSystem sends to a
 * recording backend, so no sound device is involved. The constructor plugs in the backend before a
 * test creates sources. A test then starts clips on a source or through a VoiceRing, steps the
 * world, and checks the voices, the start and stop events and the last gain. Gains and starts
 * reach the backend during a step, so a step must come before they are checked. The last tests
 * check clip synthesis and WAV conversion without stepping.
 */
using System.Numerics;
using ConveyorHeist.Engine.Audio;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.Tests.Support;

namespace ConveyorHeist.Engine.Tests.Audio;

public class AudioTests : IDisposable
{
    private readonly World _world = new();
    private readonly RecordingBackend _backend = new();
    private readonly AudioClip _beep = Synth.Tone("beep", 880f, 0.25f);
    private readonly AudioClip _walk = Synth.Noise("walk", 0.5f);
    private readonly AudioClip _music = Synth.Tone("music", 220f, 1f);

    /// <summary>
    /// Field initializers run before this body, so the world and the backend both exist when they
    /// are joined.
    /// </summary>
    public AudioTests() => _world.RequireSystem<AudioSystem>().Backend = _backend;

    public void Dispose() => _world.Dispose();

    private sealed class RecordingBackend : IAudioBackend
    {
        public readonly List<string> Events = new();
        /// <summary>
        /// Overwritten at each update, so it holds the gain of the latest step. A voice has no
        /// entry until its first update.
        /// </summary>
        public readonly Dictionary<AudioVoice, float> Gain = new();
        public void Start(AudioVoice voice) => Events.Add("start " + voice.Clip.Name);
        public void Update(AudioVoice voice, float gain, float pitch, float pan) => Gain[voice] = gain;
        public void SetPaused(AudioVoice voice, bool paused) { }
        public void Stop(AudioVoice voice) => Events.Add("stop " + voice.Clip.Name);
        public void Shutdown() { }
    }

    /// <summary>
    /// ToArray runs the query once. Left lazy, each enumeration would add n more sources to the
    /// object.
    /// </summary>
    private static AudioSource[] Voices(string name, int n)
    {
        var go = new GameObject(name);
        return Enumerable.Range(0, n).Select(_ => go.AddComponent<AudioSource>()).ToArray();
    }

    /// <summary>
    /// Advances n * dt seconds, so with the default dt 8 steps make 0.4 s, enough to outlast the
    /// 0.25 s beep.
    /// </summary>
    private void Steps(int n, float dt = 0.05f)
    {
        for (var i = 0; i < n; i++) _world.Step(dt);
    }

    [Fact]
    public void One_shots_take_voices_in_turn_and_the_next_round_reuses_the_first()
    {
        var shots = Voices("shots", 3);
        var ring = new VoiceRing(shots, []);
        // Volumes run 0.2, 0.4, 0.6, 0.8. With three sources the fourth request wraps to shots[0],
        // whose first beep has not been stepped yet, so two voices sound there.
        var used = Enumerable.Range(0, 4).Select(i => ring.PlayOneShot(_beep, 0.2f * (i + 1))).ToArray();
        Assert.Equal([shots[0], shots[1], shots[2], shots[0]], used);
        Assert.Equal(2, shots[0].Voices.Count);
        Assert.Equal(0.8f, shots[0].Volume, 4);
        Steps(1);
        // The volume set for the fourth sound also applies to the first, still sounding on that voice.
        Assert.All(shots[0].Voices, v => Assert.Equal(0.8f, _backend.Gain[v], 4));
        // A missing clip gives no source back instead of throwing.
        Assert.Null(ring.PlayOneShot(null));
    }

    [Fact]
    public void A_one_shot_played_after_another_ran_out_starts_from_the_top_with_its_own_clip_and_volume()
    {
        var source = new GameObject("shot").AddComponent<AudioSource>();
        source.PlayOneShot(_beep, 0.5f);
        // Taken while the beep still sounds, because the list is empty once it ends and the object
        // could not be compared later.
        var first = source.Voices[0];
        Steps(8);
        Assert.Empty(source.Voices);
        source.PlayOneShot(_walk, 0.25f);
        var second = source.Voices[0];
        // An ended voice is taken up again: it must not carry the old clip, place, volume or backend handle over.
        Assert.Same(first, second);
        Assert.Equal((_walk, 0.25f, 0f, false, null), (second.Clip, second.VolumeScale, second.Position, second.Started, second.BackendState));
        Steps(1);
        Assert.Equal(["start beep", "stop beep", "start walk"], _backend.Events);
        Assert.Equal(0.25f, _backend.Gain[second], 4);
    }

    [Fact]
    public void Loops_get_their_own_voice_and_a_request_with_none_free_is_refused()
    {
        using var log = new LogCapture();
        {
            var loops = Voices("loops", 2);
            var ring = new VoiceRing([], loops);
            Assert.True(ring.PlayLoop(_walk));
            // Refused although loops[1] is free, because a clip that is already looping does not
            // get a second voice.
            Assert.False(ring.PlayLoop(_walk));
            Assert.Equal(1, ring.FreeLoopVoices);
            Assert.True(ring.PlayLoop(_music));
            Assert.False(ring.PlayLoop(Synth.Tone("third", 300f, 0.2f)));
            Assert.False(ring.PlayLoop(Synth.Tone("fourth", 300f, 0.2f)));
            // Three requests have been refused by now, yet exactly one warning is logged, so
            // repeated refusals do not flood the log.
            Assert.Single(log.Lines, l => l.Level == LogLevel.Warning);

            Assert.False(ring.StopLoop(_beep));
            Assert.True(ring.StopLoop(_walk));
            Assert.False(ring.IsLooping(_walk));
            Assert.False(loops[0].IsPlaying);
            Assert.Equal(1, ring.FreeLoopVoices);
            // Music still holds loops[1], so the beep can only land on the voice that walk gave
            // up.
            Assert.True(ring.PlayLoop(_beep));
            Assert.Same(_beep, loops[0].Clip);
        }
    }

    [Fact]
    public void Loop_voices_wrap_and_one_shots_end_on_real_time_even_at_time_scale_0()
    {
        var loops = Voices("loops", 1);
        var shots = Voices("shots", 1);
        var ring = new VoiceRing(shots, loops);
        ring.PlayLoop(_walk);
        ring.PlayOneShot(_beep);
        _world.Time.Pause("ad");
        // 0.2 s of a 0.25 s beep leaves it sounding. The next three steps reach 0.35 s and end it,
        // although game time is paused.
        Steps(4);
        Assert.Single(shots[0].Voices);
        Steps(3);
        Assert.Empty(shots[0].Voices);
        // The loop has now run 1.35 s on a 0.5 s clip, so it has wrapped. The single "start walk"
        // in the events shows that wrapping does not restart it in the backend.
        Steps(20);
        Assert.True(loops[0].IsPlaying);
        Assert.InRange(loops[0].Time, 0f, _walk.Length);
        Assert.Equal(["start walk", "start beep", "stop beep"], _backend.Events);
    }

    [Fact]
    public void Global_pause_holds_every_voice_where_it_is()
    {
        var shots = Voices("shots", 1);
        shots[0].PlayOneShot(_beep);
        Steps(2);
        var at = shots[0].Voices[0].Position;
        AudioListener.Pause = true;
        // One second would finish the beep several times over, so an unchanged position can only
        // come from the pause. After it, 0.5 s is ample for the 0.15 s left.
        Steps(20);
        Assert.Equal(at, shots[0].Voices[0].Position);
        AudioListener.Pause = false;
        Steps(10);
        Assert.Empty(shots[0].Voices);
    }

    [Fact]
    public void Mute_silences_but_keeps_playing()
    {
        var loops = Voices("loops", 1);
        var ring = new VoiceRing([], loops);
        // Muted before the loop starts, so the mute must also reach loops started later. The
        // voice's own 0.7 is kept and returns on unmuting.
        ring.SetLoopMute(true);
        ring.PlayLoop(_walk, 0.7f);
        Steps(1);
        var voice = loops[0].Voices[0];
        Assert.Equal(0f, _backend.Gain[voice]);
        ring.SetLoopMute(false);
        Steps(1);
        Assert.Equal(0.7f, _backend.Gain[voice], 4);
    }

    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(15.5f, 0.5f)]
    [InlineData(40f, 0f)]
    public void Spatial_sources_fade_with_distance_to_the_listener(float distance, float gain)
    {
        // The listener stays at the default position and the source moves along one axis, so the
        // distance between them is the test's parameter itself.
        var ear = new GameObject("ear");
        ear.AddComponent<AudioListener>();
        var go = new GameObject("buzz");
        go.Transform.Position = new Vector3(0, 0, distance);
        var s = go.AddComponent<AudioSource>();
        s.SpatialBlend = 1f;
        s.Clip = _music;
        s.Play();
        Steps(1);
        Assert.Equal(gain, _backend.Gain[s.Voices[0]], 3);
        Assert.Equal(distance, _world.GetSystem<AudioSystem>()!.DistanceToListener(go.Transform.Position), 3);
    }

    [Fact]
    public void Synthesized_clips_are_bounded_repeatable_and_survive_a_wav_round_trip()
    {
        var jingle = Synth.Jingle("win", [new(Synth.Semitone(3), 0f, 0.15f), new(Synth.Semitone(7), 0.1f, 0.15f), new(Synth.Semitone(10), 0.2f, 0.3f)]);
        // The last note starts at 0.2 s and lasts 0.3 s, which sets the length at 0.5 s.
        Assert.Equal(0.5f, jingle.Length, 2);
        Assert.All(jingle.Samples, x => Assert.InRange(x, -1f, 1f));
        // The names differ and the samples do not, so the noise does not depend on the clip's
        // name.
        Assert.Equal(Synth.Noise("a", 0.2f).Samples, Synth.Noise("b", 0.2f).Samples);
        Assert.Contains(jingle.Samples, x => MathF.Abs(x) > 0.1f);

        var back = AudioClip.FromWav("win", jingle.ToWav());
        Assert.Equal(jingle.SampleRate, back.SampleRate);
        Assert.Equal(jingle.Samples.Length, back.Samples.Length);
        // One 16-bit step is about 3e-5, so the tolerance leaves room for rounding and little
        // else.
        for (var i = 0; i < back.Samples.Length; i += 97) Assert.InRange(back.Samples[i] - jingle.Samples[i], -1e-4f, 1e-4f);
    }

    [Fact]
    public void A_clip_kept_as_16_bit_plays_the_same_samples_for_the_same_length()
    {
        var clip = Synth.Mix("mix", (Synth.Sweep("a", 300f, 900f, 0.3f, Waveform.Saw), 1f), (Synth.Noise("b", 0.2f), 0.5f));
        var kept = clip.To16Bit();
        Assert.True(kept.Is16Bit);
        // Converting a clip that is already 16-bit returns the same object, not a copy.
        Assert.Same(kept, kept.To16Bit());
        Assert.Equal((clip.Name, clip.SampleRate, clip.SampleCount, clip.Length), (kept.Name, kept.SampleRate, kept.SampleCount, kept.Length));
        Assert.Equal(clip.ToWav(), kept.ToWav());
        Assert.Equal(clip.Pcm16(), kept.Pcm16());
        var back = kept.Samples;
        for (var i = 0; i < clip.SampleCount; i += 53) Assert.InRange(back[i] - clip.Samples[i], -1e-4f, 1e-4f);
    }

    [Fact]
    public void Broken_wav_data_is_refused_with_the_clip_name()
    {
        // The RIFF and WAVE tags are in place, but the data ends right after a chunk name, with no
        // format or samples to read.
        var e = Assert.Throws<InvalidDataException>(() => AudioClip.FromWav("door", "RIFF....WAVEjunk"u8));
        Assert.Contains("door", e.Message);
    }
}
