/*
 * Carries the update type and the asset-pack deletion choice together; the factory leaves deletion
 * off unless asked.
 */
namespace ConveyorHeist.Platform.Update;

/// <summary>How to run the update flow.</summary>
public sealed record AppUpdateOptions(AppUpdateType Type, bool AllowAssetPackDeletion)
{
    public static AppUpdateOptions ImmediateAppUpdateOptions(bool allowAssetPackDeletion = false) => new(AppUpdateType.Immediate, allowAssetPackDeletion);
}
