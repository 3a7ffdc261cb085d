using System.Collections;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Timing;
using ConveyorHeist.Platform.Services;
using ConveyorHeist.Platform.Update;

namespace ConveyorHeist.Game.KytMediationSDK;

/// <summary>
/// Keeps players on the current version: at start it asks the store whether a newer version exists and, when one does,
/// starts the store's immediate update flow. Any other answer (no update, a failed request, an update already in
/// progress) leaves the game running unchanged; nothing is shown by the game either way.
/// </summary>
public sealed class ForceUpdateGame : Component
{
    private IAppUpdateService? _updateService;

    /// <summary>The immediate flow was started in this run.</summary>
    public bool FlowStarted { get; private set; }

    protected override void Start()
    {
        _updateService = PlatformServices.AppUpdate;
        StartCoroutine(CheckForUpdate());
    }

    private IEnumerator CheckForUpdate()
    {
        AppUpdateInfoResult? answer = null;
        _updateService!.RequestUpdateInfo(r => answer = r);
        yield return new WaitUntil(() => answer != null);
        if (answer is not { IsSuccessful: true, Info: { Availability: UpdateAvailability.UpdateAvailable } info }) yield break;
        var ended = false;
        FlowStarted = true;
        _updateService.StartUpdateFlow(info, AppUpdateOptions.ImmediateAppUpdateOptions(allowAssetPackDeletion: false), _ => ended = true);
        yield return new WaitUntil(() => ended);
    }
}
