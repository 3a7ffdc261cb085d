using System.Diagnostics;

namespace ConveyorHeist.Desktop.Tests;

/// <summary>
/// Runs a .NET program that opens a window as a separate process, under a virtual X server when no display is set,
/// and checks what it saved. Shared by the window tests.
/// </summary>
public static class WindowProcess
{
    public static readonly TimeSpan Timeout = TimeSpan.FromMinutes(3);

    /// <summary>Why window tests cannot run here, or null when they can.</summary>
    public static string? SkipReason()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        return string.IsNullOrEmpty(display) && FindOnPath("xvfb-run") == null
            ? "No display (DISPLAY is unset) and no xvfb-run on PATH: install the 'xvfb' and 'xauth' packages to run the window test."
            : null;
    }

    /// <summary>Runs <c>dotnet <paramref name="dll"/> <paramref name="args"/></c> in <paramref name="workDir"/>; returns the exit code and its output.</summary>
    public static (int ExitCode, string Log) Run(string dll, IReadOnlyList<string> args, string workDir)
    {
        Assert.True(File.Exists(dll), $"The program's build output is missing: {dll}");
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        string[] command = [dotnet, dll, .. args];
        var psi = string.IsNullOrEmpty(display)
            ? new ProcessStartInfo(FindOnPath("xvfb-run")!, ["-a", "-s", "-screen 0 1280x1024x24", .. command])
            : new ProcessStartInfo(command[0], command[1..]);
        psi.RedirectStandardOutput = psi.RedirectStandardError = true;
        psi.WorkingDirectory = workDir;
        using var process = Process.Start(psi)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(true);
            Assert.Fail($"The program did not exit within {Timeout.TotalSeconds} s.");
        }
        return (process.ExitCode, $"exit {process.ExitCode}\nstdout:\n{stdout.Result}\nstderr:\n{stderr.Result}");
    }

    /// <summary>Fails unless the picture has some variety: at least 16 colours and no colour over 90 % of it.</summary>
    public static void AssertNotBlank(PngImage png)
    {
        var counts = new Dictionary<uint, int>();
        for (var y = 0; y < png.Height; y += 2)
            for (var x = 0; x < png.Width; x += 2)
                counts[png.Rgb(x, y)] = counts.GetValueOrDefault(png.Rgb(x, y)) + 1;
        var total = counts.Values.Sum();
        var commonest = counts.Values.Max();
        Assert.True(counts.Count >= 16, $"Only {counts.Count} colours in the screenshot.");
        Assert.True(commonest < total * 0.9, $"One colour covers {100.0 * commonest / total:F0}% of the screenshot.");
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
