using System.Collections.Concurrent;
using ConveyorHeist.Engine.Audio;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.Manager;
using ConveyorHeist.Game.SO_Data;

namespace ConveyorHeist.Content.Audio;

/// <summary>Puts the sound service into the scene being built: its voices, the music and every clip.</summary>
public static class SoundService
{
    public const string ObjectName = "AudioManager";
    public const int OneShotVoices = 12;
    public const int LoopVoices = 4;

    // Synthesising every clip costs a good part of a second and clips never change once made, so each is made once a
    // process and every scene load shares it, kept as 16-bit samples (what the device plays) at half the memory.
    private static readonly ConcurrentDictionary<string, AudioClip> Made = new();

    public static AudioManager Build(SO_BrainrotData catalogue)
    {
        var root = new GameObject(ObjectName);
        var music = new GameObject("Music", root.Transform).AddComponent(new AudioSource
        {
            Clip = Shared(GameSounds.Music),
            Loop = true,
            Volume = 0.45f,
            PlayOnAwake = true,
        });
        var oneShots = new AudioSource[OneShotVoices];
        for (var i = 0; i < oneShots.Length; i++) oneShots[i] = new GameObject($"Voice {i}", root.Transform).AddComponent<AudioSource>();
        var loops = new AudioSource[LoopVoices];
        for (var i = 0; i < loops.Length; i++) loops[i] = new GameObject($"Loop {i}", root.Transform).AddComponent(new AudioSource { Loop = true });

        var manager = new AudioManager
        {
            musicSource = music,
            soundSources = oneShots,
            loopSources = loops,
            brainRotSound = catalogue.brainrots.ConvertAll(b => Made.GetOrAdd($"voice {b.artSeed} {b.brainrotName}", _ => GameSounds.BrainrotVoice(b.artSeed, b.brainrotName).To16Bit())).ToArray(),
            buttonSound = Shared(GameSounds.Click),
            buySound = Shared(GameSounds.Coin),
            lockedSound = Shared(GameSounds.Alarm),
            sellBrainrot = Shared(GameSounds.Sale),
            unlockSlot = Shared(GameSounds.Unlock),
            congratsSound = Shared(GameSounds.Purchase),
            hitSound = Shared(GameSounds.Hit),
            speedcoilSound = Shared(GameSounds.SpeedCoil),
            gravitycoilSound = Shared(GameSounds.GravityCoil),
            attackSound = Shared(GameSounds.Swing),
            warningSound = Shared(GameSounds.Warning),
            m_walkLoop = Shared(GameSounds.Footsteps),
        };
        return root.AddComponent(manager);
    }

    internal static AudioClip Shared(Func<AudioClip> make) => Made.GetOrAdd(make.Method.Name, _ => make().To16Bit());
}
