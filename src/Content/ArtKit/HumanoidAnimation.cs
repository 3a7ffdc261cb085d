/*
 * Poses an eleven-bone figure from formulas rather than stored keyframes, and wires those poses
 * into a state machine. Each clip wraps a function that turns a phase into bone rotations and
 * offsets; walking and running share one stride formula. The clips are created when the class
 * initialises, while the controller is assembled on the first read of Controller and then reused.
 * From there named parameters steer it: speed blends the gaits, conditions and exit times choose
 * the base state, and masks limit the upper layers to certain bones.
 */
using System.Numerics;
using ConveyorHeist.Engine.Animation;

namespace ConveyorHeist.Content.ArtKit;

/// <summary>
/// The humanoid's procedural clips and its animator controller. Layers: 0 "Base" (locomotion by "PlanarSpeed", jump,
/// fall, climb, knocked down), 1 "Equip" (gear held in the right hand; "Swing" and "Slam" play once and return to
/// "Hold"), 2 "Carry" (both arms up holding a brainrot overhead), 3 "Carpet" (sitting). Layers 1–3 start at weight 0;
/// game code sets them to 0 or 1. Angles are degrees; a negative pitch swings a hanging limb forward.
/// </summary>
public static class HumanoidAnimation
{
    /// <summary>
    /// Each index must equal the position of its name in Skeleton: clips address bones by index,
    /// while layer masks use the names.
    /// </summary>
    public const int Hips = 0, Torso = 1, Head = 2, ArmL = 3, ArmR = 4, ForearmL = 5, ForearmR = 6, LegL = 7, LegR = 8, ShinL = 9, ShinR = 10;

    public const string PlanarSpeed = "PlanarSpeed", Grounded = "Grounded", Stable = "Stable", VerticalSpeed = "VerticalSpeed";
    public const string HorizontalAxis = "HorizontalAxis", VerticalAxis = "VerticalAxis", Height = "Height", VerticalVelocity = "VerticalVelocity";
    public const string Jump = "Jump", Climbing = "Climbing", Down = "Down";

    /// <summary>Layer indices as the game uses them.</summary>
    public const int BaseLayer = 0, EquipLayer = 1, CarryLayer = 2, CarpetLayer = 3;

    public static Skeleton Skeleton { get; } = new("Hips", "Torso", "Head", "ArmL", "ArmR", "ForearmL", "ForearmR", "LegL", "LegR", "ShinL", "ShinR");

    /// <summary>
    /// Lazy because static initialisers run in textual order: calling Build here directly would
    /// read Idle, Walk and the other clips below while they are still null. An exception in Build
    /// is cached and thrown again on later reads.
    /// </summary>
    private static readonly Lazy<AnimatorController> Shared = new(Build);

    /// <summary>The one controller every humanoid shares (each animator keeps its own state).</summary>
    public static AnimatorController Controller => Shared.Value;

    /// <summary>
    /// One full sine cycle per unit of t, with phase also in cycles. Clip formulas treat t as
    /// running from 0 to 1 over the clip, so a looping clip ends on the value it started with,
    /// whatever its length.
    /// </summary>
    private static float Wave(float t, float phase = 0f) => MathF.Sin((t + phase) * MathF.Tau);

    public static AnimationClip Idle { get; } = new("Idle", 2.4f, true, (t, p) =>
    {
        var b = Wave(t);
        p.Rotate(Torso, 1.5f * b, 0, 0);
        p.Rotate(Head, -1f * b, 3f * Wave(t, 0.3f), 0);
        p.Rotate(ArmL, 2f * b, 0, -7f);
        p.Rotate(ArmR, 2f * b, 0, 7f);
        p.Rotate(ForearmL, -8f, 0, 0);
        p.Rotate(ForearmR, -8f, 0, 0);
        p.SetOffset(Hips, new Vector3(0, 0.01f * b, 0));
        // Zeros are written explicitly so that Idle poses the same leg bones as Walk, its
        // neighbour in the locomotion blend.
        Legs(p, 0, 0, 0, 0);
    });

    public static AnimationClip Walk { get; } = Stride("Walk", 0.9f, 28f, 35f, 25f, 0.035f, 3f);
    public static AnimationClip Run { get; } = Stride("Run", 0.6f, 50f, 75f, 55f, 0.07f, 12f);

    public static AnimationClip JumpUp { get; } = new("Jump", 0.35f, false, (t, p) =>
    {
        // Reaches 1 at t = 0.625, so the full jump pose is held for the rest of the clip.
        var k = MathF.Min(1f, t * 1.6f);
        p.Rotate(ArmL, -140f * k, 0, -20f * k);
        p.Rotate(ArmR, -140f * k, 0, 20f * k);
        p.Rotate(ForearmL, -20f, 0, 0);
        p.Rotate(ForearmR, -20f, 0, 0);
        Legs(p, -45f * k, 70f * k, -10f * k, 20f * k);
        p.Hold(Torso);
        p.Hold(Hips);
    });

    public static AnimationClip Fall { get; } = new("Fall", 0.7f, true, (t, p) =>
    {
        var w = Wave(t);
        p.Rotate(ArmL, -120f + 15f * w, 0, -45f);
        p.Rotate(ArmR, -120f - 15f * w, 0, 45f);
        p.Rotate(ForearmL, -25f, 0, 0);
        p.Rotate(ForearmR, -25f, 0, 0);
        Legs(p, -25f + 10f * w, 40f, 10f - 10f * w, 25f);
        p.Rotate(Torso, 6f, 0, 0);
        p.Hold(Hips);
    });

    public static AnimationClip Climb { get; } = new("Climb", 0.9f, true, (t, p) =>
    {
        // Opposite limbs reach together: at w = 1 the right arm is at -185 and the left leg at
        // -80, while the left arm is at -135 and the right leg at -20.
        var w = Wave(t);
        p.Rotate(ArmL, -160f + 25f * w, 0, -8f);
        p.Rotate(ArmR, -160f - 25f * w, 0, 8f);
        p.Rotate(ForearmL, -30f - 20f * w, 0, 0);
        p.Rotate(ForearmR, -30f + 20f * w, 0, 0);
        Legs(p, -50f - 30f * w, 80f + 20f * w, -50f + 30f * w, 80f - 20f * w);
        p.Rotate(Torso, -8f, 0, 0);
        p.Hold(Hips);
    });

    /// <summary>
    /// Flat on the face, arms reaching ahead: the body falls away from a camera behind it, where lying on the back
    /// put the head and outspread arms right under the lens.
    /// </summary>
    public static AnimationClip KnockedDown { get; } = new("KnockedDown", 1.5f, true, (t, p) =>
    {
        var w = Wave(t);
        p.Rotate(Hips, 86f, 0, 0);
        p.SetOffset(Hips, new Vector3(0, -0.72f, 0));
        p.Rotate(Head, -25f + 6f * w, 25f, 0);
        p.Rotate(ArmL, -150f, 0, -28f + 4f * w);
        p.Rotate(ArmR, -150f, 0, 28f - 4f * w);
        p.Rotate(ForearmL, -12f, 0, 0);
        p.Rotate(ForearmR, -12f, 0, 0);
        Legs(p, 4f, 18f, -6f, 28f);
        p.Hold(Torso);
    });

    /// <summary>Right arm forward holding gear (the equip layer's rest).</summary>
    public static AnimationClip Hold { get; } = new("Hold", 1.2f, true, (t, p) =>
    {
        p.Rotate(ArmR, -70f + 2f * Wave(t), 0, 4f);
        p.Rotate(ForearmR, -20f, 0, 0);
        p.Hold(Torso);
    });

    /// <summary>A slap: the right arm winds up and sweeps across.</summary>
    public static AnimationClip Swing { get; } = new("Swing", 0.35f, false, (t, p) =>
    {
        // Wind-up k climbs to 1 at t = 0.3 and fades to 0 at the end, while sweep grows from 0 to
        // 1 over that fade. The arm's yaw therefore goes 0, 70, then -60; both branches of k give
        // 1 at 0.3, so there is no jump.
        var k = t < 0.3f ? t / 0.3f : 1f - (t - 0.3f) / 0.7f;
        var sweep = t < 0.3f ? 0f : (t - 0.3f) / 0.7f;
        p.Rotate(ArmR, -90f, 70f * k - 60f * sweep, 60f * k);
        p.Rotate(ForearmR, -40f * k, 0, 0);
        p.Rotate(Torso, 0, 25f * k - 30f * sweep, 0);
    });

    /// <summary>A hammer blow: both arms overhead, then down.</summary>
    public static AnimationClip Slam { get; } = new("Slam", 0.5f, false, (t, p) =>
    {
        // The arms rise to -170 by t = 0.45, drop to -40 by t = 0.7 and stay there until the clip
        // ends; the torso goes from -10 to 15 in step with them.
        var up = t < 0.45f ? t / 0.45f : 1f;
        var down = t < 0.45f ? 0f : MathF.Min(1f, (t - 0.45f) / 0.25f);
        var pitch = -170f * up + 130f * down;
        p.Rotate(ArmR, pitch, 0, 0);
        p.Rotate(ArmL, pitch, 0, 0);
        p.Rotate(ForearmR, -20f, 0, 0);
        p.Rotate(ForearmL, -20f, 0, 0);
        p.Rotate(Torso, -10f * up + 25f * down, 0, 0);
    });

    /// <summary>Both arms straight up holding a brainrot overhead.</summary>
    public static AnimationClip Carry { get; } = new("Carry", 1f, true, (t, p) =>
    {
        var b = 3f * Wave(t);
        p.Rotate(ArmL, -172f + b, 0, 10f);
        p.Rotate(ArmR, -172f + b, 0, -10f);
        p.Rotate(ForearmL, -8f, 0, 0);
        p.Rotate(ForearmR, -8f, 0, 0);
    });

    /// <summary>Sitting with the legs forward (on the flying carpet).</summary>
    public static AnimationClip Sit { get; } = new("Sit", 2f, true, (t, p) =>
    {
        p.SetOffset(Hips, new Vector3(0, -0.42f + 0.02f * Wave(t), 0));
        Legs(p, -85f, 80f, -85f, 80f);
    });

    /// <summary>
    /// Arguments go leg then shin for each side, unlike the index order. A positive shin angle
    /// folds the knee backwards.
    /// </summary>
    private static void Legs(Pose p, float legL, float shinL, float legR, float shinR)
    {
        p.Rotate(LegL, legL, 0, 0);
        p.Rotate(LegR, legR, 0, 0);
        p.Rotate(ShinL, shinL, 0, 0);
        p.Rotate(ShinR, shinR, 0, 0);
    }

    /// <summary>
    /// Builds a looping gait in which the right side mirrors the left half a cycle later. Angles
    /// are in degrees, and bob is the greatest drop of the hips.
    /// </summary>
    private static AnimationClip Stride(string name, float length, float legSwing, float knee, float armSwing, float bob, float lean) =>
        new(name, length, true, (t, p) =>
        {
            var s = Wave(t);
            // A quarter-cycle lead makes this the cosine. While it is positive the left leg's
            // pitch is falling, that is, swinging forward, and only the left knee bends; the right
            // knee takes the other half.
            var c = Wave(t, 0.25f);
            // A leg swinging back bends its knee; the arms swing against the legs.
            Legs(p, -legSwing * s, knee * MathF.Max(0f, c), legSwing * s, knee * MathF.Max(0f, -c));
            p.Rotate(ArmL, armSwing * s, 0, -6f);
            p.Rotate(ArmR, -armSwing * s, 0, 6f);
            // The elbow folds further only while its own arm is forward: for Walk from -15 to -30,
            // for Run to -48.
            p.Rotate(ForearmL, -15f - armSwing * 0.6f * MathF.Max(0f, -s), 0, 0);
            p.Rotate(ForearmR, -15f - armSwing * 0.6f * MathF.Max(0f, s), 0, 0);
            p.Rotate(Torso, lean, 4f * s, 0);
            // The hips dip twice per cycle, lowest as the legs pass each other and level at full
            // stride.
            p.SetOffset(Hips, new Vector3(0, -bob * MathF.Abs(c), 0));
        });

    private static AnimatorController Build()
    {
        // Grounded starts true so that a new animator rests in Locomotion instead of leaving for
        // Fall.
        var c = new AnimatorController("Humanoid", Skeleton)
            .AddParameter(PlanarSpeed, AnimatorParameterType.Float)
            .AddParameter(Grounded, AnimatorParameterType.Bool, 1f)
            .AddParameter(Stable, AnimatorParameterType.Bool, 1f)
            .AddParameter(VerticalSpeed, AnimatorParameterType.Float)
            .AddParameter(VerticalVelocity, AnimatorParameterType.Float)
            .AddParameter(HorizontalAxis, AnimatorParameterType.Float)
            .AddParameter(VerticalAxis, AnimatorParameterType.Float)
            .AddParameter(Height, AnimatorParameterType.Float, 1f)
            .AddParameter(Jump, AnimatorParameterType.Trigger)
            .AddParameter(Climbing, AnimatorParameterType.Bool)
            .AddParameter(Down, AnimatorParameterType.Bool);

        // Layers must be added in the order of the layer constants. Transitions name their target
        // state by string, so renaming a state means changing those too.
        var b = c.AddLayer(new AnimatorLayer("Base", "Locomotion"));
        b.Add(new AnimatorState("Locomotion", new BlendTree1D("Locomotion", PlanarSpeed, (0f, Idle), (2.5f, Walk), (6.5f, Run))))
            .To(new AnimatorTransition("Jump", 0.08f, new AnimatorCondition(Jump, AnimatorConditionMode.If)))
            .To(new AnimatorTransition("Fall", 0.15f, new AnimatorCondition(Grounded, AnimatorConditionMode.IfNot)));
        // The 0.5 exit time stops a Grounded flag still set at take-off from cancelling the jump
        // at once.
        b.Add(new AnimatorState("Jump", JumpUp)).To(new AnimatorTransition("Fall", 0.15f) { ExitTime = 1f })
            .To(new AnimatorTransition("Locomotion", 0.1f, new AnimatorCondition(Grounded, AnimatorConditionMode.If)) { ExitTime = 0.5f });
        b.Add(new AnimatorState("Fall", Fall)).To(new AnimatorTransition("Locomotion", 0.1f, new AnimatorCondition(Grounded, AnimatorConditionMode.If)));
        b.Add(new AnimatorState("Climb", Climb)).To(new AnimatorTransition("Locomotion", 0.15f, new AnimatorCondition(Climbing, AnimatorConditionMode.IfNot)));
        b.Add(new AnimatorState("KnockedDown", KnockedDown)).To(new AnimatorTransition("Locomotion", 0.2f, new AnimatorCondition(Down, AnimatorConditionMode.IfNot)));
        // Down takes priority: Climb also requires Down to be false, so with both flags set only
        // KnockedDown qualifies.
        b.AnyStateTransitions.Add(new AnimatorTransition("KnockedDown", 0.1f, new AnimatorCondition(Down, AnimatorConditionMode.If)));
        b.AnyStateTransitions.Add(new AnimatorTransition("Climb", 0.15f, new AnimatorCondition(Climbing, AnimatorConditionMode.If),
            new AnimatorCondition(Down, AnimatorConditionMode.IfNot)));

        // The left arm is in the mask for Slam, which uses both arms; Hold and Swing leave it
        // unposed.
        var equip = c.AddLayer(new AnimatorLayer("Equip", "Hold") { DefaultWeight = 0f, Mask = ["Torso", "ArmR", "ForearmR", "ArmL", "ForearmL"] });
        equip.Add(new AnimatorState("Hold", Hold));
        equip.Add(new AnimatorState("Swing", Swing)).To(new AnimatorTransition("Hold", 0.1f) { ExitTime = 1f });
        equip.Add(new AnimatorState("Slam", Slam)).To(new AnimatorTransition("Hold", 0.12f) { ExitTime = 1f });

        var carry = c.AddLayer(new AnimatorLayer("Carry", "Carry") { DefaultWeight = 0f, Mask = ["ArmL", "ArmR", "ForearmL", "ForearmR"] });
        carry.Add(new AnimatorState("Carry", Carry));

        // This mask shares no bone with Equip or Carry, so gear or a carried brainrot can still
        // show while sitting.
        var carpet = c.AddLayer(new AnimatorLayer("Carpet", "Sit") { DefaultWeight = 0f, Mask = ["Hips", "LegL", "LegR", "ShinL", "ShinR"] });
        carpet.Add(new AnimatorState("Sit", Sit));

        c.Validate();
        return c;
    }
}
