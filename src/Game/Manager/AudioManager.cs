using System.Numerics;
using ConveyorHeist.Engine.Audio;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.MovikUtils;

namespace ConveyorHeist.Game.Manager;

/// <summary>
/// The sound service. Short sounds play on a fixed ring of one-shot voices taken in turn, loops on a pool of loop
/// voices (one per clip), music on its own voice. The player's settings mute music and effects; each brainrot kind has
/// its own purchase sound, which the bots' purchases share a 3 s cooldown for; positional sounds farther than 25 units
/// from the camera are dropped before any voice is touched. Nothing is created while playing.
/// </summary>
[RunOrder(RunOrderValue)]
public class AudioManager : Component, IButtonSound
{
    /// <summary>After the data hub (the start step reads its settings) and before the gameplay that plays sounds.</summary>
    public const int RunOrderValue = -500;

    /// <summary>Positional sounds farther than this from the camera are not played.</summary>
    public const float HearingDistance = 25f;

    /// <summary>Seconds between two bot purchase sounds.</summary>
    public const float BrainrotSoundCooldown = 3f;

    /// <summary>The current world's service (a later copy replaces it).</summary>
    public static AudioManager? Instance => World.FindService<AudioManager>();

    public AudioSource? musicSource;
    public AudioSource[] soundSources = [];
    public AudioSource[] loopSources = [];

    /// <summary>One clip per brainrot id.</summary>
    public AudioClip?[] brainRotSound = [];

    public AudioClip? buttonSound;
    public AudioClip? buySound;
    public AudioClip? lockedSound;
    public AudioClip? sellBrainrot;
    public AudioClip? unlockSlot;
    public AudioClip? congratsSound;
    public AudioClip? hitSound;
    public AudioClip? speedcoilSound;
    public AudioClip? gravitycoilSound;
    public AudioClip? attackSound;
    public AudioClip? warningSound;
    public AudioClip? m_walkLoop;

    /// <summary>The shared cooldown of the bots' brainrot sounds is free.</summary>
    public bool _canBrainRotSound = true;

    /// <summary>The main camera's transform; positional sounds measure from it.</summary>
    public Transform? m_camera;

    // The one-shot ring and the loop pool, built from the voices in array order.
    private VoiceRing _voices = new([], []);

    protected override void Awake()
    {
        World.Services.Set(this);
        World.Services.Set<IButtonSound>(this);
        _voices = new VoiceRing(soundSources, loopSources);
        m_camera = Camera.Main?.Transform;
        // The bots' first purchase in play then finds its cooldown call made.
        PrepareInvoke(nameof(CanPlayBrainRotSound));
    }

    protected override void Start() => UpdateMute();

    protected override void OnDestroy()
    {
        World.Services.Remove(this);
        World.Services.Remove<IButtonSound>(this);
    }

    // ---- one-shots

    /// <summary>Plays <paramref name="clip"/> once on the next voice in turn, at <paramref name="volume"/> (which also applies to what that voice still plays).</summary>
    public virtual void PlayShot(AudioClip? clip, float volume) => _voices.PlayOneShot(clip, volume);

    /// <summary>Plays <paramref name="clip"/> once when <paramref name="pos"/> is within 25 units of the camera.</summary>
    public virtual void PlayShot(AudioClip? clip, Vector3 pos, float volume)
    {
        if (clip == null || !CanHear(pos)) return;
        PlayShot(clip, volume);
    }

    public void PlayButtonSound() => PlayShot(buttonSound, 1f);
    public void PlayCollectCash() => PlayShot(buySound, 1f);
    public void PlayLockedDoor() => PlayShot(lockedSound, 1f);
    public void PlayerSellBrainRot() => PlayShot(sellBrainrot, 1f);
    public void PlayUnlockSlot() => PlayShot(unlockSlot, 1f);
    public void PlayCongratsSound() => PlayShot(congratsSound, 1f);
    public void PlaySpeedCoilSound() => PlayShot(speedcoilSound, 1f);
    public void PlayGravityCoilSound() => PlayShot(gravitycoilSound, 1f);
    public void PlayAttackSound() => PlayShot(attackSound, 1f);
    public void WarningStolenSound() => PlayShot(warningSound, 1f);

    /// <summary>The hit sound at <paramref name="pos"/>, under the 25-unit rule.</summary>
    public void PlayHitSound(Vector3 pos) => PlayShot(hitSound, pos, 1f);

    /// <summary>
    /// The sound of brainrot id <paramref name="index"/>. The player's purchase plays it at once; a bot's purchase plays
    /// it only when the bots' shared cooldown is free, and then holds the cooldown for 3 s of game time.
    /// </summary>
    public void PlayBrainRotSound(int index, bool immediately)
    {
        if (index < 0 || index >= brainRotSound.Length) return;
        if (immediately)
        {
            PlayShot(brainRotSound[index], 1f);
            return;
        }
        if (!_canBrainRotSound) return;
        _canBrainRotSound = false;
        PlayShot(brainRotSound[index], 1f);
        Invoke(nameof(CanPlayBrainRotSound), BrainrotSoundCooldown);
    }

    /// <summary>Frees the bots' brainrot-sound cooldown (the delayed call of <see cref="PlayBrainRotSound"/>).</summary>
    public void CanPlayBrainRotSound() => _canBrainRotSound = true;

    // ---- loops

    /// <summary>Loops <paramref name="clip"/> on a free loop voice; a clip already looping, or no free voice, plays nothing more.</summary>
    public void PlayLoop(AudioClip? clip, float volume) => _voices.PlayLoop(clip, volume);

    public void StopLoop(AudioClip? clip) => _voices.StopLoop(clip);

    public bool IsLooping(AudioClip clip) => _voices.IsLooping(clip);

    public void PlayWalk() => PlayLoop(m_walkLoop, 1f);
    public void StopWalk() => StopLoop(m_walkLoop);

    // ---- settings

    /// <summary>Applies the player's music and effects switches; muted voices keep playing silently.</summary>
    public void UpdateMute()
    {
        ChangeMusic(!DataController.Setting_Music);
        ChangeSound(!DataController.Setting_SFX);
    }

    public void ChangeMusic(bool isMute)
    {
        if (musicSource.IsAlive()) musicSource.Mute = isMute;
    }

    /// <summary>Mutes or unmutes every one-shot voice, then every loop voice.</summary>
    public void ChangeSound(bool isMute)
    {
        _voices.SetOneShotMute(isMute);
        _voices.SetLoopMute(isMute);
    }

    private bool CanHear(Vector3 pos)
    {
        // The camera may have been replaced since the wake-up step.
        if (m_camera == null || m_camera.GameObject.IsDestroyed) m_camera = Camera.Main?.Transform;
        return m_camera != null && Vector3.Distance(pos, m_camera.Position) <= HearingDistance;
    }
}
