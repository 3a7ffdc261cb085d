using ConveyorHeist.Content.Audio;
using ConveyorHeist.Content.Effects;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.Manager;

namespace ConveyorHeist.Content.Data;

/// <summary>The game scene's shared services: the data hub with the shipped data, the sound service and the effect service.</summary>
public static class GameServicesBuilder
{
    /// <summary>Builds the three services; throws <see cref="ContentException"/> when the shipped data is broken.</summary>
    public static (DataController Data, AudioManager Audio, ParticleManager Effects) Build(GameDataSet? data = null)
    {
        data ??= GameDataLoader.Load();
        return (DataHubBuilder.Build(data), SoundService.Build(data.Brainrots), SharedEffects.Build());
    }
}
