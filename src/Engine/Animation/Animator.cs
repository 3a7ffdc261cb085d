using System.Numerics;
using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Engine.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on the bones below its object: parameters, one state per layer with timed
/// cross-fades, transitions, and layer weights (layer 0 is the whole body; each higher layer blends over the result by
/// its weight, only on the bones of its mask). Stepped by the world's <see cref="AnimatorSystem"/> after the per-frame
/// step, on scaled time unless <see cref="UseUnscaledTime"/>. Disabling the component freezes the pose where it is.
/// Asking for a parameter, state or layer the controller lacks logs one warning and does nothing.
/// A pose nobody sees is worked out only when someone reads or moves one of its bones (see <see cref="IDeferredPose"/>):
/// what they find is the pose of the last step, the same as had it been written then.
/// </summary>
public class Animator : Component, IDeferredPose
{
    private AnimatorController? _controller;
    [NonCloned] private Runtime? _rt;
    // Steps that deferred their pose to bones still holding the one before (see Transform.Version); never reset, since
    // bones count from it.
    [NonCloned] private int _repeats;
    // Napping (see AnimatorSystem): the system counts the steps owed and the animator takes them when touched.
    [NonCloned] private AnimatorSystem? _system;
    [NonCloned] internal int Slot;
    [NonCloned] internal bool Napping;
    [NonCloned] private bool _repeatedLast;
    [NonCloned] private bool _napRepeats;
    private float _speed = 1f;
    private bool _useUnscaledTime;
    private AnimatorCullingMode _cullingMode = AnimatorCullingMode.AlwaysAnimate;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value)) return;
            Settle();
            if (_rt != null) Release(_rt);
            _controller = value;
            _rt = null;
        }
    }

    /// <summary>Playback speed of every layer.</summary>
    public float Speed
    {
        get => _speed;
        set { WakeUp(); _speed = value; }
    }

    public bool UseUnscaledTime
    {
        get => _useUnscaledTime;
        set { WakeUp(); _useUnscaledTime = value; }
    }

    /// <summary>Whether the bones are posed while no frame shows the rig (see <see cref="AnimatorCullingMode"/>).</summary>
    public AnimatorCullingMode CullingMode
    {
        get => _cullingMode;
        set { WakeUp(); _cullingMode = value; }
    }

    /// <summary>True when the last <see cref="Step"/> posed the bones.</summary>
    public bool PosedLastStep { get; private set; }

    public int LayerCount => Rt?.Layers.Length ?? 0;

    // ---- parameters

    public void SetFloat(string name, float value) => Set(name, value, AnimatorParameterType.Float);
    public void SetInt(string name, int value) => Set(name, value, AnimatorParameterType.Int);
    public void SetBool(string name, bool value) => Set(name, value ? 1f : 0f, AnimatorParameterType.Bool);
    public void SetTrigger(string name) => Set(name, 1f, AnimatorParameterType.Trigger);
    public void ResetTrigger(string name) => Set(name, 0f, AnimatorParameterType.Trigger);

    public float GetFloat(string name) => Get(name);
    public int GetInt(string name) => (int)MathF.Round(Get(name));
    public bool GetBool(string name) => Get(name) != 0f;

    public bool HasParameter(string name) => _controller?.Parameters.ContainsKey(name) ?? false;

    // ---- layers

    public int GetLayerIndex(string layerName)
    {
        var rt = Rt;
        if (rt == null) return -1;
        for (var i = 0; i < rt.Layers.Length; i++) if (rt.Layers[i].Def.Name == layerName) return i;
        return -1;
    }

    public float GetLayerWeight(int layer) => LayerAt(layer)?.Weight ?? 0f;

    public void SetLayerWeight(int layer, float weight)
    {
        KeepLayers();
        var l = LayerAt(layer);
        if (l != null) l.Weight = Math.Clamp(weight, 0f, 1f);
    }

    // ---- states

    public string? GetCurrentStateName(int layer = 0) => LayerAt(layer)?.Current?.Name;

    public bool IsInState(string state, int layer = 0) => GetCurrentStateName(layer) == state;

    /// <summary>Normalized time of the current state (1 = one cycle done; loops keep counting).</summary>
    public float GetNormalizedTime(int layer = 0) => LayerAt(layer)?.Time ?? 0f;

    public bool IsInTransition(int layer = 0) => LayerAt(layer)?.Previous != null;

    /// <summary>How far the running cross-fade is, 0..1 (0 when none runs).</summary>
    public float GetTransitionProgress(int layer = 0)
    {
        var l = LayerAt(layer);
        return l?.Previous == null ? 0f : l.FadeProgress;
    }

    public bool HasState(string state, int layer = -1) => FindState(state, layer, out _, out _, false);

    /// <summary>Switches to <paramref name="state"/> at once (no blend). Layer -1: the first layer that has the state.</summary>
    public void Play(string state, int layer = -1, float normalizedTime = 0f)
    {
        if (!FindState(state, layer, out var l, out var s, true)) return;
        KeepLayers();
        l.Previous = null;
        l.Current = s;
        l.Time = normalizedTime;
    }

    /// <summary>Cross-fades to <paramref name="state"/> over <paramref name="seconds"/> of animator time; to the current state it restarts it.</summary>
    public void CrossFadeInFixedTime(string state, float seconds, int layer = -1, float normalizedTimeOffset = 0f)
    {
        if (!FindState(state, layer, out var l, out var s, true)) return;
        KeepLayers();
        l.StartFade(s, seconds, normalizedTimeOffset);
    }

    /// <summary>Cross-fade whose length is a fraction of the target state's cycle.</summary>
    public void CrossFade(string state, float normalizedDuration, int layer = -1)
    {
        if (!FindState(state, layer, out var l, out var s, true)) return;
        var length = s.Motion?.GetLength(this) ?? 1f;
        KeepLayers();
        l.StartFade(s, normalizedDuration * length, 0f);
    }

    // ---- stepping

    /// <summary>Advances the animator by <paramref name="dt"/> seconds and poses the bones (the system calls this; tests may).</summary>
    public void Step(float dt) => Step(dt, World.GetSystem<Rendering.RenderRegistry>());

    /// <summary><see cref="Step(float)"/> with the world's render registry already found (the system steps many).</summary>
    internal void Step(float dt, Rendering.RenderRegistry? registry)
    {
        var rt = Rt;
        if (rt == null) return;
        if (!rt.Bound) Bind(rt);
        // The last step's pose is gone for good once the layers move on. Bones still holding it, each only for this
        // animator and heard by no watch, are left holding it while the step works: a new deferred pose then only counts
        // as written to them once more (see Repeat), with no bone touched.
        var repeat = rt.Deferred && rt.HeldAlone;
        if (repeat) Forget(rt);
        else Release(rt);
        dt *= Speed;
        foreach (var l in rt.Layers)
        {
            Advance(l, dt);
            if (l.Previous == null) TryTransitions(l);
        }
        var seen = rt.BoneColliders || RigSeen(rt, registry);
        PosedLastStep = seen || CullingMode == AnimatorCullingMode.AlwaysAnimate;
        _repeatedLast = false;
        if (!seen && PosedLastStep)
        {
            if (repeat) Repeat(rt);
            else Defer(rt);
            _repeatedLast = repeat;
            return;
        }
        if (repeat) Release(rt);
        if (seen) Pose(rt, false);
    }

    private void Pose(Runtime rt, bool kept)
    {
        foreach (var l in rt.Layers) SampleLayer(l, kept);
        Compose(rt, kept);
        ApplyPose(rt, rt.Final);
    }

    // Layers about to change while the last step's pose is deferred keep what that pose is made from.
    private void KeepLayers()
    {
        if (_rt is not { Deferred: true, LayersKept: false } rt) return;
        foreach (var l in rt.Layers) l.Keep();
        rt.LayersKept = true;
    }

    // Physics sees bones with colliders and a window shows a drawn rig: those are posed at once. Any other pose waits in
    // the bones for a reader; a parameter, layer or state changed meanwhile keeps for it what this step had.
    private void Defer(Runtime rt)
    {
        rt.Deferred = rt.Held = true;
        var alone = true;
        for (var i = 0; i < rt.Bones.Length; i++)
        {
            if (rt.Bones[i] is not { } bone) continue;
            bone.Defer(this);
            alone &= bone.Watch == null && !bone.WatchedByUi;
        }
        rt.HeldAlone = alone;
    }

    // The bones still hold the last step's pose: owing them this one marks each the same as deferring it again would
    // (they stay marked, and every version gains its two bumps through the count).
    private void Repeat(Runtime rt)
    {
        rt.Deferred = true;
        _repeats++;
    }

    /// <summary>Writes the pose the last step deferred, as it stood then.</summary>
    public void Settle()
    {
        WakeUp();
        var rt = _rt;
        if (rt is not { Deferred: true }) return;
        rt.SamplingKept = rt.ValuesKept;
        var kept = rt.LayersKept;
        Release(rt);
        // Settled from inside someone's read of a bone: a failing clip is logged as the system would, not thrown at them.
        try { Pose(rt, kept); }
        catch (Exception e) { Log.Exception(ToString(), e); }
        finally { rt.SamplingKept = false; }
    }

    // Lets the bones go of a deferred pose without writing it.
    private void Release(Runtime rt)
    {
        Forget(rt);
        if (!rt.Held) return;
        rt.Held = rt.HeldAlone = false;
        for (var i = 0; i < rt.Bones.Length; i++) rt.Bones[i]?.ReleaseDeferred(this);
    }

    // The deferred pose will never be written; bones holding it let it go in Release.
    private static void Forget(Runtime rt)
    {
        rt.Deferred = false;
        rt.ValuesKept = rt.LayersKept = false;
    }

    int IDeferredPose.Repeats => Napping ? _repeats + _system!.Owed(this) : _repeats;

    void IDeferredPose.Lost()
    {
        WakeUp();
        if (_rt != null) _rt.HeldAlone = false;
    }

    // ---- napping

    private void WakeUp()
    {
        if (Napping) _system!.Wake(this);
    }

    /// <summary>
    /// Whether the steps after this one, until someone reads or changes this animator, would each do no more than the
    /// quiet part of this one: move every layer's clock on by the same kept step and either owe the bones, which hold
    /// this animator's deferred pose alone and unheard, the same pose again, or (a rig culled while unseen) leave them
    /// alone. So it is when no cross-fade runs, each state plays a clip or a blend of clips, and no transition's
    /// conditions hold; the parameters change only through this animator, which wakes it first.
    /// </summary>
    internal bool CanNap()
    {
        if (_useUnscaledTime || _rt is not { } rt) return false;
        if (_repeatedLast && rt is { Deferred: true, HeldAlone: true }) _napRepeats = true;
        else if (!PosedLastStep && rt is { Deferred: false, Held: false }) _napRepeats = false;
        else return false;
        foreach (var l in rt.Layers)
        {
            if (l.Previous != null) return false;
            // The step a state's clock gains is worked out from its speed, the frame time and the parameters, none of
            // which moves in a nap: each owed step is the last one again (a clip's or a blend of clips' length is the
            // parameters' alone).
            if (l.Current is { Motion: not (null or AnimationClip or BlendTree1D) } || !ReferenceEquals(l.StepFor, l.Current)) return false;
            var any = l.Def.AnyStateTransitions;
            for (var i = 0; i < any.Count; i++)
            {
                var t = any[i];
                if (l.Current?.Name == t.To && !t.CanTransitionToSelf) continue;
                if (Holds(t)) return false;
            }
            if (l.Current == null) continue;
            var own = l.Current.Transitions;
            for (var i = 0; i < own.Count; i++)
                if (Holds(own[i])) return false;
        }
        _system ??= World.GetSystem<AnimatorSystem>();
        return _system != null;
    }

    /// <summary>Takes <paramref name="steps"/> quiet steps owed since the nap began (see <see cref="CanNap"/>).</summary>
    internal void CatchUp(int steps)
    {
        foreach (var l in _rt!.Layers)
        {
            if (l.Current == null) continue;
            // One add a step, in order, as each step would have made it.
            var time = l.Time;
            var step = l.Step;
            for (var i = 0; i < steps; i++) time += step;
            l.Time = time;
        }
        if (_napRepeats) _repeats += steps;
    }

    /// <summary>Whether the window's last frame drew any renderer of the rig.</summary>
    private static bool RigSeen(Runtime rt, Rendering.RenderRegistry? registry)
    {
        if (registry == null || registry.PresentedFrame == 0) return false;
        var renderers = rt.Renderers;
        for (var i = 0; i < renderers.Count; i++)
            if (renderers[i].DrawnFrame == registry.PresentedFrame) return true;
        return false;
    }

    /// <summary>Poses the bones with <paramref name="clip"/> at <paramref name="seconds"/>, outside the state machine (a locked preview pose).</summary>
    public void SampleClip(AnimationClip clip, float seconds)
    {
        var rt = Rt;
        if (rt == null) return;
        if (!rt.Bound) Bind(rt);
        // This pose replaces every bone's, so a deferred one would never show.
        Release(rt);
        clip.SampleAt(seconds, rt.Final);
        ApplyPose(rt, rt.Final);
    }

    /// <summary>Finds the bones again after parts of the rig were replaced; new bones take their current pose as rest.</summary>
    public void Rebind()
    {
        Settle();
        if (_rt != null) _rt.Bound = false;
    }

    /// <summary>
    /// Finds the bones and the rig's renderers now rather than on the first step, for a pooled body made while the
    /// scene loads, whose first step in play then allocates nothing.
    /// </summary>
    public void Prepare()
    {
        var rt = Rt;
        if (rt != null && !rt.Bound) Bind(rt);
    }

    /// <summary>A copy makes its playback state at once, so a pooled copy's first play in a running game allocates nothing.</summary>
    protected internal override void OnCloned() => _ = Rt;

    protected internal override void OnEnable() => World.RequireSystem<AnimatorSystem>().Add(this);
    protected internal override void OnDisable()
    {
        // A switched-off animator leaves the bones in the last pose it gave them.
        Settle();
        World.GetSystem<AnimatorSystem>()?.Remove(this);
    }

    // ---- internals

    private sealed class LayerRuntime(AnimatorLayer def, Skeleton sk)
    {
        public readonly AnimatorLayer Def = def;
        public readonly Pose Pose = new(sk), PrevPose = new(sk), Scratch = new(sk);
        public readonly bool[] InMask = new bool[sk.Count];
        public float Weight;
        public AnimatorState? Current;
        public float Time;
        public AnimatorState? Previous;
        public float PrevTime;
        public float FadeElapsed;
        public float FadeDuration;
        // The current state's time step at frame time StepDt, for a state with nothing that varies it (see CurrentStep).
        public AnimatorState? StepOf;
        public float StepDt, Step;
        // The state the last step was worked out for (a transition taken after it leaves it behind).
        public AnimatorState? StepFor;

        public float FadeProgress => FadeDuration <= 0f ? 1f : Math.Clamp(FadeElapsed / FadeDuration, 0f, 1f);

        // The layer as the last step left it, kept when it changes while that step's pose is deferred.
        public AnimatorState? KeptCurrent, KeptPrevious;
        public float KeptTime, KeptPrevTime, KeptFade, KeptWeight;

        public void Keep()
        {
            KeptCurrent = Current;
            KeptTime = Time;
            KeptPrevious = Previous;
            KeptPrevTime = PrevTime;
            KeptFade = FadeProgress;
            KeptWeight = Weight;
        }

        public void StartFade(AnimatorState to, float seconds, float offset)
        {
            if (seconds <= 0f || Current == null)
            {
                Previous = null;
                Current = to;
                Time = offset;
                return;
            }
            Previous = Current;
            PrevTime = Time;
            Current = to;
            Time = offset;
            FadeElapsed = 0f;
            FadeDuration = seconds;
        }
    }

    private sealed class Runtime(AnimatorController c)
    {
        // By the controller's parameter places (see AnimatorController.SlotOf); grown if the controller gains some.
        public float[] Values = new float[c.SlotCount];
        // The values as the last step had them, kept when one is set while that step's pose is deferred.
        public float[] StepValues = new float[c.SlotCount];
        public bool SamplingKept;
        public bool Deferred, ValuesKept, LayersKept;
        // Whether the bones hold a deferred pose of this animator (the last step's, or one left when a step failed), and
        // whether each of them holds it for this animator alone with no watch hearing it (see Repeat).
        public bool Held, HeldAlone;
        public LayerRuntime[] Layers = [];
        public readonly Pose Final = new(c.Skeleton);
        public readonly Transform?[] Bones = new Transform?[c.Skeleton.Count];
        public readonly Quaternion[] BindRotation = new Quaternion[c.Skeleton.Count];
        public readonly Vector3[] BindPosition = new Vector3[c.Skeleton.Count];
        public readonly HashSet<string> Warned = new(StringComparer.Ordinal);
        public readonly List<Rendering.MeshRenderer> Renderers = new();
        public bool BoneColliders;
        public bool Bound;
    }

    private Runtime? Rt
    {
        get
        {
            WakeUp();
            if (_rt != null || _controller == null) return _rt;
            var c = _controller;
            var rt = new Runtime(c);
            foreach (var (name, p) in c.Parameters) rt.Values[c.SlotOf(name)] = p.Default;
            c.PrepareSlots();
            rt.Layers = new LayerRuntime[c.Layers.Count];
            for (var i = 0; i < c.Layers.Count; i++)
            {
                var def = c.Layers[i];
                var l = new LayerRuntime(def, c.Skeleton)
                {
                    Weight = i == 0 ? 1f : def.DefaultWeight,
                    Current = def.Find(def.DefaultState),
                };
                for (var b = 0; b < c.Skeleton.Count; b++)
                    l.InMask[b] = def.Mask == null || def.Mask.Contains(c.Skeleton.Bones[b]);
                rt.Layers[i] = l;
            }
            return _rt = rt;
        }
    }

    private LayerRuntime? LayerAt(int layer)
    {
        var rt = Rt;
        if (rt == null) return null;
        if ((uint)layer < (uint)rt.Layers.Length) return rt.Layers[layer];
        Warn(rt, $"layer {layer}");
        return null;
    }

    private bool FindState(string state, int layer, out LayerRuntime l, out AnimatorState s, bool warn)
    {
        l = null!;
        s = null!;
        var rt = Rt;
        if (rt == null) return false;
        for (var i = 0; i < rt.Layers.Length; i++)
        {
            if (layer >= 0 && i != layer) continue;
            var found = rt.Layers[i].Def.Find(state);
            if (found == null) continue;
            l = rt.Layers[i];
            s = found;
            return true;
        }
        if (warn) Warn(rt, $"state '{state}'" + (layer >= 0 ? $" on layer {layer}" : ""));
        return false;
    }

    private void Set(string name, float value, AnimatorParameterType type)
    {
        // A nap keeps the values as they are, so the same value again needs no waking.
        var rt = _rt ?? Rt;
        if (rt == null) return;
        var c = _controller!;
        var slot = c.SlotOf(name);
        if (slot < 0) { Warn(rt, $"parameter '{name}'"); return; }
        var v = c.SlotType(slot) == AnimatorParameterType.Int ? MathF.Round(value) : value;
        if (slot >= rt.Values.Length) Array.Resize(ref rt.Values, c.SlotCount);
        ref var held = ref rt.Values[slot];
        // The same value again (a standing character's speed every step) changes nothing, so keeps nothing either.
        if (BitConverter.SingleToInt32Bits(held) == BitConverter.SingleToInt32Bits(v)) return;
        WakeUp();
        if (rt.Deferred && !rt.ValuesKept)
        {
            if (rt.StepValues.Length < rt.Values.Length) rt.StepValues = new float[rt.Values.Length];
            Array.Copy(rt.Values, rt.StepValues, rt.Values.Length);
            rt.ValuesKept = true;
        }
        held = v;
    }

    private float Get(string name)
    {
        if ((_rt ?? Rt) is not { } rt) return 0f;
        var slot = _controller!.SlotOf(name);
        // Working out a deferred pose after a parameter changed: the value the step had.
        var values = rt.SamplingKept ? rt.StepValues : rt.Values;
        return (uint)slot < (uint)values.Length ? values[slot] : 0f;
    }

    private void Warn(Runtime rt, string what)
    {
        if (rt.Warned.Add(what))
            Log.Warn($"Animator on '{GameObject.Name}' ({_controller?.Name}): no {what}.");
    }

    private void Advance(LayerRuntime l, float dt)
    {
        if (l.Current != null) l.Time += CurrentStep(l, dt);
        if (l.Previous == null) return;
        l.PrevTime += dt * StateSpeed(l.Previous) / Length(l.Previous);
        l.FadeElapsed += dt;
        if (l.FadeElapsed >= l.FadeDuration - 1e-5f) l.Previous = null;
    }

    // A state whose speed and length no parameter moves (a plain clip) gains the same step at the same frame time every
    // frame: worked out once, it is the same float the full product gives.
    private float CurrentStep(LayerRuntime l, float dt)
    {
        var s = l.Current!;
        l.StepFor = s;
        if (ReferenceEquals(l.StepOf, s) && BitConverter.SingleToInt32Bits(l.StepDt) == BitConverter.SingleToInt32Bits(dt)) return l.Step;
        var step = dt * StateSpeed(s) / Length(s);
        l.StepOf = s.SpeedParameter == null && s.Motion is null or AnimationClip ? s : null;
        l.StepDt = dt;
        l.Step = step;
        return step;
    }

    private float StateSpeed(AnimatorState s) => s.Speed * (s.SpeedParameter != null ? Get(s.SpeedParameter) : 1f);

    private float Length(AnimatorState s) => Math.Max(1e-3f, s.Motion?.GetLength(this) ?? 1f);

    private void TryTransitions(LayerRuntime l)
    {
        // By index: taking a transition changes no list, and most states have none to walk.
        var any = l.Def.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (l.Current?.Name == t.To && !t.CanTransitionToSelf) continue;
            if (Take(l, t)) return;
        }
        if (l.Current == null) return;
        var own = l.Current.Transitions;
        for (var i = 0; i < own.Count; i++)
        {
            var t = own[i];
            if (t.ExitTime is { } exit && l.Time < exit) continue;
            if (Take(l, t)) return;
        }
    }

    private bool Take(LayerRuntime l, AnimatorTransition t)
    {
        if (!Holds(t)) return false;
        var values = _rt!.Values;
        var controller = _controller!;
        var conditions = t.ConditionArray;
        var slots = t.SlotsIn(controller);
        for (var i = 0; i < conditions.Length; i++)
            if ((uint)slots[i] < (uint)values.Length && controller.SlotType(slots[i]) == AnimatorParameterType.Trigger)
                values[slots[i]] = 0f;
        var target = l.Def.Find(t.To);
        if (target == null) return false;
        l.StartFade(target, t.Duration, 0f);
        return true;
    }

    // Whether every condition of the transition holds for the parameters now (its exit time aside).
    private bool Holds(AnimatorTransition t)
    {
        var values = _rt!.Values;
        // The conditions' parameters by place, found once per controller: no name lookups in the frame.
        var conditions = t.ConditionArray;
        var slots = t.SlotsIn(_controller!);
        for (var i = 0; i < conditions.Length; i++)
        {
            var c = conditions[i];
            var v = (uint)slots[i] < (uint)values.Length ? values[slots[i]] : 0f;
            var ok = c.Mode switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Greater => v > c.Threshold,
                AnimatorConditionMode.Less => v < c.Threshold,
                AnimatorConditionMode.Equals => v == c.Threshold,
                _ => v != c.Threshold,
            };
            if (!ok) return false;
        }
        return true;
    }

    private void SampleLayer(LayerRuntime l, bool kept)
    {
        SampleState(kept ? l.KeptCurrent : l.Current, kept ? l.KeptTime : l.Time, l.Pose, l.Scratch);
        var previous = kept ? l.KeptPrevious : l.Previous;
        if (previous == null) return;
        SampleState(previous, kept ? l.KeptPrevTime : l.PrevTime, l.PrevPose, l.Scratch);
        l.Pose.Blend(l.PrevPose, l.Pose, kept ? l.KeptFade : l.FadeProgress);
    }

    private void SampleState(AnimatorState? s, float time, Pose into, Pose scratch)
    {
        if (s?.Motion == null) { into.Clear(); return; }
        s.Motion.Sample(this, time, into, scratch);
    }

    private static void Compose(Runtime rt, bool kept)
    {
        var final = rt.Final;
        final.Clear();
        var n = final.Weights.Length;
        for (var li = 0; li < rt.Layers.Length; li++)
        {
            var l = rt.Layers[li];
            var w = li == 0 ? 1f : kept ? l.KeptWeight : l.Weight;
            if (w <= 0f) continue;
            var p = l.Pose;
            for (var i = 0; i < n; i++)
            {
                if (!l.InMask[i]) continue;
                var lw = p.Weights[i] * w;
                if (lw <= 0f) continue;
                final.Rotations[i] = Quaternion.Slerp(final.Rotations[i], p.Rotations[i], lw);
                final.Offsets[i] = Vector3.Lerp(final.Offsets[i], p.Offsets[i], lw);
                final.Weights[i] = Math.Max(final.Weights[i], lw);
            }
        }
    }

    private static void ApplyPose(Runtime rt, Pose pose)
    {
        for (var i = 0; i < rt.Bones.Length; i++)
        {
            var bone = rt.Bones[i];
            if (bone == null) continue;
            bone.LocalRotation = rt.BindRotation[i] * pose.Rotations[i];
            bone.LocalPosition = rt.BindPosition[i] + pose.Offsets[i];
        }
    }

    private void Bind(Runtime rt)
    {
        Settle();
        Release(rt);
        var sk = _controller!.Skeleton;
        for (var i = 0; i < sk.Count; i++)
        {
            var bone = Transform.Find(sk.Bones[i]);
            // A bone found before keeps the rest pose taken then (it may stand posed now).
            if (bone == null || ReferenceEquals(rt.Bones[i], bone)) { rt.Bones[i] = bone; continue; }
            rt.Bones[i] = bone;
            rt.BindRotation[i] = bone.LocalRotation;
            rt.BindPosition[i] = bone.LocalPosition;
        }
        // Filled in place: a pooled body binds on its first play in the game, which then allocates nothing.
        rt.Renderers.Clear();
        GameObject.CollectInChildren(rt.Renderers, true);
        rt.BoneColliders = false;
        foreach (var bone in rt.Bones)
            if (bone != null && HasColliderBelow(bone.GameObject)) rt.BoneColliders = true;
        rt.Bound = true;
    }

    private static bool HasColliderBelow(GameObject go)
    {
        foreach (var c in go.ComponentList)
            if (c is Physics.Collider && !c.IsDestroyed) return true;
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            if (HasColliderBelow(children[i].GameObject)) return true;
        return false;
    }
}
