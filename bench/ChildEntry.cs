namespace ConveyorHeist.Bench;

/// <summary>Inner entry points a benchmark starts in a process of its own: <c>bench @name args...</c>.</summary>
internal static class ChildEntry
{
    public static int Run(string[] args) => args[0] switch
    {
        WindowBench.GameEntry => WindowBench.RunGame(args[1], args[2], Console.Out),
        WindowBench.FloorEntry => WindowBench.RunFloor(args[1], Console.Out),
        _ => Unknown(args[0]),
    };

    private static int Unknown(string name)
    {
        Console.Error.WriteLine($"No inner entry point named {name}.");
        return 2;
    }
}
