using System.Diagnostics;
using System.Text;

namespace ConveyorHeist.Reliability.Tests;

/// <summary>The built game (conveyor-heist.dll beside this assembly) running as its own process, started with the given flags.</summary>
internal sealed class HeadlessGame : IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromMinutes(2);

    private readonly Process _process;
    private readonly StringBuilder _output = new();
    private readonly StringBuilder _errors = new();

    private HeadlessGame(Process process)
    {
        _process = process;
        _process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (_output) _output.AppendLine(e.Data); };
        _process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (_errors) _errors.AppendLine(e.Data); };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public static string Dll => Path.Combine(AppContext.BaseDirectory, "conveyor-heist.dll");

    public bool HasExited => _process.HasExited;

    /// <param name="asPlainUser">Start it so that file permissions bind it even when the tests run as root (see <see cref="PlainUser"/>).</param>
    public static HeadlessGame Start(IEnumerable<string> args, bool asPlainUser = false)
    {
        Assert.True(File.Exists(Dll), $"The game's build output is missing: {Dll}");
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        List<string> command = [dotnet, Dll, .. args];
        if (asPlainUser) command.InsertRange(0, PlainUser.Prefix ?? throw new InvalidOperationException(PlainUser.WhyNot));
        var psi = new ProcessStartInfo(command[0], command.Skip(1))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        return new HeadlessGame(Process.Start(psi)!);
    }

    /// <summary>Starts the game, waits for it to end and returns how it ended; a game that does not end in time fails the test.</summary>
    public static GameResult Run(IEnumerable<string> args, bool asPlainUser = false, TimeSpan? timeout = null)
    {
        using var game = Start(args, asPlainUser);
        return game.WaitForExit(timeout ?? DefaultTimeout);
    }

    /// <summary>Ends the process at once with SIGKILL: no quit handlers, no last save.</summary>
    public void Kill()
    {
        try { _process.Kill(); }
        catch (InvalidOperationException) { }
    }

    public GameResult WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
        {
            Kill();
            _process.WaitForExit();
            Assert.Fail($"The game did not end within {timeout.TotalSeconds:0} s.\n{Result()}");
        }
        _process.WaitForExit();
        return Result();
    }

    private GameResult Result()
    {
        lock (_output) lock (_errors) return new GameResult(_process.HasExited ? _process.ExitCode : -1, _output.ToString(), _errors.ToString());
    }

    public void Dispose()
    {
        if (!_process.HasExited) Kill();
        _process.Dispose();
    }
}
