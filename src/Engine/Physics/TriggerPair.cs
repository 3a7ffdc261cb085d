namespace ConveyorHeist.Engine.Physics;

/// <summary>Two colliders that overlap, at least one of them a trigger. <see cref="A"/> has the lower instance id.</summary>
internal readonly record struct TriggerPair(Collider A, Collider B)
{
    public static long Key(Collider a, Collider b)
    {
        var x = a.InstanceId;
        var y = b.InstanceId;
        return x < y ? ((long)x << 32) | (uint)y : ((long)y << 32) | (uint)x;
    }

    public static TriggerPair Of(Collider a, Collider b) => a.InstanceId < b.InstanceId ? new(a, b) : new(b, a);

    public bool Involves(Collider c) => ReferenceEquals(A, c) || ReferenceEquals(B, c);
}
