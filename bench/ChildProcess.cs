using System.Diagnostics;

namespace ConveyorHeist.Bench;

/// <summary>Runs this benchmark program again (under xvfb-run when there is no display) and passes its figures on.</summary>
internal static class ChildProcess
{
    /// <summary>The virtual screen every window benchmark runs on: fixed, so runs compare.</summary>
    public const string XvfbScreen = "-screen 0 820x1380x24";

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>
    /// Runs the bench with <paramref name="args"/>; lines go to <paramref name="output"/> (or are collected), guard lines to the
    /// guard. <paramref name="environment"/> adds variables to the child's environment.
    /// </summary>
    public static List<string> Run(IEnumerable<string> args, TextWriter? output, bool underXvfb, IReadOnlyDictionary<string, string>? environment = null)
    {
        var dll = typeof(ChildProcess).Assembly.Location;
        var psi = underXvfb
            ? new ProcessStartInfo("xvfb-run", ["-a", "-s", XvfbScreen, "dotnet", dll, .. args])
            : new ProcessStartInfo("dotnet", [dll, .. args]);
        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;
        psi.Environment[AllocationGuard.ChildVariable] = "1";
        if (environment != null)
            foreach (var (name, value) in environment) psi.Environment[name] = value;
        var lines = new List<string>();
        try
        {
            using var p = Process.Start(psi)!;
            var errors = p.StandardError.ReadToEndAsync();
            while (p.StandardOutput.ReadLine() is { } line)
            {
                if (AllocationGuard.TryTakeChildLine(line) || line.StartsWith("==", StringComparison.Ordinal)) continue;
                lines.Add(line);
                output?.WriteLine(line);
            }
            p.WaitForExit();
            if (p.ExitCode != 0) (output ?? Console.Out).WriteLine($"  failed (exit {p.ExitCode}): {errors.Result.Trim()}");
        }
        catch (System.ComponentModel.Win32Exception)
        {
            (output ?? Console.Out).WriteLine("  skipped: no DISPLAY and no xvfb-run (install xvfb to run the window benchmarks)");
        }
        return lines;
    }
}
