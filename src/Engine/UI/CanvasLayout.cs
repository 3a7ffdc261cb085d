/*
 * Keeps each canvas's rectangles up to date for drawing and hit-testing, called from the event
 * system's frame steps and from the canvas itself. A check compares cheap stamps, then a hash of
 * the tree, and starts a pass only when both differ. The pass fills LaidMin and LaidSize one axis
 * at a time, and Place turns them into screen matrices and bounds, so it must follow both axes.
 * The canvas holds the pass number, hash and stamps between calls; the pass number also marks
 * which cached sizes are current.
 */
using System.Numerics;

namespace ConveyorHeist.Engine.UI;

/// <summary>
/// Works out every active rectangle of a canvas: first all widths (fitters, then layout groups, then the children, top
/// down), then all heights the same way (so wrapped text knows its width), then the screen matrices. A signature of the
/// tree (object ids, active switches, layout and transform versions, screen size) taken after each pass tells whether
/// the next frame needs a pass at all.
/// </summary>
internal static class CanvasLayout
{
    public static void UpdateIfChanged(Canvas canvas)
    {
        if (canvas.PassCount > 0 && Unchanged(canvas)) return;
        Run(canvas);
    }

    // Nothing the signature is made of can have changed while the world's tree and UI stamps, the screen and the text
    // measurer stand as they were at the last check: a steady frame hashes nothing.
    private static bool Unchanged(Canvas canvas)
    {
        var world = canvas.World;
        if (canvas.CheckedHierarchy == world.HierarchyEpoch && canvas.CheckedUi == world.UiEpoch
            && canvas.CheckedScreen == ScreenBits(canvas) && canvas.CheckedMeasurer == TextMeasurerSlot.Of(world).Version)
            return true;
        // The stamps are world-wide, so a change in another canvas can move them. An equal hash
        // shows this tree is unaffected, and re-stamping lets the next check take the short way
        // again.
        if (Signature(canvas) != canvas.Signature) return false;
        Stamp(canvas);
        return true;
    }

    private static void Stamp(Canvas canvas)
    {
        var world = canvas.World;
        canvas.CheckedHierarchy = world.HierarchyEpoch;
        canvas.CheckedUi = world.UiEpoch;
        canvas.CheckedScreen = ScreenBits(canvas);
        canvas.CheckedMeasurer = TextMeasurerSlot.Of(world).Version;
    }

    private static long ScreenBits(Canvas canvas)
    {
        var screen = canvas.ScreenSize;
        // Width goes in the upper 32 bits and height in the lower. The uint cast on the height
        // stops a set sign bit from spreading over the width.
        return (long)(uint)BitConverter.SingleToInt32Bits(screen.X) << 32 | (uint)BitConverter.SingleToInt32Bits(screen.Y);
    }

    public static void Run(Canvas canvas)
    {
        var root = canvas.RectTransform;
        var pass = ++canvas.PassCount;
        var screen = canvas.ScreenSize;
        var factor = canvas.ScaleFactor;
        // NaN needs its own test because it fails every comparison; a factor of 0 would make the
        // division below meaningless.
        if (factor <= 0 || float.IsNaN(factor)) factor = 1f;
        root.LaidMin = Vector2.Zero;
        root.LaidSize = screen / factor;
        root.LaidOutPass = pass;
        LayoutAxis(root, 0, pass);
        LayoutAxis(root, 1, pass);

        // Puts the origin at the screen centre and flips y. At 720 x 1280 and factor 1, (0, 0)
        // lands on pixel (360, 640) and (0, 640) on (360, 0). The root's children are therefore
        // placed from a pivot of 0.5, whatever the root's own pivot is.
        var m = Matrix3x2.CreateScale(factor, -factor) * Matrix3x2.CreateTranslation(screen.X * 0.5f, screen.Y * 0.5f);
        root.SetScreenMatrix(m);
        root.ScreenBounds = new Rect(0, 0, screen.X, screen.Y);
        root.AxisAligned = true;
        var rootPivot = new Vector2(0.5f, 0.5f);
        var rootChildren = root.Transform.Children;
        for (var i = 0; i < rootChildren.Count; i++)
        {
            var go = rootChildren[i].GameObject;
            if (!go.ActiveSelf) continue;
            var c = go.GetComponent<RectTransform>();
            if (c != null) Place(c, root, rootPivot);
        }
        // Hashed after the pass, so that versions raised by the pass's own writes, such as a
        // fitter's SizeDelta, do not ask for another one.
        canvas.Signature = Signature(canvas);
        Stamp(canvas);
    }

    /// <summary>Min, preferred and flexible size along an axis, worked out once per pass.</summary>
    public static void EnsureSizes(RectTransform rt, int axis, int pass)
    {
        if (rt.SizesPass[axis] == pass) return;
        rt.SizesPass[axis] = pass;
        float min = 0, pref = 0, flex = 0;
        if (rt.LayoutGroup != null)
        {
            rt.LayoutGroup.CalculateInput(rt, axis, pass);
            min = rt.Min[axis];
            pref = rt.Preferred[axis];
            flex = rt.Flexible[axis];
        }
        if (rt.Graphic != null)
        {
            // When heights are measured from LayoutAxis, LaidSize.X already holds this pass's
            // width.
            rt.Graphic.GetLayoutSizes(axis, rt.LaidSize.X, out var gMin, out var gPref);
            min = MathF.Max(min, gMin);
            pref = MathF.Max(pref, gPref);
        }
        if (rt.LayoutElement is { } le)
        {
            // A negative value leaves the measured size alone. Zero or more replaces it, even with
            // something smaller.
            if (le.MinOf(axis) >= 0) min = le.MinOf(axis);
            if (le.PreferredOf(axis) >= 0) pref = le.PreferredOf(axis);
            if (le.FlexibleOf(axis) >= 0) flex = le.FlexibleOf(axis);
        }
        rt.Min[axis] = min;
        // Preferred never falls below the minimum: min 80 with preferred 50 gives 80.
        rt.Preferred[axis] = MathF.Max(min, pref);
        rt.Flexible[axis] = flex;
    }

    private static void LayoutAxis(RectTransform node, int axis, int pass)
    {
        // The group goes first because the loop below reads the children's anchors, offsets and
        // sizes.
        if (node.LayoutGroup != null)
        {
            EnsureSizes(node, axis, pass);
            node.LayoutGroup.SetChildren(node, axis, pass);
        }
        var parentSize = node.LaidSize[axis];
        var children = node.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var go = children[i].GameObject;
            // ActiveSelf is enough, as the walk only reaches children through active parents.
            if (!go.ActiveSelf) continue;
            var c = go.GetComponent<RectTransform>();
            if (c == null) continue;
            if (c.Fitter is { } fitter && fitter.FitOf(axis) != FitMode.Unconstrained)
            {
                EnsureSizes(c, axis, pass);
                var want = fitter.FitOf(axis) == FitMode.MinSize ? c.Min[axis] : c.Preferred[axis];
                var d = c.SizeDelta;
                // Solves the size formula below for SizeDelta. With anchors 0 and 1, a parent of
                // 300 and a wanted 100, the delta is -200, and the size comes out as 300 - 200 =
                // 100.
                d[axis] = want - (c.AnchorMax[axis] - c.AnchorMin[axis]) * parentSize;
                c.SizeDelta = d;
            }
            var aMin = c.AnchorMin[axis] * parentSize;
            var aMax = c.AnchorMax[axis] * parentSize;
            var size = aMax - aMin + c.SizeDelta[axis];
            var pivot = c.Pivot[axis];
            // Measured from the parent's lower-left corner. Parent 200, anchors and pivot 0.5,
            // size 100 and position 10 give a pivot at 110 and LaidMin 60.
            var pivotPos = aMin + (aMax - aMin) * pivot + c.AnchoredPosition[axis];
            c.LaidMin[axis] = pivotPos - size * pivot;
            c.LaidSize[axis] = size;
            c.LaidOutPass = pass;
            LayoutAxis(c, axis, pass);
        }
    }

    private static void Place(RectTransform node, RectTransform parent, Vector2 parentPivot)
    {
        var size = node.LaidSize;
        // Moves the pivot from corner-based to parent-pivot-based coordinates: -100 + 60 + 50 = 10
        // for a child of size 100 at LaidMin 60 in a centred parent of 200.
        var pos = -parentPivot * parent.LaidSize + node.LaidMin + node.Pivot * size;
        var scale = node.Transform.LocalScale;
        var rotation = RectTransform.ZRotationDegrees(node.Transform.LocalRotation);
        // Whole turns count as unrotated, which keeps the cheaper two-corner bounds.
        var rotated = rotation != 0f && MathF.Abs(rotation % 360f) > 1e-4f;
        Matrix3x2 local;
        if (rotated)
            local = Matrix3x2.CreateScale(scale.X, scale.Y) * Matrix3x2.CreateRotation(rotation * (MathF.PI / 180f)) * Matrix3x2.CreateTranslation(pos);
        else
            local = new Matrix3x2(scale.X, 0, 0, scale.Y, pos.X, pos.Y);
        var m = local * parent.LocalToScreenMatrix;
        node.SetScreenMatrix(m);
        node.AxisAligned = parent.AxisAligned && !rotated;
        var min = -node.Pivot * size;
        // A negative size is possible too: stretched over a parent of 100 with a SizeDelta of
        // -150, a node measures -50.
        if (MathF.Abs(m.GetDeterminant()) > 1e-12f && size.X >= 0 && size.Y >= 0)
        {
            var a = Vector2.Transform(min, m);
            var c = Vector2.Transform(min + size, m);
            if (node.AxisAligned)
            {
                // Opposite corners suffice here, but the y flip or a negative scale can swap them,
                // hence Min and Max.
                node.ScreenBounds = Rect.FromMinMax(Vector2.Min(a, c), Vector2.Max(a, c));
            }
            else
            {
                // Under rotation any corner can be the extreme one, so the bounds enclose all
                // four.
                var b = Vector2.Transform(min + new Vector2(0, size.Y), m);
                var d = Vector2.Transform(min + new Vector2(size.X, 0), m);
                node.ScreenBounds = Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
            }
        }
        else
        {
            // A rectangle scaled to nothing (a pop-in at scale 0) covers no point at all.
            node.ScreenBounds = new Rect(float.NaN, float.NaN, 0, 0);
        }
        var children = node.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var go = children[i].GameObject;
            if (!go.ActiveSelf) continue;
            var c = go.GetComponent<RectTransform>();
            if (c != null) Place(c, node, node.Pivot);
        }
    }

    public static ulong Signature(Canvas canvas)
    {
        var root = canvas.RectTransform;
        var screen = canvas.ScreenSize;
        var h = 1469598103934665603UL;
        h = Mix(h, (uint)BitConverter.SingleToInt32Bits(screen.X));
        h = Mix(h, (uint)BitConverter.SingleToInt32Bits(screen.Y));
        h = Mix(h, (uint)TextMeasurerSlot.Of(canvas.World).Version);
        return Hash(root, h);
    }

    private static ulong Hash(RectTransform node, ulong h)
    {
        h = Mix(h, (uint)node.InstanceId);
        h = Mix(h, (uint)node.LayoutVersion);
        h = Mix(h, (uint)node.Transform.Version);
        var children = node.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var go = children[i].GameObject;
            if (!go.ActiveSelf)
            {
                // The complement separates an inactive object from the same one active. Its
                // subtree is skipped, so edits below it leave the hash alone while it stays off.
                h = Mix(h, ~(uint)go.InstanceId);
                continue;
            }
            var c = go.GetComponent<RectTransform>();
            if (c != null) h = Hash(c, h);
        }
        return h;
    }

    private static ulong Mix(ulong h, uint v)
    {
        // Each step depends on the hash so far, so reordering siblings alters the result.
        // Multiplying carries bits only upwards; the shift brings high ones back down.
        h ^= v;
        h *= 0x100000001B3UL;
        h ^= h >> 31;
        return h;
    }
}
