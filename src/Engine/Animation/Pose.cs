using System.Numerics;

namespace ConveyorHeist.Engine.Animation;

/// <summary>
/// Rotations and position offsets per bone, relative to the rig's rest pose, each with a weight saying how much this
/// pose defines the bone (0 = leave it to the layers below). Clips write poses; the animator blends and applies them.
/// </summary>
public sealed class Pose
{
    public Pose(Skeleton skeleton)
    {
        Skeleton = skeleton;
        Rotations = new Quaternion[skeleton.Count];
        Offsets = new Vector3[skeleton.Count];
        Weights = new float[skeleton.Count];
        Clear();
    }

    public Skeleton Skeleton { get; }
    public Quaternion[] Rotations { get; }
    public Vector3[] Offsets { get; }
    public float[] Weights { get; }

    public void Clear()
    {
        Array.Fill(Rotations, Quaternion.Identity);
        Array.Clear(Offsets);
        Array.Clear(Weights);
    }

    /// <summary>Sets bone <paramref name="bone"/>'s rotation from Euler degrees (X pitch, Y yaw, Z roll).</summary>
    public void Rotate(int bone, float x, float y, float z)
    {
        if ((uint)bone >= (uint)Rotations.Length) return;
        Rotations[bone] = Core.MathUtil.FromEulerDegrees(x, y, z);
        Weights[bone] = 1f;
    }

    public void SetRotation(int bone, Quaternion rotation)
    {
        if ((uint)bone >= (uint)Rotations.Length) return;
        Rotations[bone] = rotation;
        Weights[bone] = 1f;
    }

    public void SetOffset(int bone, Vector3 offset)
    {
        if ((uint)bone >= (uint)Offsets.Length) return;
        Offsets[bone] = offset;
        Weights[bone] = 1f;
    }

    /// <summary>Marks a bone as held at rest by this pose (so upper layers can pin it).</summary>
    public void Hold(int bone)
    {
        if ((uint)bone < (uint)Weights.Length) Weights[bone] = 1f;
    }

    public void CopyFrom(Pose other)
    {
        Array.Copy(other.Rotations, Rotations, Rotations.Length);
        Array.Copy(other.Offsets, Offsets, Offsets.Length);
        Array.Copy(other.Weights, Weights, Weights.Length);
    }

    /// <summary>This pose becomes <paramref name="a"/> blended toward <paramref name="b"/> by <paramref name="t"/>, bone by bone.</summary>
    public void Blend(Pose a, Pose b, float t)
    {
        for (var i = 0; i < Rotations.Length; i++)
        {
            float wa = a.Weights[i], wb = b.Weights[i];
            if (wa <= 0f && wb <= 0f) { Rotations[i] = Quaternion.Identity; Offsets[i] = default; Weights[i] = 0f; continue; }
            // A bone only one side defines keeps that side's value while its weight fades in or out.
            var ra = wa > 0f ? a.Rotations[i] : b.Rotations[i];
            var rb = wb > 0f ? b.Rotations[i] : a.Rotations[i];
            var oa = wa > 0f ? a.Offsets[i] : b.Offsets[i];
            var ob = wb > 0f ? b.Offsets[i] : a.Offsets[i];
            Rotations[i] = Quaternion.Slerp(ra, rb, t);
            Offsets[i] = Vector3.Lerp(oa, ob, t);
            Weights[i] = wa + (wb - wa) * t;
        }
    }
}
