/*
 * Drives the game's entry point inside the test process and checks exit codes, printed text and
 * files. Most tests go through the Run helper, which swaps the console for string writers; two go
 * lower, to the option parser and to the world itself. The codes follow a pattern: 0 for success,
 * 2 for a command line that cannot be accepted, 1 for a valid one whose run cannot start. Data
 * goes to a temporary folder, which Dispose removes.
 */
using ConveyorHeist.Content.Scenes;
using ConveyorHeist.Engine.Hosting;

namespace ConveyorHeist.Desktop.Tests;

/// <summary>The executable's flags and its headless run, in process.</summary>
public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so no case sees another's saves or lock.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("conveyor-heist-cli-").FullName;

    public void Dispose()
    {
        // A folder that cannot be deleted because of an I/O error must not turn a passed test into
        // a failed one.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Several cases sit just past a limit. The longest run is 604800 s, so 604801 fails, as do
    /// 6048001 frames of 0.1 s, which make 604800.1 s. 2147483647 still parses as an int and is
    /// refused for its length, while 2147483648 does not fit and is refused as a number. A
    /// following flag such as --seed is not taken as the value of --seconds, but -3 is, and then
    /// fails for not being positive.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "Unknown option '--bogus'")]
    [InlineData("--headless --seconds", "--seconds needs a value")]
    [InlineData("--headless --seconds --seed 1", "--seconds needs a value")]
    [InlineData("--headless --seconds -3", "positive number")]
    [InlineData("--headless --seconds abc", "positive number")]
    [InlineData("--headless --frames 0", "above 0")]
    [InlineData("--headless --frame-time 0", "--frame-time")]
    [InlineData("--headless --frame-time 1", "never advances a frame by more than 0.1 s")]
    [InlineData("--headless --frame-time 0.101", "from 0.001 to 0.1")]
    [InlineData("--headless --frame-time 0.0009", "from 0.001 to 0.1")]
    [InlineData("--headless --frame-time NaN", "--frame-time needs seconds")]
    [InlineData("--headless --seconds 1e12", "longer than the longest run")]
    [InlineData("--headless --seconds 604801", "longer than the longest run")]
    [InlineData("--headless --frames 2147483647", "longer than the longest run")]
    [InlineData("--headless --frames 6048001 --frame-time 0.1", "longer than the longest run")]
    [InlineData("--headless --frames 2147483648", "--frames needs a whole number")]
    [InlineData("--headless --seed 1.5", "--seed needs a whole number")]
    [InlineData("--headless --seed 1 --seed 2", "--seed was given twice")]
    [InlineData("--headless --seconds 1 --frames 10", "not both")]
    [InlineData("--headless --screenshot a.png", "--screenshot needs the window")]
    [InlineData("--seconds 5", "--seconds only applies to --headless")]
    [InlineData("--headless=yes", "takes no value")]
    [InlineData("--headless --dev=1", "takes no value")]
    public void Bad_command_lines_exit_2_with_a_message_naming_the_problem(string line, string expected)
    {
        var (code, output, errors) = Run(line.Split(' '));
        Assert.Equal(2, code);
        Assert.Contains(expected, errors);
        Assert.Contains("--help", errors);
        // Standard output stays empty on failure, so a script reading the summary line never picks
        // up an error message.
        Assert.Equal("", output);
    }

    [Fact]
    public void Help_lists_every_flag_and_exits_0()
    {
        var (code, output, _) = Run(["--help"]);
        Assert.Equal(0, code);
        foreach (var flag in new[] { "--headless", "--seconds", "--seed", "--data-dir", "--screenshot", "--frames", "--frame-time", "--dev", "--debug-log" })
            Assert.Contains(flag, output);
    }

    [Fact]
    public void Headless_run_prints_one_summary_line_and_creates_the_data_folder()
    {
        // Neither level exists yet, so the run has to create the parent folder as well.
        var data = Path.Combine(_dir, "nested", "data");
        var (code, output, _) = Run(["--headless", "--seconds", "2", "--seed", "7", "--data-dir", data]);
        Assert.Equal(0, code);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        // No frame time is given, so the default of 60 frames a second applies: 2 s × 60 = 120
        // frames.
        Assert.Contains("frames=120", lines[0]);
        Assert.Contains("simulated=2.00s", lines[0]);
        Assert.Contains("ms/frame=", lines[0]);
        Assert.Contains("seed=7", lines[0]);
        // The pattern is anchored at the end, so adding a field after hits breaks this test; the
        // counts themselves are left open.
        Assert.Matches(@"bots: buys=\d+ sells=\d+ steals=\d+ locks=\d+ hits=\d+$", lines[0].TrimEnd());
        Assert.True(Directory.Exists(data));
        Assert.Equal(Path.GetFullPath(data), Application.DataPath);
    }

    [Fact]
    public void Inline_values_and_the_frame_time_are_honoured()
    {
        var (code, output, _) = Run(["--headless", "--frames=30", "--frame-time=0.05", $"--data-dir={_dir}"]);
        Assert.Equal(0, code);
        // 30 frames × 0.05 s = 1.50 s, which shows that both inline values were used.
        Assert.Contains("frames=30 simulated=1.50s", output);
    }

    [Fact]
    public void Data_folder_that_is_a_file_is_reported_not_thrown()
    {
        // A folder cannot be created beneath a plain file, which makes the failure certain without
        // touching permissions.
        var file = Path.Combine(_dir, "taken");
        File.WriteAllText(file, "x");
        var (code, _, errors) = Run(["--headless", "--seconds", "1", "--data-dir", Path.Combine(file, "sub")]);
        Assert.Equal(1, code);
        Assert.Contains("cannot use the data folder", errors);
    }

    [Theory]
    [InlineData("--headless --frame-time 0.1 --frames 6048000")]
    [InlineData("--headless --frame-time 0.001 --seconds 604800")]
    public void The_longest_runs_and_the_frame_time_limits_themselves_are_taken(string line)
    {
        // Only parses: really running 6048000 frames, or 604800 s in steps of 0.001 s, would take
        // far too long for a test.
        var options = LaunchOptions.Parse(line.Split(' '));
        Assert.True(options.Headless);
    }

    [Fact]
    public void A_second_game_on_the_same_data_folder_is_refused_and_says_why()
    {
        // The lock is held by this same process, so it must also refuse a second holder within one
        // process, not just from another.
        using (var first = Engine.Hosting.DataFolderLock.TryAcquire(_dir, out _))
        {
            Assert.NotNull(first);
            using var log = new Game.Tests.Support.LogCapture();
            var (code, output, errors) = Run(["--headless", "--frames", "1", "--data-dir", _dir]);
            Assert.Equal(1, code);
            Assert.Equal("", output);
            Assert.Contains("another copy of the game is already running", errors);
            Assert.Contains(_dir, errors);
            Assert.True(log.Has(Engine.LogLevel.Error, "another copy of the game"));
            // No preferences file means that the refused run stopped before saving anything into
            // the other game's folder.
            Assert.False(File.Exists(Path.Combine(_dir, Program.PrefsFileName)));
        }
        // Once the first one is gone the folder is free again.
        Assert.Equal(0, Run(["--headless", "--frames", "1", "--data-dir", _dir]).Code);
    }

    [Fact]
    public void Without_a_display_the_window_run_says_so_instead_of_crashing()
    {
        // Environment variables belong to the whole process, so they are put back in the finally
        // block; the assembly also turns off parallel tests, so no other test sees them missing.
        var saved = (Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        Environment.SetEnvironmentVariable("DISPLAY", null);
        Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
        try
        {
            var (code, _, errors) = Run(["--frames", "5", "--data-dir", _dir]);
            Assert.Equal(1, code);
            Assert.Contains("--headless", errors);
            Assert.Contains("xvfb-run", errors);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", saved.Item1);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", saved.Item2);
        }
    }

    [Fact]
    public void Loader_hands_over_to_the_game_scene_and_the_save_lands_in_the_data_folder()
    {
        using var world = Program.CreateWorld(_dir, 0);
        Assert.Equal(GameScenes.LoaderIndex, world.Scenes.ActiveScene!.BuildIndex);
        var runner = new HeadlessRunner(world);
        // The hand-over takes frames to happen, so the world is stepped until the active scene
        // changes.
        runner.Host.RunUntil(() => world.Scenes.ActiveScene!.BuildIndex == GameScenes.GameIndex, 30f, "the game scene");
        Assert.NotNull(Engine.Rendering.Camera.Main);

        world.Prefs.SetInt("count_open_app", 3);
        world.NotifyApplicationQuit();
        // The file is read only after the quit notice, so the test makes no promise that SetInt
        // alone writes to disk.
        Assert.Contains("count_open_app", File.ReadAllText(Path.Combine(_dir, Program.PrefsFileName)));
    }

    /// <summary>
    /// Returns the exit code with both streams kept apart, so tests can tell normal output from
    /// error messages.
    /// </summary>
    private static (int Code, string Output, string Errors) Run(string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = Program.Run(args, output, errors);
        return (code, output.ToString(), errors.ToString());
    }
}
