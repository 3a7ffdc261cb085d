using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.UI;

namespace ConveyorHeist.Bench;

/// <summary>
/// The store's gear page open over the running game scene, measured as <see cref="StoreBench"/> measures the skin page:
/// the gear tab's first showing (which builds the page's panels) is timed, and the per-frame figures are taken with the
/// gear page open.
/// </summary>
public sealed class GearStoreBench : StoreBench
{
    public override string Name => "store-gear";
    public override string Summary => "the store's gear page open over the running game scene: per-frame cost and garbage, page openings";
    protected override GameObject MeasuredPage(StorePopup store) => store.weaponPopup!.GameObject;
    protected override bool StayOnMeasuredPage => true;
    protected override string PageName => "the gear page";
}
