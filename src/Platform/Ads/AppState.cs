/*
 * Carries the app's pause state from AppStateRelay through AppStateNotifier to its listeners.
 */
namespace ConveyorHeist.Platform.Ads;

public enum AppState
{
    Background,
    Foreground,
}
