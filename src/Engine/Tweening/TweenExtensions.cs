using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;

namespace ConveyorHeist.Engine.Tweening;

/// <summary>
/// Tween shortcuts on engine objects. Each tween's target is the object it is called on, so
/// <c>transform.KillTweens()</c> (or <see cref="Tweens.Kill(object, bool)"/>) ends them. Durations are seconds, or units
/// per second after <c>SetSpeedBased()</c>.
/// </summary>
public static class TweenExtensions
{
    // ---- transform

    /// <summary>Moves the world position to <paramref name="end"/>.</summary>
    public static ValueTween<Vector3> MoveTo(this Transform t, Vector3 end, float duration) =>
        Target(new ValueTween<Vector3>(() => t.Position, v => t.Position = v, end, duration), t);

    public static ValueTween<Vector3> LocalMoveTo(this Transform t, Vector3 end, float duration) =>
        Target(new ValueTween<Vector3>(() => t.LocalPosition, v => t.LocalPosition = v, end, duration), t);

    /// <summary>Moves at <paramref name="unitsPerSecond"/> in a straight line, linear (a walk or a belt ride).</summary>
    public static ValueTween<Vector3> MoveAtSpeed(this Transform t, Vector3 end, float unitsPerSecond)
    {
        var tween = t.MoveTo(end, unitsPerSecond);
        tween.SetSpeedBased().SetEase(Ease.Linear);
        return tween;
    }

    public static ValueTween<Vector3> ScaleTo(this Transform t, Vector3 end, float duration) =>
        Target(new ValueTween<Vector3>(() => t.LocalScale, v => t.LocalScale = v, end, duration), t);

    public static ValueTween<Vector3> ScaleTo(this Transform t, float end, float duration) => t.ScaleTo(new Vector3(end), duration);

    /// <summary>Turns the world rotation to <paramref name="end"/> the short way.</summary>
    public static ValueTween<Quaternion> RotateTo(this Transform t, Quaternion end, float duration) =>
        Target(new ValueTween<Quaternion>(() => t.Rotation, v => t.Rotation = v, end, duration), t);

    public static ValueTween<Quaternion> RotateTo(this Transform t, Vector3 endEulerDegrees, float duration) =>
        t.RotateTo(MathUtil.FromEulerDegrees(endEulerDegrees), duration);

    public static ValueTween<Quaternion> LocalRotateTo(this Transform t, Quaternion end, float duration) =>
        Target(new ValueTween<Quaternion>(() => t.LocalRotation, v => t.LocalRotation = v, end, duration), t);

    public static ValueTween<Quaternion> LocalRotateTo(this Transform t, Vector3 endEulerDegrees, float duration) =>
        t.LocalRotateTo(MathUtil.FromEulerDegrees(endEulerDegrees), duration);

    /// <summary>Adds <paramref name="eulerDegrees"/> to the local rotation angle by angle, so whole turns (360) spin fully.</summary>
    public static ValueTween<Vector3> SpinBy(this Transform t, Vector3 eulerDegrees, float duration)
    {
        var start = Quaternion.Identity;
        var tween = new ValueTween<Vector3>(() => { start = t.LocalRotation; return Vector3.Zero; },
            v => t.LocalRotation = start * MathUtil.FromEulerDegrees(v), eulerDegrees, duration);
        return Target(tween, t);
    }

    /// <summary>Ends the tweens of this transform; with <paramref name="complete"/> they jump to their ends first.</summary>
    public static int KillTweens(this Transform t, bool complete = false) => Tweens.Kill(t, complete);

    // ---- colours, fades, fills

    /// <summary>Fades a label, an image or a canvas group to <paramref name="alpha"/>.</summary>
    public static ValueTween<float> FadeTo(this IAlphaTarget target, float alpha, float duration) =>
        Target(new ValueTween<float>(() => target.Alpha, v => target.Alpha = v, alpha, duration), target);

    public static ValueTween<float> FillTo(this IFillTarget target, float amount, float duration) =>
        Target(new ValueTween<float>(() => target.FillAmount, v => target.FillAmount = v, amount, duration), target);

    public static ValueTween<Vector2> AnchorPosTo(this IAnchoredPositionTarget target, Vector2 end, float duration) =>
        Target(new ValueTween<Vector2>(() => target.AnchoredPosition, v => target.AnchoredPosition = v, end, duration), target);

    public static ValueTween<Color> ColorTo(this Label3D label, Color end, float duration) =>
        Target(new ValueTween<Color>(() => label.Color, v => label.Color = v, end, duration), label);

    public static ValueTween<Color> ColorTo(this MeshRenderer renderer, Color end, float duration) =>
        Target(new ValueTween<Color>(() => renderer.Color, v => renderer.Color = v, end, duration), renderer);

    /// <summary>Tweens one renderer's override of a float material property ("_Arc1", "_UVIndex"...).</summary>
    public static ValueTween<float> MaterialFloatTo(this MeshRenderer renderer, string property, float end, float duration) =>
        Target(new ValueTween<float>(() => renderer.GetFloat(property), v => renderer.SetFloat(property, v), end, duration), renderer);

    /// <summary>Tweens a float of a shared material (every renderer using it changes).</summary>
    public static ValueTween<float> FloatTo(this Material material, string property, float end, float duration) =>
        Target(new ValueTween<float>(() => material.GetFloat(property), v => material.SetFloat(property, v), end, duration), material);

    private static ValueTween<T> Target<T>(ValueTween<T> tween, object target)
    {
        tween.SetTarget(target);
        return tween;
    }
}
