using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Engine.Audio;

/// <summary>
/// The ears of the scene (put it on the main camera): 3D sources are heard from here. Without one the main camera
/// stands in. <see cref="Pause"/> and <see cref="Volume"/> act on every sound of the current world.
/// </summary>
public class AudioListener : Component
{
    /// <summary>Holds every sound where it is (a consent form or an ad over the game).</summary>
    public static bool Pause
    {
        get => World.HasCurrent && (World.Current.GetSystem<AudioSystem>()?.Paused ?? false);
        set => World.Current.RequireSystem<AudioSystem>().Paused = value;
    }

    /// <summary>Master loudness 0..1.</summary>
    public static float Volume
    {
        get => World.HasCurrent ? World.Current.GetSystem<AudioSystem>()?.MasterVolume ?? 1f : 1f;
        set => World.Current.RequireSystem<AudioSystem>().MasterVolume = Math.Clamp(value, 0f, 1f);
    }

    protected internal override void OnEnable() => World.RequireSystem<AudioSystem>().Listener = this;

    protected internal override void OnDisable()
    {
        var system = World.GetSystem<AudioSystem>();
        if (system != null && ReferenceEquals(system.Listener, this)) system.Listener = null;
    }
}
