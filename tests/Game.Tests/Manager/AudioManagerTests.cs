/*
 * Tests how the audio manager shares a fixed set of sources: three for one-shots, two for loops
 * and one for music. The constructor builds the camera and sources, and Wake adds the stored
 * settings and the manager on top. A test that needs a certain setting from the start changes it
 * before calling Wake. What was played is read back through Heard and AllShots, which list the
 * clips still sounding on a source.
 */
using System.Numerics;
using ConveyorHeist.Engine.Audio;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Engine.Timing;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.Manager;
using ConveyorHeist.Game.Tests.Support;

namespace ConveyorHeist.Game.Tests.Manager;

public sealed class AudioManagerTests : IDisposable
{
    private readonly TestWorld _w = new();
    private readonly Camera _camera;
    private readonly AudioSource[] _shots;
    private readonly AudioSource[] _loops;
    private readonly AudioSource _music;
    private readonly AudioClip[] _voices = [Clip("voice 0"), Clip("voice 1"), Clip("voice 2")];

    public AudioManagerTests()
    {
        _camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        _shots = [Source("shot 0"), Source("shot 1"), Source("shot 2")];
        _loops = [Source("loop 0"), Source("loop 1")];
        _music = new GameObject("music").AddComponent(new AudioSource { Clip = Clip("music", 10f), Loop = true, PlayOnAwake = true });
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The clip is silent, with 22050 samples a second. The default of 5 seconds gives 110250
    /// samples and outlasts the few seconds a test runs, so played clips are still listed when
    /// checked.
    /// </summary>
    private static AudioClip Clip(string name, float seconds = 5f) => new(name, new float[(int)(seconds * 22050)]);

    private static AudioSource Source(string name) => new GameObject(name).AddComponent<AudioSource>();

    /// <summary>
    /// The data controller is created before the manager, which reads its settings on waking. The
    /// manager is passed in with its fields filled, so it doesn't wake without its sources.
    /// </summary>
    private AudioManager Wake()
    {
        new GameObject("Data").AddComponent<DataController>();
        var manager = new GameObject("Audio").AddComponent(new AudioManager
        {
            musicSource = _music,
            soundSources = _shots,
            loopSources = _loops,
            brainRotSound = _voices,
            hitSound = Clip("hit"),
            buttonSound = Clip("click"),
            m_walkLoop = Clip("steps", 1f),
        });
        _w.Step(1);
        return manager;
    }

    private static List<string> Heard(AudioSource s) => s.Voices.Select(v => v.Clip.Name).ToList();

    private List<string> AllShots() => _shots.SelectMany(Heard).ToList();

    [Fact]
    public void One_shots_take_the_voices_in_turn_and_the_next_one_reuses_the_first()
    {
        var audio = Wake();
        audio.PlayButtonSound();
        audio.PlayShot(_voices[0], 0.5f);
        audio.PlayShot(_voices[1], 0.8f);
        audio.PlayShot(_voices[2], 0.3f);
        // The fourth shot wraps round to source 0 and sounds together with the click instead of
        // cutting it off. The source's volume is now that of the latest shot, 0.3.
        Assert.Equal(["click", "voice 2"], Heard(_shots[0]));
        Assert.Equal(["voice 0"], Heard(_shots[1]));
        Assert.Equal(0.3f, _shots[0].Volume);
        // A missing clip is ignored, so the total stays at four.
        audio.PlayShot(null, 1f);
        Assert.Equal(4, AllShots().Count);
    }

    [Theory]
    [InlineData(25f, true)]
    [InlineData(25.01f, false)]
    public void Positional_sounds_are_heard_up_to_25_units_from_the_camera(float distance, bool heard)
    {
        _camera.Transform.Position = new Vector3(3f, 4f, 0f);
        var audio = Wake();
        // One sound is moved along Z and the other along X, both measured from a camera away from
        // the origin. The limit itself still counts as heard.
        audio.PlayHitSound(new Vector3(3f, 4f, distance));
        audio.PlayShot(_voices[1], new Vector3(3f + distance, 4f, 0f), 1f);
        Assert.Equal(heard ? ["hit", "voice 1"] : [], AllShots());
    }

    [Fact]
    public void A_replaced_camera_is_measured_from_the_new_one()
    {
        var audio = Wake();
        EngineObject.DestroyImmediate(_camera.GameObject);
        var next = new GameObject("Main Camera 2") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        next.Transform.Position = new Vector3(100f, 0f, 0f);
        // The sound is 10 units from the new camera but 110 from where the old one stood, so a
        // remembered position would silence it.
        audio.PlayHitSound(new Vector3(110f, 0f, 0f));
        Assert.Equal(["hit"], AllShots());
    }

    [Fact]
    public void Bot_purchase_sounds_share_a_3_second_cooldown_that_the_players_purchases_ignore()
    {
        var audio = Wake();
        audio.PlayBrainRotSound(0, false);
        _w.RunFor(1f);
        // One second into the cooldown the bot's sound is dropped, while the player's plays and
        // leaves the cooldown as it was.
        audio.PlayBrainRotSound(1, false);
        audio.PlayBrainRotSound(2, true);
        Assert.Equal(["voice 0", "voice 2"], AllShots());
        Assert.False(audio._canBrainRotSound);

        // This brings the time since the first bot sound to 3.05 seconds. Had the player's sound
        // restarted the cooldown, it would last until 4 seconds.
        _w.RunFor(2.05f);
        audio.PlayBrainRotSound(1, false);
        Assert.Contains("voice 1", AllShots());
        // Index 7 lies outside the three voices. Neither of these calls throws or adds a sound.
        audio.PlayBrainRotSound(7, true);
        audio.PlayBrainRotSound(-1, false);
        Assert.Equal(3, AllShots().Count(n => n.StartsWith("voice", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_cooldown_stands_still_while_the_game_is_paused()
    {
        var audio = Wake();
        audio.PlayBrainRotSound(0, false);
        Time.Pause("test");
        // Five seconds of paused frames would be enough to end the cooldown if it didn't follow
        // game time.
        _w.RunFor(5f);
        Assert.False(audio._canBrainRotSound);
        Time.Resume("test");
        _w.RunFor(3.05f);
        Assert.True(audio._canBrainRotSound);
    }

    [Fact]
    public void A_clip_loops_on_one_voice_only_and_too_many_loops_are_refused()
    {
        var audio = Wake();
        var a = Clip("a");
        var b = Clip("b");
        var c = Clip("c");
        audio.PlayWalk();
        // Starting a clip that already loops does nothing, so the second source stays free.
        audio.PlayWalk();
        Assert.Equal(["steps"], Heard(_loops[0]));
        Assert.Empty(Heard(_loops[1]));
        audio.PlayLoop(a, 1f);
        // Steps and a hold both loop sources, so b is refused rather than taking one over.
        audio.PlayLoop(b, 1f);
        Assert.False(audio.IsLooping(b));
        // Stopping a clip that isn't looping leaves the others alone. Stopping the steps then
        // frees a source, and b gets it.
        audio.StopLoop(c);
        audio.StopWalk();
        Assert.Empty(Heard(_loops[0]));
        audio.PlayLoop(b, 1f);
        Assert.True(audio.IsLooping(b));
    }

    [Fact]
    public void The_stored_settings_mute_at_start_and_effects_cover_the_loops_while_music_is_apart()
    {
        // Set before the manager wakes, to show that the stored value is applied without a call to
        // UpdateMute.
        DataController.Setting_SFX = false;
        var audio = Wake();
        Assert.All(_shots.Concat(_loops), s => Assert.True(s.Mute));
        Assert.False(_music.Mute);

        // The steps start while effects are muted. They are still there after unmuting, because
        // muting silences a source without stopping it, and the same holds for the music below.
        audio.PlayWalk();
        DataController.Setting_SFX = true;
        DataController.Setting_Music = false;
        audio.UpdateMute();
        Assert.All(_shots.Concat(_loops), s => Assert.False(s.Mute));
        Assert.True(_music.Mute);
        Assert.True(_music.IsPlaying);
        Assert.Equal(["steps"], Heard(_loops[0]));
    }
}
