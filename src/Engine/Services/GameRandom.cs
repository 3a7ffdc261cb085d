namespace ConveyorHeist.Engine.Services;

/// <summary>Static view of the current world's <see cref="Rng"/>.</summary>
public static class GameRandom
{
    private static Rng R => Core.World.Current.Random;

    /// <summary>Integer in [min, max).</summary>
    public static int Range(int min, int max) => R.Range(min, max);

    /// <summary>Float in [min, max].</summary>
    public static float Range(float min, float max) => R.Range(min, max);

    public static float Value => R.Value;
}
