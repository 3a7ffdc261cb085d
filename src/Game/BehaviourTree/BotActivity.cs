using System.Globalization;
using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Game.BehaviourTree;

/// <summary>
/// What the bots of one world have done so far: purchases from the belt, sales, thefts started, locks and hits. The bots'
/// action nodes count here; the headless run's summary line and the soak tests read it.
/// </summary>
public sealed class BotActivity
{
    public int Buys { get; private set; }
    public int Sells { get; private set; }
    public int Steals { get; private set; }
    public int Locks { get; private set; }
    public int Hits { get; private set; }

    /// <summary>The world's record (made on first use).</summary>
    public static BotActivity Of(World world) => world.Services.GetOrAdd<BotActivity>();

    public void CountBuy() => Buys++;
    public void CountSell() => Sells++;
    public void CountSteal() => Steals++;
    public void CountLock() => Locks++;
    public void CountHit() => Hits++;

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"bots: buys={Buys} sells={Sells} steals={Steals} locks={Locks} hits={Hits}");
}
