using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Platform.Services;

namespace ConveyorHeist.Game.KytMediationSDK;

/// <summary>
/// Watches the accelerometer for a shake: a change of reading between two frames whose squared length is above
/// <see cref="shakeThreshold"/>, at most one per <see cref="shakeCooldown"/> of scaled time. A shake goes to the
/// app-open manager's developer hook.
/// </summary>
public sealed class ShakePhone : Component
{
    public float shakeThreshold = 2f;
    public float shakeCooldown = 0.5f;

    private Vector3 acceleration;
    private Vector3 lastAcceleration;
    private float shakeTime;

    /// <summary>Raised on each reported shake.</summary>
    public event Action? Shaken;

    protected override void Start() => lastAcceleration = PlatformServices.Accelerometer.Acceleration;

    protected override void Update()
    {
        acceleration = PlatformServices.Accelerometer.Acceleration;
        var now = World.Time.Time;
        if ((acceleration - lastAcceleration).LengthSquared() > shakeThreshold && now > shakeTime)
        {
            shakeTime = now + shakeCooldown;
            Shaken?.Invoke();
            AdsAdapter.Instance?.open_ads_manager?.DEV_OnShake();
        }
        lastAcceleration = acceleration;
    }
}
