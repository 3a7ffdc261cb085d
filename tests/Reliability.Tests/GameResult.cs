namespace ConveyorHeist.Reliability.Tests;

/// <summary>How a game process ended: its exit code and everything it printed.</summary>
internal sealed record GameResult(int ExitCode, string Output, string Errors)
{
    /// <summary>The log lines that show an exception reached the engine's catch, or the runtime's.</summary>
    public IEnumerable<string> ExceptionLines =>
        Errors.Split('\n').Where(l => l.Contains("Exception in '", StringComparison.Ordinal)
                                      || l.Contains("Unhandled exception", StringComparison.Ordinal)
                                      || l.Contains("   at ", StringComparison.Ordinal));

    public int Count(string fragment)
    {
        var n = 0;
        for (var i = Errors.IndexOf(fragment, StringComparison.Ordinal); i >= 0; i = Errors.IndexOf(fragment, i + fragment.Length, StringComparison.Ordinal)) n++;
        return n;
    }

    public override string ToString() => $"exit {ExitCode}\nstdout:\n{Output}\nstderr:\n{Errors}";
}
