namespace ConveyorHeist.Bench;

/// <summary>
/// Runs every benchmark, or the ones named on the command line: <c>dotnet run -c Release --project bench -- physics ui</c>.
/// Figures are printed beside their goals, never asserted, except that steady-state garbage trips the
/// <see cref="AllocationGuard"/> (exit code 3). <c>--help</c> lists the targets.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // The thread clock's first read binds its native call (a small allocation): done here, not in a measured stretch.
        ThreadTime.Milliseconds();
        var all = typeof(Program).Assembly.GetTypes()
            .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface)
            .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
            .OrderBy(b => b.Name, StringComparer.Ordinal)
            .ToList();
        if (args.Any(a => a is "--help" or "-h"))
        {
            Console.WriteLine("usage: bench [target ...]   (no target runs them all; exit code 3 when a steady-state figure allocates)");
            Console.WriteLine("targets:");
            foreach (var b in all)
            {
                Console.WriteLine($"  {b.Name,-11} {b.Summary}");
                Console.WriteLine($"  {"",-11} goal: {b.Goal}");
            }
            return 0;
        }
        // Child processes started by a benchmark (under xvfb-run, or one side of a comparison) name an inner entry point.
        if (args.Length > 0 && args[0].StartsWith("@", StringComparison.Ordinal)) return ChildEntry.Run(args);
        var chosen = args.Length == 0 ? all : all.Where(b => args.Contains(b.Name, StringComparer.OrdinalIgnoreCase)).ToList();
        if (chosen.Count == 0)
        {
            Console.Error.WriteLine($"No benchmark named {string.Join(", ", args)}. Known: {string.Join(", ", all.Select(b => b.Name))}");
            return 2;
        }
        foreach (var b in chosen)
        {
            Console.WriteLine($"== {b.Name}   (goal: {b.Goal})");
            b.Run(Console.Out);
        }
        return AllocationGuard.Verdict(Console.Out);
    }
}
