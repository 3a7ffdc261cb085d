using System.Collections;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Timing;
using ConveyorHeist.Game.Gameplay.BaseInMap;
using ConveyorHeist.Game.Manager;

namespace ConveyorHeist.Content.Map;

/// <summary>
/// Builds the bases once the brainrot pool is ready, for a map whose bases have no characters to build them: the
/// first as the player's, the rest as bots'. A base that its owner already built is left alone.
/// </summary>
public sealed class BaseStarter : Component
{
    public BaseManager[] bases = [];

    protected override void Start() => StartCoroutine(BuildWhenReady());

    private IEnumerator BuildWhenReady()
    {
        yield return new WaitUntil(static () => GamePool.poolInit);
        for (var i = 0; i < bases.Length; i++) bases[i].InitBrainrotBase(i == 0);
    }
}
