using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;

namespace ConveyorHeist.Engine.Tweening;

/// <summary>
/// Making, finding and ending tweens in the current world. Transform, label, renderer and UI shortcuts live in
/// <see cref="TweenExtensions"/>. Every tween starts at once and runs in the frame's late phase.
/// </summary>
public static class Tweens
{
    /// <summary>The ease of a new tween unless it sets its own.</summary>
    public static Ease DefaultEase { get; } = Ease.OutQuad;

    /// <summary>Whether new tweens run on real time unless they set their own mode.</summary>
    public static bool DefaultUnscaled { get; }

    public static TweenManager Manager => World.Current.RequireSystem<TweenManager>();

    public static ValueTween<T> To<T>(Func<T> getter, Action<T> setter, T end, float duration) => new(getter, setter, end, duration);

    /// <summary>A float from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onValue"/> every frame.</summary>
    public static ValueTween<float> Float(float from, float to, float duration, Action<float> onValue) =>
        new ValueTween<float>(null, onValue, to, duration).SetFrom(from);

    /// <summary>A whole number counting from <paramref name="from"/> to <paramref name="to"/> (rounded), handed to <paramref name="onValue"/> every frame.</summary>
    public static ValueTween<int> Int(int from, int to, float duration, Action<int> onValue) =>
        new ValueTween<int>(null, onValue, to, duration).SetFrom(from);

    public static ValueTween<long> Long(long from, long to, float duration, Action<long> onValue) =>
        new ValueTween<long>(null, onValue, to, duration).SetFrom(from);

    public static ValueTween<Vector3> Vector(Vector3 from, Vector3 to, float duration, Action<Vector3> onValue) =>
        new ValueTween<Vector3>(null, onValue, to, duration).SetFrom(from);

    public static ValueTween<Color> Color(Color from, Color to, float duration, Action<Color> onValue) =>
        new ValueTween<Color>(null, onValue, to, duration).SetFrom(from);

    /// <summary>Calls <paramref name="callback"/> once after <paramref name="delay"/> seconds (scaled unless set unscaled).</summary>
    public static Tween DelayedCall(float delay, Action callback)
    {
        var t = new ValueTween<float>(null, static _ => { }, 1f, delay).SetFrom(0f);
        t.SetEase(Ease.Linear).OnComplete(callback);
        return t;
    }

    public static Sequence Sequence() => new();

    /// <summary>Ends the tweens whose target or id is <paramref name="targetOrId"/>, completing them first when asked; returns how many.</summary>
    public static int Kill(object targetOrId, bool complete = false) =>
        World.HasCurrent ? World.Current.GetSystem<TweenManager>()?.Kill(targetOrId, complete) ?? 0 : 0;

    public static int Complete(object targetOrId) => Kill(targetOrId, true);

    public static bool IsTweening(object targetOrId) =>
        World.HasCurrent && (World.Current.GetSystem<TweenManager>()?.IsTweening(targetOrId) ?? false);

    public static void KillAll(bool complete = false)
    {
        if (World.HasCurrent) World.Current.GetSystem<TweenManager>()?.KillAll(complete);
    }
}
