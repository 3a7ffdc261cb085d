using ConveyorHeist.Engine;

namespace ConveyorHeist.Game.Tests.Support;

/// <summary>Collects engine log lines while alive and restores the previous sink on dispose.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly Action<LogLevel, string> _previous;

    public LogCapture()
    {
        _previous = Log.Sink;
        Log.Sink = (level, message) => Lines.Add((level, message));
    }

    public List<(LogLevel Level, string Message)> Lines { get; } = new();

    public bool Has(LogLevel level, string fragment) => Lines.Exists(l => l.Level == level && l.Message.Contains(fragment, StringComparison.Ordinal));

    public void Dispose() => Log.Sink = _previous;
}
