namespace ConveyorHeist.Bench;

/// <summary>
/// Runs every benchmark, or the ones named on the command line: <c>dotnet run -c Release --project bench -- physics ui</c>.
/// Figures are printed, never asserted.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var all = typeof(Program).Assembly.GetTypes()
            .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface)
            .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
            .OrderBy(b => b.Name, StringComparer.Ordinal)
            .ToList();
        var chosen = args.Length == 0 ? all : all.Where(b => args.Contains(b.Name, StringComparer.OrdinalIgnoreCase)).ToList();
        if (chosen.Count == 0)
        {
            Console.Error.WriteLine($"No benchmark named {string.Join(", ", args)}. Known: {string.Join(", ", all.Select(b => b.Name))}");
            return 2;
        }
        foreach (var b in chosen)
        {
            Console.WriteLine($"== {b.Name}");
            b.Run(Console.Out);
        }
        return 0;
    }
}
