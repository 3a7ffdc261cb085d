using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Game.MovikUtils;

/// <summary>Developer switches of one launch, set from the command line (<c>--dev</c>).</summary>
public sealed class DeveloperOptions
{
    /// <summary>The current world's switches.</summary>
    public static DeveloperOptions Current => World.Current.Services.GetOrAdd<DeveloperOptions>();

    /// <summary>The developer panel opens as the game starts.</summary>
    public bool OpenPanel { get; set; }
}
