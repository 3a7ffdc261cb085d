using System.Diagnostics;

namespace ConveyorHeist.Desktop.Tests;

/// <summary>
/// Draws the UI toolkit's sample screen (buttons, radial and horizontal fills, a scrolling list, colour-tagged and
/// animated text) in a real window, run as a separate process under a virtual X server when no display is set, in a
/// portrait and a landscape window, and checks each picture has the window's size and is not blank.
/// </summary>
public sealed class UiScreenshotTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(3);
    private readonly string _dir = Directory.CreateTempSubdirectory("conveyor-heist-ui-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [SkippableTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void Sample_screen_draws_in_portrait_and_landscape(int width, int height)
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var xvfbRun = FindOnPath("xvfb-run");
        Skip.If(string.IsNullOrEmpty(display) && xvfbRun == null,
            "No display (DISPLAY is unset) and no xvfb-run on PATH: install the 'xvfb' and 'xauth' packages to run the window test.");

        var exe = Path.Combine(AppContext.BaseDirectory, "conveyor-heist.dll");
        Assert.True(File.Exists(exe), $"The game's build output is missing: {exe}");
        var shot = Path.Combine(_dir, $"ui-{width}x{height}.png");
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        string[] args = [dotnet, exe, "--ui-sample", "--window-size", $"{width}x{height}", "--screenshot", shot, "--frames", "20",
            "--frame-time", "0.016", "--data-dir", Path.Combine(_dir, "data")];
        var psi = string.IsNullOrEmpty(display)
            ? new ProcessStartInfo(xvfbRun!, ["-a", "-s", "-screen 0 1600x1200x24", .. args])
            : new ProcessStartInfo(args[0], args[1..]);
        psi.RedirectStandardOutput = psi.RedirectStandardError = true;
        psi.WorkingDirectory = _dir;
        using var process = Process.Start(psi)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(true);
            Assert.Fail($"The sample screen did not exit within {Timeout.TotalSeconds} s.");
        }
        var log = $"exit {process.ExitCode}\nstdout:\n{stdout.Result}\nstderr:\n{stderr.Result}";
        Assert.True(process.ExitCode == 0, log);
        Assert.True(File.Exists(shot), "No screenshot was written.\n" + log);

        var png = PngImage.Read(shot);
        Assert.Equal((width, height), (png.Width, png.Height));
        var counts = new Dictionary<uint, int>();
        for (var y = 0; y < png.Height; y += 2)
            for (var x = 0; x < png.Width; x += 2)
                counts[png.Rgb(x, y)] = counts.GetValueOrDefault(png.Rgb(x, y)) + 1;
        var total = counts.Values.Sum();
        Assert.True(counts.Count >= 200, $"Only {counts.Count} colours: the screen looks blank.");
        Assert.True(counts.Values.Max() < total * 0.4, "One colour covers most of the screen.");

        // The store panel's deep blue sits in the middle; the background gradient is lighter at the top than the bottom.
        var middle = png.Rgb(png.Width / 2, (int)(png.Height * 0.4));
        Assert.True(Blue(middle) > Red(middle) + 20, $"Expected the store panel's blue mid-screen, got #{middle:X6}.");
        Assert.True(Brightness(png.Rgb(2, 2)) > 0, "Top-left corner is black.");
    }

    private static int Red(uint rgb) => (int)(rgb >> 16) & 0xFF;
    private static int Blue(uint rgb) => (int)rgb & 0xFF;
    private static int Brightness(uint rgb) => Red(rgb) + (int)((rgb >> 8) & 0xFF) + Blue(rgb);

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
