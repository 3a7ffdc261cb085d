/*
 * Builds the clips of GameSounds and checks their raw samples, so nothing is played. The Named
 * table feeds one theory with a factory, an expected name and a length range per row, while the
 * facts cover what only some clips must satisfy: loops that join cleanly, and voices that follow
 * from the brainrot catalogue and its art seeds.
 */
using ConveyorHeist.Content.Audio;
using ConveyorHeist.Content.Data;
using ConveyorHeist.Engine.Audio;

namespace ConveyorHeist.Game.Tests.Content.Audio;

public sealed class GameSoundsTests
{
    /// <summary>
    /// Rows hold the factory rather than a finished clip, so a clip is built inside the test that
    /// checks it. The two floats are the shortest and longest accepted length in seconds.
    /// </summary>
    public static TheoryData<string, Func<AudioClip>, float, float> Named => new()
    {
        { "click", GameSounds.Click, 0.02f, 0.2f },
        { "coin", GameSounds.Coin, 0.1f, 0.6f },
        { "purchase", GameSounds.Purchase, 0.3f, 1.2f },
        { "sale", GameSounds.Sale, 0.2f, 1f },
        { "alarm", GameSounds.Alarm, 0.4f, 1.5f },
        { "warning", GameSounds.Warning, 0.5f, 2f },
        { "unlock", GameSounds.Unlock, 0.2f, 1f },
        { "hit", GameSounds.Hit, 0.1f, 0.5f },
        { "swing", GameSounds.Swing, 0.1f, 0.5f },
        { "speed coil", GameSounds.SpeedCoil, 0.1f, 0.6f },
        { "gravity coil", GameSounds.GravityCoil, 0.1f, 0.8f },
        { "footsteps", GameSounds.Footsteps, 0.3f, 1.2f },
        { "tick", GameSounds.Tick, 0.02f, 0.2f },
        { "explosion", GameSounds.Explosion, 0.5f, 2f },
        { "music", GameSounds.Music, 8f, 40f },
    };

    [Theory]
    [MemberData(nameof(Named))]
    public void Every_sound_is_audible_finite_and_unclipped(string name, Func<AudioClip> make, float minSeconds, float maxSeconds)
    {
        var sound = make();
        Assert.Equal(name, sound.Name);
        Assert.InRange(sound.Length, minSeconds, maxSeconds);
        Assert.All(sound.Samples, s => Assert.True(float.IsFinite(s) && MathF.Abs(s) <= 1f));
        // With the limit of 1 checked above, this puts the peak between 0.3 and 1.
        Assert.True(sound.Samples.Max(MathF.Abs) > 0.3f, $"{name} is nearly silent");
    }

    [Fact]
    public void Loops_are_silent_at_both_ends_so_they_repeat_without_a_click()
    {
        foreach (var loop in new[] { GameSounds.Footsteps(), GameSounds.Music() })
        {
            // A loop plays its first sample right after its last, so with both within 0.01 of zero
            // the step at the seam stays under 0.02.
            Assert.True(MathF.Abs(loop.Samples[0]) < 0.01f, $"{loop.Name} starts with a jump");
            Assert.True(MathF.Abs(loop.Samples[^1]) < 0.01f, $"{loop.Name} ends with a jump");
        }
    }

    [Fact]
    public void Each_brainrot_kind_has_its_own_short_voice_the_same_on_every_run()
    {
        var catalogue = GameDataLoader.Load().Brainrots;
        var voices = GameSounds.BrainrotVoices(catalogue);
        Assert.Equal(catalogue.Count, voices.Count);
        Assert.Equal(catalogue.brainrots[3].brainrotName, voices[3].Name);
        Assert.All(voices, v => Assert.InRange(v.Length, 0.2f, 1f));
        // Starting j at i + 1 compares each pair once and never a voice with itself.
        for (var i = 0; i < voices.Count; i++)
            for (var j = i + 1; j < voices.Count; j++)
                Assert.False(voices[i].Samples.AsSpan().SequenceEqual(voices[j].Samples), $"kinds {i} and {j} sound the same");
        // Rebuilding from the art seed alone must give identical samples, so a voice may depend on
        // nothing random or left over from earlier calls.
        Assert.True(GameSounds.BrainrotVoice(catalogue.brainrots[5].artSeed).Samples.AsSpan().SequenceEqual(voices[5].Samples));
    }
}
