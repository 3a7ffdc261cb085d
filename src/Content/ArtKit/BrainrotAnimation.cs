/*
 * Poses a seven-joint skeleton from sine waves and wraps the two looping clips in two animator
 * controllers. Both controllers share the same skeleton and clip objects. The plain one has no
 * transitions, so its state has to be picked from outside, while the skin one switches by itself
 * on a speed parameter. Each controller is built on first use and then handed to later callers.
 */
using System.Numerics;
using ConveyorHeist.Engine.Animation;

namespace ConveyorHeist.Content.ArtKit;

/// <summary>The brainrot clips ("Idle": breathing and looking about; "Moving": a waddling hop) and their controller.</summary>
public static class BrainrotAnimation
{
    /// <summary>
    /// Indexes into Skeleton, so they must keep the order of its names.
    /// </summary>
    public const int Body = 0, Head = 1, LegL = 2, LegR = 3, ArmL = 4, ArmR = 5, Tail = 6;

    public static Skeleton Skeleton { get; } = new("Body", "Head", "LegL", "LegR", "ArmL", "ArmR", "Tail");

    /// <summary>
    /// Lazy because static initialisers run in textual order: Build needs Idle and Moving, which
    /// are still null when this field is set.
    /// </summary>
    private static readonly Lazy<AnimatorController> Shared = new(Build);
    private static readonly Lazy<AnimatorController> SharedSkin = new(BuildSkin);

    public static AnimatorController Controller => Shared.Value;

    /// <summary>Name of the skin controller's speed parameter, the one the character's movement writes.</summary>
    public const string PlanarSpeed = "PlanarSpeed";

    /// <summary>Above this planar speed a worn brainrot skin waddles; below it, it idles.</summary>
    public const float MovingSpeed = 0.4f;

    /// <summary>The controller of a brainrot worn as a skin: "Idle" and "Moving", chosen by <see cref="PlanarSpeed"/>.</summary>
    public static AnimatorController SkinController => SharedSkin.Value;

    /// <summary>
    /// One cycle as t + phase grows by 1; a phase of 0.25 turns the sine into a cosine, which is 1
    /// at t = 0.
    /// </summary>
    private static float Wave(float t, float phase = 0f) => MathF.Sin((t + phase) * MathF.Tau);

    public static AnimationClip Idle { get; } = new("Idle", 1.8f, true, (t, p) =>
    {
        var w = Wave(t);
        p.SetOffset(Body, new Vector3(0f, 0.02f * w, 0f));
        p.Rotate(Body, 0f, 0f, 2f * Wave(t, 0.25f));
        p.Rotate(Head, 3f * w, 12f * Wave(t * 0.5f), 0f);
        p.Rotate(ArmL, 0f, 0f, -8f * w);
        p.Rotate(ArmR, 0f, 0f, 8f * w);
        p.Rotate(Tail, 0f, 15f * Wave(t * 2f), 0f);
        p.Hold(LegL);
        p.Hold(LegR);
    });

    public static AnimationClip Moving { get; } = new("Moving", 0.55f, true, (t, p) =>
    {
        var s = Wave(t);
        // Peaks twice a cycle, at t = 0 and 0.5, where s is 0: the body is highest as the legs
        // pass and lowest at full stride (t = 0.25, legs at -30 and 30).
        var hop = MathF.Abs(Wave(t, 0.25f));
        p.SetOffset(Body, new Vector3(0f, 0.07f * hop, 0f));
        p.Rotate(Body, 4f, 0f, 9f * s);
        p.Rotate(Head, -3f, 0f, -5f * s);
        p.Rotate(LegL, -30f * s, 0f, 0f);
        p.Rotate(LegR, 30f * s, 0f, 0f);
        p.Rotate(ArmL, 25f * s, 0f, -10f);
        p.Rotate(ArmR, -25f * s, 0f, 10f);
        p.Rotate(Tail, 0f, 25f * s, 0f);
    });

    private static AnimatorController Build()
    {
        var c = new AnimatorController("Brainrot", Skeleton);
        var layer = c.AddLayer(new AnimatorLayer("Base", "Idle"));
        layer.Add(new AnimatorState("Idle", Idle));
        layer.Add(new AnimatorState("Moving", Moving));
        c.Validate();
        return c;
    }

    private static AnimatorController BuildSkin()
    {
        var c = new AnimatorController("BrainrotSkin", Skeleton).AddParameter(PlanarSpeed, AnimatorParameterType.Float);
        var layer = c.AddLayer(new AnimatorLayer("Base", "Idle"));
        // At exactly MovingSpeed neither comparison holds, so the current state stays.
        layer.Add(new AnimatorState("Idle", Idle))
            .To(new AnimatorTransition("Moving", 0.12f, new AnimatorCondition(PlanarSpeed, AnimatorConditionMode.Greater, MovingSpeed)));
        layer.Add(new AnimatorState("Moving", Moving))
            .To(new AnimatorTransition("Idle", 0.15f, new AnimatorCondition(PlanarSpeed, AnimatorConditionMode.Less, MovingSpeed)));
        c.Validate();
        return c;
    }
}
