using System.Numerics;

namespace ConveyorHeist.Engine.Core;

/// <summary>
/// Position, rotation and scale of a <see cref="GameObject"/> relative to its parent, with an ordered list of children.
/// World values are derived from the parent chain and cached until something above changes.
/// </summary>
public sealed class Transform : IItemHost<Transform>
{
    private Transform[] _children = [];
    private int _childCount;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    // The world matrix by rows, without its last column: for a scale, a rotation and a move that column is always
    // (0, 0, 0, 1), and every transform of the scene keeps one.
    private Vector3 _worldX = Vector3.UnitX;
    private Vector3 _worldY = Vector3.UnitY;
    private Vector3 _worldZ = Vector3.UnitZ;
    private Vector3 _worldT;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _dirty = true;

    // A pose owed to this transform (see IDeferredPose): written before any read or change of its values. _deferredFrom
    // is the pose's repeat count when it last marked this transform: each repeat since counts as the two bumps of a write.
    private IDeferredPose? _deferred;
    private int _deferredFrom;
    private int _version;

    /// <summary>A UI rectangle's transform: each change tells the world, so canvases with nothing changed skip their check.</summary>
    internal bool WatchedByUi;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public ItemList<Transform> Children => new(this);
    public int ChildCount => _childCount;

    /// <summary>Room for <paramref name="count"/> children, so parenting up to that many never grows the list.</summary>
    public void ReserveChildren(int count) => InlineList.Reserve(ref _children, count);
    public Transform GetChild(int index) => InlineList.At(_children, _childCount, index);

    int IItemHost<Transform>.ItemCount => _childCount;
    Transform IItemHost<Transform>.ItemAt(int index) => GetChild(index);

    private ReadOnlySpan<Transform> ChildSpan => _children.AsSpan(0, _childCount);
    private void AddChild(Transform child) => InlineList.Insert(ref _children, ref _childCount, _childCount, child);
    private void RemoveChild(Transform child) => InlineList.Remove(_children, ref _childCount, child);

    /// <summary>Bumped whenever this transform or one above it moves; renderers and physics use it to skip work.</summary>
    public int Version => _deferred == null ? _version : _version + 2 * (_deferred.Repeats - _deferredFrom);

    /// <summary>The watch that hears every change of <see cref="Version"/>, if any, its tag, and whether it heard one since it last cleared.</summary>
    internal TransformWatch? Watch;
    internal object? WatchTag;
    internal bool WatchQueued;

    public Vector3 LocalPosition
    {
        get { _deferred?.Settle(); return _localPosition; }
        set { _deferred?.Settle(); _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get { _deferred?.Settle(); return _localRotation; }
        set
        {
            _deferred?.Settle();
            // A zero quaternion (an unset field) would turn the whole subtree into NaN; it means "no rotation".
            _localRotation = value.LengthSquared() > 1e-12f ? Quaternion.Normalize(value) : Quaternion.Identity;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        // A deferred pose moves and turns bones but never scales them: scale needs no settling.
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEulerDegrees(LocalRotation);
        set => LocalRotation = MathUtil.FromEulerDegrees(value);
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return new Matrix4x4(
                _worldX.X, _worldX.Y, _worldX.Z, 0f,
                _worldY.X, _worldY.Y, _worldY.Z, 0f,
                _worldZ.X, _worldZ.Y, _worldZ.Z, 0f,
                _worldT.X, _worldT.Y, _worldT.Z, 1f);
        }
    }

    public Matrix4x4 WorldToLocal
    {
        get { Matrix4x4.Invert(LocalToWorld, out var inv); return inv; }
    }

    public Vector3 Position
    {
        get { Refresh(); return _worldT; }
        set
        {
            if (Parent == null) { LocalPosition = value; return; }
            LocalPosition = Vector3.Transform(value, Parent.WorldToLocal);
        }
    }

    public Quaternion Rotation
    {
        get { Refresh(); return _worldRotation; }
        set
        {
            if (Parent == null) { LocalRotation = value; return; }
            LocalRotation = Quaternion.Inverse(Parent.Rotation) * value;
        }
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEulerDegrees(Rotation);
        set => Rotation = MathUtil.FromEulerDegrees(value);
    }

    /// <summary>World scale, ignoring skew from rotated non-uniform parents.</summary>
    public Vector3 LossyScale => Parent == null ? _localScale : Parent.LossyScale * _localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Transform Root => Parent == null ? this : Parent.Root;

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Turns the forward axis (+Z) toward <paramref name="target"/>; nothing happens when they coincide.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 up)
    {
        var dir = target - Position;
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = MathUtil.LookRotation(dir, up);
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void Translate(Vector3 delta) => Position += delta;

    public void Rotate(Vector3 eulerDegrees) => LocalRotation = LocalRotation * MathUtil.FromEulerDegrees(eulerDegrees);

    /// <summary>
    /// Re-parents this transform. With <paramref name="worldPositionStays"/> the world pose is kept, otherwise the local pose.
    /// Activation of the object follows its new parent.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"Cannot parent '{GameObject.Name}' under its own descendant.");

        var wasActive = GameObject.ActiveInHierarchy;
        var pos = Position;
        var rot = Rotation;
        var scale = LossyScale;
        Parent?.RemoveChild(this);
        Parent = parent;
        GameObject.World.HierarchyChanged();
        parent?.AddChild(this);
        GameObject.OnParentChanged();
        if (worldPositionStays)
        {
            Position = pos;
            Rotation = rot;
            var ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Safe(scale.X, ps.X), Safe(scale.Y, ps.Y), Safe(scale.Z, ps.Z));
        }
        else
        {
            MarkDirty();
        }
        GameObject.World.OnHierarchyActivationChanged(GameObject, wasActive);
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent == null) return;
        var p = Parent;
        p.RemoveChild(this);
        InlineList.Insert(ref p._children, ref p._childCount, Math.Clamp(index, 0, p._childCount), this);
        GameObject.World.HierarchyChanged();
    }

    public int GetSiblingIndex() => Parent == null ? 0 : InlineList.IndexOf(Parent._children, Parent._childCount, this);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by name, depth first, inactive ones included.</summary>
    public Transform? Find(string name)
    {
        foreach (var c in ChildSpan)
        {
            if (c.GameObject.Name == name) return c;
            var deep = c.Find(name);
            if (deep != null) return deep;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var p = this; p != null; p = p.Parent)
            if (p == other) return true;
        return false;
    }

    internal void SetParentInternal(Transform parent)
    {
        Parent = parent;
        GameObject.World.HierarchyChanged();
        parent.AddChild(this);
        MarkDirty();
    }

    internal void DetachFromParentSilently()
    {
        Parent?.RemoveChild(this);
        Parent = null;
        GameObject.World.HierarchyChanged();
    }

    private static float Safe(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;

    /// <summary>
    /// Owes this transform <paramref name="pose"/>: it counts as moved now (as if the pose were written), and the pose is
    /// written when its values are next read or changed.
    /// </summary>
    internal void Defer(IDeferredPose pose)
    {
        TakeDeferred(pose);
        _deferred = pose;
        _deferredFrom = pose.Repeats;
        // The two bumps of a written rotation and position, so whoever compares versions sees the same as a posed bone.
        MarkDirty();
        _version++;
    }

    /// <summary>Drops an owed pose without writing it (<paramref name="by"/> writes it now, or nobody ever will).</summary>
    internal void ReleaseDeferred(IDeferredPose by)
    {
        TakeDeferred(by);
        _deferred = null;
    }

    // Keeps the repeats counted so far, and tells a pose other than the one now acting that it holds this transform no more.
    private void TakeDeferred(IDeferredPose by)
    {
        if (_deferred is not { } held) return;
        _version += 2 * (held.Repeats - _deferredFrom);
        _deferredFrom = held.Repeats;
        if (!ReferenceEquals(held, by)) held.Lost();
    }

    /// <summary>
    /// This transform is now watched (by a <see cref="TransformWatch"/> or a canvas): a pose it holds must mark it again
    /// on its next step, so the watcher hears it.
    /// </summary>
    internal void StartedWatching() => _deferred?.Lost();

    private void MarkDirty()
    {
        Watch?.Heard(this);
        _version++;
        if (WatchedByUi) GameObject.World.UiChanged();
        if (_dirty) return;
        _dirty = true;
        // By index: a moving object marks its whole subtree every frame, and this runs for each node of it.
        foreach (var child in ChildSpan) child.MarkDirty();
    }

    /// <summary>Whether the world values wait to be worked out again (this or a transform above moved since the last read).</summary>
    internal bool IsMarked => _dirty;

    /// <summary>
    /// The world rotation <see cref="Rotation"/> would give, worked out from the local rotations up to the first
    /// transform that is up to date, without making their matrices or clearing their marks: for a reader that needs only
    /// the rotation of a moving object. <paramref name="stamp"/> gains the versions of the marked transforms gone
    /// through and <paramref name="top"/> is the highest of them: while both stay the same, so does the rotation, since
    /// a change of any of them or above them bumps one of those versions.
    /// </summary>
    internal Quaternion PeekRotation(ref long stamp, ref Transform? top)
    {
        if (!_dirty) return _worldRotation;
        _deferred?.Settle();
        stamp += Version;
        top = this;
        // The same products, in the same order, as a refresh makes.
        if (Parent == null) return _localRotation;
        return Quaternion.Normalize(Parent.PeekRotation(ref stamp, ref top) * _localRotation);
    }

    // The clean case inline in every getter: most reads find the values up to date.
    private void Refresh()
    {
        if (_dirty) Recompute();
    }

    private void Recompute()
    {
        // Owed a pose only while dirty: deferring marks the transform, and only this refresh clears the mark.
        _deferred?.Settle();
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        Matrix4x4 world;
        if (Parent == null)
        {
            world = local;
            _worldRotation = _localRotation;
        }
        else
        {
            world = local * Parent.LocalToWorld;
            _worldRotation = Quaternion.Normalize(Parent.Rotation * _localRotation);
        }
        _worldX = new Vector3(world.M11, world.M12, world.M13);
        _worldY = new Vector3(world.M21, world.M22, world.M23);
        _worldZ = new Vector3(world.M31, world.M32, world.M33);
        _worldT = world.Translation;
        _dirty = false;
    }
}
