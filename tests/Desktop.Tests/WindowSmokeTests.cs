using System.Diagnostics;

namespace ConveyorHeist.Desktop.Tests;

/// <summary>
/// Opens the real game window as a separate process (under a virtual X server when no display is set), saves a
/// screenshot and checks it shows a picture.
/// </summary>
public sealed class WindowSmokeTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(3);
    private readonly string _dir = Directory.CreateTempSubdirectory("conveyor-heist-smoke-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [SkippableFact]
    public void Window_draws_the_game_scene_into_a_screenshot()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var xvfbRun = FindOnPath("xvfb-run");
        Skip.If(string.IsNullOrEmpty(display) && xvfbRun == null,
            "No display (DISPLAY is unset) and no xvfb-run on PATH: install the 'xvfb' and 'xauth' packages to run the window test.");

        var exe = Path.Combine(AppContext.BaseDirectory, "conveyor-heist.dll");
        Assert.True(File.Exists(exe), $"The game's build output is missing: {exe}");
        var shot = Path.Combine(_dir, "shots", "frame.png");
        var data = Path.Combine(_dir, "data");
        // No one answers the consent form or closes the start-up ad here: let the stand-ins do it, so the loader
        // hands over to the game scene within the frames the test runs (0.1 s each).
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "consent.json"), "{ \"autoAnswerInWindow\": true, \"autoAnswerDelaySeconds\": 0.2 }");
        File.WriteAllText(Path.Combine(data, "app-open-ads.json"), "{ \"autoWatch\": true }");
        File.WriteAllText(Path.Combine(data, "ads.json"), "{ \"autoWatch\": true }");
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        string[] gameArgs = [dotnet, exe, "--screenshot", shot, "--frames", "150", "--frame-time", "0.1", "--data-dir", data];

        var psi = string.IsNullOrEmpty(display)
            ? new ProcessStartInfo(xvfbRun!, ["-a", "-s", "-screen 0 1280x1024x24", .. gameArgs])
            : new ProcessStartInfo(gameArgs[0], gameArgs[1..]);
        psi.RedirectStandardOutput = psi.RedirectStandardError = true;
        psi.WorkingDirectory = _dir;
        using var process = Process.Start(psi)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(true);
            Assert.Fail($"The game did not exit within {Timeout.TotalSeconds} s.");
        }
        var log = $"exit {process.ExitCode}\nstdout:\n{stdout.Result}\nstderr:\n{stderr.Result}";
        Assert.True(process.ExitCode == 0, log);
        Assert.True(File.Exists(shot), "No screenshot was written.\n" + log);

        var png = PngImage.Read(shot);
        // Portrait, sized from the monitor: neither a stub nor a landscape frame.
        Assert.InRange(png.Width, 200, 4000);
        Assert.True(png.Height > png.Width, $"Expected a portrait window, got {png.Width}×{png.Height}.");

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
