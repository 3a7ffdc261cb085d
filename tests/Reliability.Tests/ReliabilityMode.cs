namespace ConveyorHeist.Reliability.Tests;

/// <summary>
/// How hard the suite pushes. Quick by default, which is what <c>dotnet test</c> and CI run; set
/// <c>CONVEYOR_HEIST_RELIABILITY=long</c> for the long mode (hundreds of kills, thousands of fuzzed settings, an hour of
/// soak). <c>CONVEYOR_HEIST_RELIABILITY_REPORT=FILE</c> also appends every figure line to FILE.
/// </summary>
internal static class ReliabilityMode
{
    public const string Variable = "CONVEYOR_HEIST_RELIABILITY";
    public const string ReportVariable = "CONVEYOR_HEIST_RELIABILITY_REPORT";

    private static readonly object Gate = new();

    public static bool Long { get; } = string.Equals(Environment.GetEnvironmentVariable(Variable), "long", StringComparison.OrdinalIgnoreCase);

    public static string Name => Long ? "long" : "quick";

    public static int Pick(int quick, int @long) => Long ? @long : quick;
    public static double Pick(double quick, double @long) => Long ? @long : quick;

    /// <summary>Writes one figure line to the test's output (and the report file when one is named).</summary>
    public static void Report(ITestOutputHelper output, string line)
    {
        line = $"[{Name}] {line}";
        output.WriteLine(line);
        if (Environment.GetEnvironmentVariable(ReportVariable) is { Length: > 0 } file)
            lock (Gate) File.AppendAllText(file, line + Environment.NewLine);
    }
}
