namespace ConveyorHeist.Game.Common;

/// <summary>
/// Sums and products of money and counters that stop at the type's limits instead of wrapping round: a balance near the
/// largest value stays there and never turns negative.
/// </summary>
public static class Saturating
{
    public static long Add(long a, long b) => long.CreateSaturating((Int128)a + b);

    public static long Multiply(long a, long b) => long.CreateSaturating((Int128)a * b);

    public static int Add(int a, int b) => int.CreateSaturating((long)a + b);
}
