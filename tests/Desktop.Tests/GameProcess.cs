using System.Diagnostics;

namespace ConveyorHeist.Desktop.Tests;

/// <summary>Runs the built game as a separate process, under a virtual X server when no display is set.</summary>
internal static class GameProcess
{
    public static readonly TimeSpan Timeout = TimeSpan.FromMinutes(3);

    /// <summary>Why the window cannot be shown here, or null when it can (a display, or xvfb-run to make one).</summary>
    /// <summary>Set (to anything) where a missing display must fail the window tests instead of skipping them.</summary>
    public const string RequireWindowVariable = "CONVEYOR_HEIST_REQUIRE_WINDOW";

    /// <summary>
    /// Skips the calling test when no window can open here, or fails it when <see cref="RequireWindowVariable"/> is set,
    /// so a run that asks for the window tests never passes without a frame drawn and looked at.
    /// </summary>
    public static void SkipUnlessAWindowCanOpen()
    {
        var why = WhyNoWindow();
        if (why is null) return;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable(RequireWindowVariable)))
            Assert.Fail($"{why} ({RequireWindowVariable} is set, so the window tests may not be skipped.)");
        Skip.If(true, why);
    }

    public static string? WhyNoWindow()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        return string.IsNullOrEmpty(display) && FindOnPath("xvfb-run") == null
            ? "No display (DISPLAY is unset) and no xvfb-run on PATH: install the 'xvfb' and 'xauth' packages to run the window test."
            : null;
    }

    /// <summary>Runs conveyor-heist with <paramref name="gameArgs"/>; returns the exit code and a log of its output.</summary>
    public static (int ExitCode, string Log) Run(string workingDirectory, string xvfbScreen, params string[] gameArgs) =>
        RunProgram(Path.Combine(AppContext.BaseDirectory, "conveyor-heist.dll"), workingDirectory, xvfbScreen, gameArgs);

    /// <summary>Runs the .NET program <paramref name="dll"/> (the game, or this test assembly's own scene program).</summary>
    public static (int ExitCode, string Log) RunProgram(string dll, string workingDirectory, string xvfbScreen, params string[] args)
    {
        var exe = dll;
        Assert.True(File.Exists(exe), $"The program's build output is missing: {exe}");
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        string[] command = [dotnet, exe, .. args];
        var psi = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            ? new ProcessStartInfo(FindOnPath("xvfb-run")!, ["-a", "-s", xvfbScreen, .. command])
            : new ProcessStartInfo(command[0], command[1..]);
        psi.RedirectStandardOutput = psi.RedirectStandardError = true;
        psi.WorkingDirectory = workingDirectory;
        using var process = Process.Start(psi)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(true);
            Assert.Fail($"'{Path.GetFileName(exe)}' did not exit within {Timeout.TotalSeconds} s.");
        }
        return (process.ExitCode, $"exit {process.ExitCode}\nstdout:\n{stdout.Result}\nstderr:\n{stderr.Result}");
    }

    /// <summary>Counts the colours of every second pixel of a screenshot.</summary>
    public static Dictionary<uint, int> ColourCounts(PngImage png)
    {
        var counts = new Dictionary<uint, int>();
        for (var y = 0; y < png.Height; y += 2)
            for (var x = 0; x < png.Width; x += 2)
                counts[png.Rgb(x, y)] = counts.GetValueOrDefault(png.Rgb(x, y)) + 1;
        return counts;
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var full = Path.Combine(dir, name);
            if (File.Exists(full)) return full;
        }
        return null;
    }
}
