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

    public static AudioManager Build(SO_BrainrotData catalogue)
    {
        var root = new GameObject(ObjectName);
        var music = new GameObject("Music", root.Transform).AddComponent(new AudioSource
        {
            Clip = GameSounds.Music(),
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
            brainRotSound = GameSounds.BrainrotVoices(catalogue).ToArray(),
            buttonSound = GameSounds.Click(),
            buySound = GameSounds.Coin(),
            lockedSound = GameSounds.Alarm(),
            sellBrainrot = GameSounds.Sale(),
            unlockSlot = GameSounds.Unlock(),
            congratsSound = GameSounds.Purchase(),
            hitSound = GameSounds.Hit(),
            speedcoilSound = GameSounds.SpeedCoil(),
            gravitycoilSound = GameSounds.GravityCoil(),
            attackSound = GameSounds.Swing(),
            warningSound = GameSounds.Warning(),
            m_walkLoop = GameSounds.Footsteps(),
        };
        return root.AddComponent(manager);
    }
}
