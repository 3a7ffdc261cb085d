using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using ConveyorHeist.Content.Scenes;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Hosting;
using ConveyorHeist.Engine.Prefs;
using ConveyorHeist.Engine.Raylib.Host;
using ConveyorHeist.Engine.Raylib.Rendering;
using ConveyorHeist.Engine.Raylib.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using EngineCamera = ConveyorHeist.Engine.Rendering.Camera;
using EngineColor = ConveyorHeist.Engine.Rendering.Color;
using EngineMesh = ConveyorHeist.Engine.Rendering.Mesh;

namespace ConveyorHeist.Bench;

/// <summary>
/// The real game in its window: the loader on a fixed seed with the consent form and the app-open ad answered by the
/// stand-ins and the base already named, then the game scene, uncapped at 720×1280, each frame stepping the game by 1/60 s. After a warm-up it
/// times frames (median, 95th percentile), counts draw calls and triangles, and notes the process's peak memory. Its last frame's mesh instances, world
/// labels and HUD (image quads and runs of text) are written out, and a second process draws exactly those with bare raylib
/// (instanced meshes with a minimal shader; textured or plain rectangles and text in raylib's font for the labels and the
/// HUD) in a window of the same size on the same display: the floor. Game and floor run in alternating blocks and the
/// medians of the blocks are compared. Without a display it starts itself again under xvfb-run on a fixed virtual screen.
/// </summary>
public sealed class WindowBench : IBenchmark
{
    public const string GameEntry = "@window-game", FloorEntry = "@window-floor";
    private const int Width = 720, Height = 1280, Seed = 1;
    private const float FrameStep = 1f / 60f;
    private static readonly int Rounds = Env("WINDOW_BENCH_ROUNDS", 2), WarmupFrames = Env("WINDOW_BENCH_WARMUP", 240), Frames = Env("WINDOW_BENCH_FRAMES", 300);

    /// <summary>With WINDOW_BENCH_PARTS=1 each side then draws blocks of frames leaving one part out at a time, in turn (the floor those it has).</summary>
    private static readonly bool Parts = Env("WINDOW_BENCH_PARTS", 0) == 1;
    private const int PartBlockFrames = 20, PartCycles = 6;
    private const FrameParts Everything = FrameParts.Sky | FrameParts.Meshes | FrameParts.Effects | FrameParts.Labels | FrameParts.Ui;
    private static readonly FrameParts[] PartConfigs = [FrameParts.None, FrameParts.Sky, FrameParts.Meshes, FrameParts.Effects, FrameParts.Labels, FrameParts.Ui, Everything];

    /// <summary>How a config is named in the figures; "All" leaves every part out, so what is left is the world's step, the clear and the swap.</summary>
    private static string PartName(FrameParts config) => config == Everything ? "All" : config.ToString();

    /// <summary>The parts the floor's frame has (its sky is the clear colour, it has no effects), left out the same way.</summary>
    private const FrameParts FloorEverything = FrameParts.Meshes | FrameParts.Labels | FrameParts.Ui;
    private static readonly FrameParts[] FloorPartConfigs = [FrameParts.None, FrameParts.Meshes, FrameParts.Labels, FrameParts.Ui, FloorEverything];
    private static string FloorPartName(FrameParts config) => config == FloorEverything ? "All" : config.ToString();

    /// <summary>
    /// The desktop executable's runtime settings (src/Desktop/Desktop.csproj) that differ from this program's, handed to the
    /// game side as the runtime's environment variables, so that it runs as the shipped game does. The headless benchmarks
    /// keep this program's settings.
    /// </summary>
    private static readonly Dictionary<string, string> DesktopRuntime = WithExtra(new() { ["DOTNET_TieredPGO"] = "0" }, "WINDOW_BENCH_GAME_ENV");
    private static readonly Dictionary<string, string> FloorRuntime = WithExtra(new(), "WINDOW_BENCH_FLOOR_ENV");

    /// <summary>Runtime settings to try on one side only, as NAME=VALUE pairs separated by semicolons in the named variable.</summary>
    private static Dictionary<string, string> WithExtra(Dictionary<string, string> settings, string variable)
    {
        foreach (var pair in (Environment.GetEnvironmentVariable(variable) ?? "").Split(';', StringSplitOptions.RemoveEmptyEntries))
            if (pair.IndexOf('=') is var eq and > 0) settings[pair[..eq]] = pair[(eq + 1)..];
        return settings;
    }

    public string Name => "window";
    public string Summary => "the real game window uncapped at 720x1280 on a fixed seed, beside bare raylib drawing the same geometry";
    public string Goal => "median frame at most 1.3 times the bare floor, peak memory at most 1.2 times the floor's, 0 bytes per frame after warm-up";

    public void Run(TextWriter output)
    {
        if (!ChildProcess.HasDisplay)
        {
            ChildProcess.Run([Name], output, underXvfb: true);
            return;
        }
        var dir = Path.Combine(Path.GetTempPath(), $"conveyor-window-bench-{Environment.ProcessId}");
        Directory.CreateDirectory(dir);
        try
        {
            var geometry = Path.Combine(dir, "frame.bin");
            var games = new List<Dictionary<string, string>>();
            var floors = new List<Dictionary<string, string>>();
            for (var round = 0; round < Rounds; round++)
            {
                var data = Path.Combine(dir, $"data{round}");
                games.Add(Figures(ChildProcess.Run([GameEntry, data, geometry], null, underXvfb: false, DesktopRuntime), output));
                floors.Add(Figures(ChildProcess.Run([FloorEntry, geometry], null, underXvfb: false, FloorRuntime), output));
            }
            Report(games, floors, output);
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    private static void Report(List<Dictionary<string, string>> games, List<Dictionary<string, string>> floors, TextWriter output)
    {
        double Med(List<Dictionary<string, string>> runs, string key)
        {
            var v = runs.Where(r => r.ContainsKey(key)).Select(r => double.Parse(r[key], CultureInfo.InvariantCulture)).OrderBy(x => x).ToList();
            return v.Count == 0 ? double.NaN : v[v.Count / 2];
        }
        var inv = CultureInfo.InvariantCulture;
        var gm = Med(games, "median"); var fm = Med(floors, "median");
        var gp = Med(games, "p95"); var fp = Med(floors, "p95");
        var gMem = Med(games, "peakMB"); var fMem = Med(floors, "peakMB");
        var gCpu = Med(games, "cpuMs"); var fCpu = Med(floors, "cpuMs");
        var first = games.FirstOrDefault(g => g.ContainsKey("size")) ?? new();
        output.WriteLine(string.Create(inv, $"window {first.GetValueOrDefault("size", "?")}, {games.Count} blocks each side, alternating; {WarmupFrames} warm-up frames in the game scene, then {Frames} timed"));
        output.WriteLine(string.Create(inv, $"  game : median {gm:F2} ms ({1000 / gm:F0} fps), p95 {gp:F2} ms; {first.GetValueOrDefault("drawCalls", "?")} mesh draw calls, {first.GetValueOrDefault("triangles", "?")} triangles, {first.GetValueOrDefault("instances", "?")} instances, {first.GetValueOrDefault("labels", "?")} labels, {first.GetValueOrDefault("hudQuads", "?")} HUD quads, {first.GetValueOrDefault("hudTexts", "?")} HUD text runs; peak memory {gMem:F0} MB"));
        var f0 = floors.FirstOrDefault(g => g.ContainsKey("drawCalls")) ?? new();
        output.WriteLine(string.Create(inv, $"  floor: median {fm:F2} ms ({1000 / fm:F0} fps), p95 {fp:F2} ms; {f0.GetValueOrDefault("drawCalls", "?")} draw calls, {f0.GetValueOrDefault("triangles", "?")} triangles, same labels and HUD; peak memory {fMem:F0} MB"));
        output.WriteLine(string.Create(inv, $"  frame ratio game/floor {gm / fm:F2}   (target <= 1.3)"));
        // Processor time per frame (every thread of the process, the software rasterizer's included) moves far less than
        // wall time when other work shares the machine.
        output.WriteLine(string.Create(inv, $"  processor time per frame: game {gCpu:F2} ms, floor {fCpu:F2} ms, ratio {gCpu / fCpu:F2}"));
        output.WriteLine(string.Create(inv, $"  managed heap of the game after its timed frames: {Med(games, "heapMB"):F0} MB"));
        var parts = games.FirstOrDefault(g => g.ContainsKey("part.None"));
        if (parts != null)
        {
            output.WriteLine(string.Create(inv, $"  what each part of the game frame costs (blocks of {PartBlockFrames} frames left without it, in turn, {PartCycles} times; median ms, processor ms):"));
            WriteSplit(parts, PartConfigs.Skip(1).Select(PartName), output);
            var floorParts = floors.FirstOrDefault(f => f.ContainsKey("part.None"));
            if (floorParts != null)
            {
                output.WriteLine("  the floor's frame, the same way:");
                WriteSplit(floorParts, FloorPartConfigs.Skip(1).Select(FloorPartName), output);
            }
        }
        output.WriteLine(string.Create(inv, $"  memory ratio game/floor {gMem / fMem:F2}   (target <= 1.2)"));
        output.WriteLine($"  resident after the last frame, game : {first.GetValueOrDefault("memParts", "?")}");
        output.WriteLine($"  resident after the last frame, floor: {floors.FirstOrDefault(f => f.ContainsKey("memParts"))?.GetValueOrDefault("memParts") ?? "?"}");
        var bytes = Med(games, "bytesPerFrame");
        output.WriteLine(string.Create(inv, $"  bytes per frame after warm-up: {bytes:F1}   (target 0)"));
        if (!double.IsNaN(bytes)) AllocationGuard.Check("window", "game frame after warm-up", bytes);
    }

    /// <summary>What leaving out each of <paramref name="names"/> took off one side's frame, and the whole frame.</summary>
    private static void WriteSplit(Dictionary<string, string> parts, IEnumerable<string> names, TextWriter output)
    {
        var inv = CultureInfo.InvariantCulture;
        double Part(string key) => double.Parse(parts[key], inv);
        var full = Part("part.None");
        var fullCpu = Part("partCpu.None");
        foreach (var name in names)
            output.WriteLine(string.Create(inv, $"    {name,-8} {full - Part($"part.{name}"),7:F2} ms  {fullCpu - Part($"partCpu.{name}"),7:F2} cpu ms   (frame without it {Part($"part.{name}"):F2} ms, {Part($"partCpu.{name}"):F2} cpu ms)"));
        output.WriteLine(string.Create(inv, $"    whole frame {full:F2} ms, {fullCpu:F2} cpu ms"));
    }

    private static Dictionary<string, string> Figures(List<string> lines, TextWriter output)
    {
        var d = new Dictionary<string, string>();
        foreach (var line in lines)
        {
            var eq = line.IndexOf('=');
            if (line.StartsWith("fig ", StringComparison.Ordinal) && eq > 4) d[line[4..eq]] = line[(eq + 1)..];
            else output.WriteLine("  | " + line);
        }
        return d;
    }

    // ---- the game side

    internal static int RunGame(string dataDir, string geometryPath, TextWriter output)
    {
        Directory.CreateDirectory(dataDir);
        File.WriteAllText(Path.Combine(dataDir, "consent.json"), """{ "autoAnswerInWindow": true, "autoAnswerDelaySeconds": 0.1 }""");
        File.WriteAllText(Path.Combine(dataDir, "app-open-ads.json"), """{ "autoWatch": true, "seconds": 0.5, "closeAfterSeconds": 0.3, "loadLatencySeconds": 0.2 }""");
        // A base already named: the first-launch name card is drawn once in a player's life, not in the frames of play
        // this bench times.
        File.WriteAllText(Path.Combine(dataDir, "prefs.json"),
            """{ "Version": 1, "Values": { "first_time_open": { "t": "i", "i": 0, "f": 0, "s": null }, "user_name": { "t": "s", "i": 0, "f": 0, "s": "Bench" } } }""");
        Application.DataPath = dataDir;
        Application.IsHeadless = false;
        using var world = new World(new FilePreferenceStore(Path.Combine(dataDir, "prefs.json")), Seed);
        GameScenes.Register(world.Scenes);
        world.Scenes.LoadScene(GameScenes.LoaderIndex);

        var times = new List<double>(Frames);
        var clock = new Stopwatch();
        var inGame = 0;
        long bytesAtStart = 0, bytesAtEnd = 0;
        TimeSpan cpuAtStart = default, cpuAtEnd = default;
        var process = Process.GetCurrentProcess();
        var partTimes = PartConfigs.Select(_ => new List<double>()).ToArray();
        var partCpu = PartConfigs.Select(_ => new List<double>()).ToArray();
        var partFrame = 0;
        TimeSpan blockCpu = default;
        (int DrawCalls, long Triangles, int Instances) stats = default;
        var labels = new List<(string Text, Vector3 Position, float Pixels)>();
        var hud = new HudCapture();
        var instances = new List<DrawnInstance>();
        Camera3D camera = default;
        var done = false;
        var resident = "";
        var peak = double.NaN;
        var host = new WindowHost(world, new WindowOptions
        {
            WindowSize = (Width, Height),
            Uncapped = true,
            // Each frame steps the game by a sixtieth of a second whatever it took to draw, so every run draws the same
            // frames (same camera, same things in view) and runs on a busy machine compare.
            FixedFrameTime = FrameStep,
            AfterFrame = renderer =>
            {
                if (done) return;
                if (world.Scenes.ActiveScene?.BuildIndex != GameScenes.GameIndex) return;
                inGame++;
                if (inGame == WarmupFrames)
                {
                    bytesAtStart = GC.GetAllocatedBytesForCurrentThread();
                    process.Refresh();
                    cpuAtStart = process.TotalProcessorTime;
                    clock.Restart();
                    return;
                }
                if (inGame <= WarmupFrames) return;
                if (times.Count < Frames)
                {
                    times.Add(clock.Elapsed.TotalMilliseconds);
                    clock.Restart();
                    if (times.Count < Frames) return;
                    bytesAtEnd = GC.GetAllocatedBytesForCurrentThread();
                    process.Refresh();
                    cpuAtEnd = process.TotalProcessorTime;
                    // The frame after the timed ones is the one written out: its labels and HUD are copied as it draws
                    // them, which allocates, so it is neither timed nor counted.
                    renderer.LabelCapture = labels;
                    world.Services.Set<IUiDrawRecorder>(hud);
                    return;
                }
                if (renderer.LabelCapture != null)
                {
                    renderer.LabelCapture = null;
                    world.Services.Remove<IUiDrawRecorder>(hud);
                    var f = renderer.LastFrame;
                    stats = (f.DrawCalls, f.Triangles, f.Instances);
                    renderer.CollectLastFrameInstances(instances);
                    camera = SceneRenderer.ToCamera3D(EngineCamera.Main!);
                    if (Parts)
                    {
                        renderer.LeaveOut = PartConfigs[0];
                        process.Refresh();
                        blockCpu = process.TotalProcessorTime;
                        clock.Restart();
                        return;
                    }
                }
                else if (Parts)
                {
                    // Blocks of frames leaving one part out, in turn; the first frame of each block is not timed.
                    var block = partFrame / (PartBlockFrames + 1);
                    var inBlock = partFrame % (PartBlockFrames + 1);
                    var config = block % PartConfigs.Length;
                    if (inBlock > 0) partTimes[config].Add(clock.Elapsed.TotalMilliseconds);
                    partFrame++;
                    clock.Restart();
                    if (inBlock == PartBlockFrames)
                    {
                        process.Refresh();
                        partCpu[config].Add((process.TotalProcessorTime - blockCpu).TotalMilliseconds / PartBlockFrames);
                        if (block + 1 < PartConfigs.Length * PartCycles)
                        {
                            renderer.LeaveOut = PartConfigs[(block + 1) % PartConfigs.Length];
                            process.Refresh();
                            blockCpu = process.TotalProcessorTime;
                            clock.Restart();
                            return;
                        }
                    }
                    else
                    {
                        if (inBlock == 0)
                        {
                            process.Refresh();
                            blockCpu = process.TotalProcessorTime;
                        }
                        return;
                    }
                    renderer.LeaveOut = FrameParts.None;
                }
                done = true;
                // The peak first: reading where the memory is makes a little of its own.
                peak = PeakMegabytes();
                resident = ResidentParts();
                world.RequestQuit();
            },
        });
        var exit = host.Run();
        if (!done)
        {
            output.WriteLine($"the game did not reach {WarmupFrames + Frames} frames of its game scene (exit {exit}, {inGame} frames in it)");
            return 1;
        }
        WriteGeometry(geometryPath, instances, labels, camera, hud);
        times.Sort();
        var inv = CultureInfo.InvariantCulture;
        output.WriteLine(string.Create(inv, $"fig size={Width}x{Height}"));
        output.WriteLine(string.Create(inv, $"fig median={times[times.Count / 2]:R}"));
        output.WriteLine(string.Create(inv, $"fig p95={times[times.Count * 95 / 100]:R}"));
        output.WriteLine(string.Create(inv, $"fig drawCalls={stats.DrawCalls}"));
        output.WriteLine(string.Create(inv, $"fig triangles={stats.Triangles}"));
        output.WriteLine(string.Create(inv, $"fig instances={stats.Instances}"));
        output.WriteLine(string.Create(inv, $"fig labels={labels.Count}"));
        output.WriteLine(string.Create(inv, $"fig hudQuads={hud.Quads.Count}"));
        output.WriteLine(string.Create(inv, $"fig hudTexts={hud.Texts.Count}"));
        output.WriteLine(string.Create(inv, $"fig bytesPerFrame={(bytesAtEnd - bytesAtStart) / (double)Frames:R}"));
        output.WriteLine(string.Create(inv, $"fig cpuMs={(cpuAtEnd - cpuAtStart).TotalMilliseconds / Frames:R}"));
        output.WriteLine(string.Create(inv, $"fig heapMB={GC.GetGCMemoryInfo().HeapSizeBytes / 1048576.0:R}"));
        if (Parts)
            for (var i = 0; i < PartConfigs.Length; i++)
            {
                partTimes[i].Sort();
                partCpu[i].Sort();
                output.WriteLine(string.Create(inv, $"fig part.{PartName(PartConfigs[i])}={partTimes[i][partTimes[i].Count / 2]:R}"));
                output.WriteLine(string.Create(inv, $"fig partCpu.{PartName(PartConfigs[i])}={partCpu[i][partCpu[i].Count / 2]:R}"));
            }
        output.WriteLine(string.Create(inv, $"fig peakMB={peak:R}"));
        output.WriteLine($"fig memParts={resident}");
        return 0;
    }

    // ---- the floor side

    internal static unsafe int RunFloor(string geometryPath, TextWriter output)
    {
        var (instances, labels, camera, hud) = ReadGeometry(geometryPath);
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        // The same window flags as the game's window, so both pay for the same buffers.
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow | ConfigFlags.Msaa4xHint);
        RL.InitWindow(Width, Height, "floor");
        RL.SetTargetFPS(0);
        try
        {
            var font = RL.LoadFontEx(FontLibrary.DefaultFontPath, 48, null, 0);
            using var floor = new BareFloor(instances);
            // One plain texture per size the HUD's images sample, made with raylib's defaults.
            var textures = new Dictionary<(int, int), Texture2D>();
            foreach (var (_, _, tw, th) in hud.Quads)
                if (tw > 0 && th > 0 && !textures.ContainsKey((tw, th)))
                {
                    var image = RL.GenImageColor(tw, th, Raylib_cs.Color.White);
                    textures[(tw, th)] = RL.LoadTextureFromImage(image);
                    RL.UnloadImage(image);
                }
            var sky = new Raylib_cs.Color(140, 200, 240, 255);
            var times = new List<double>(Frames);
            var process = Process.GetCurrentProcess();
            TimeSpan cpuAtStart = default;
            var clock = Stopwatch.StartNew();
            void DrawFrame(FrameParts leaveOut)
            {
                RL.BeginDrawing();
                RL.ClearBackground(sky);
                RL.BeginMode3D(camera);
                if ((leaveOut & FrameParts.Meshes) == 0) floor.Draw();
                RL.EndMode3D();
                if ((leaveOut & FrameParts.Labels) == 0)
                    foreach (var (text, position, pixels) in labels)
                    {
                        var at = RL.GetWorldToScreen(RaylibConvert.ToRaylib(position), camera);
                        var size = RL.MeasureTextEx(font, text, pixels, 0f);
                        RL.DrawTextEx(font, text, at - size * 0.5f, pixels, 0f, Raylib_cs.Color.White);
                    }
                if ((leaveOut & FrameParts.Ui) == 0)
                {
                    foreach (var (area, tint, tw, th) in hud.Quads)
                    {
                        if (tw > 0 && th > 0) RL.DrawTexturePro(textures[(tw, th)], new Rectangle(0, 0, tw, th), area, Vector2.Zero, 0f, tint);
                        else RL.DrawRectangleRec(area, tint);
                    }
                    foreach (var (text, at, pixels, color) in hud.Texts) RL.DrawTextEx(font, text, at, pixels, 0f, color);
                }
                RL.EndDrawing();
            }
            for (var i = 0; i < WarmupFrames + Frames; i++)
            {
                if (i == WarmupFrames)
                {
                    process.Refresh();
                    cpuAtStart = process.TotalProcessorTime;
                }
                DrawFrame(FrameParts.None);
                if (i >= WarmupFrames) times.Add(clock.Elapsed.TotalMilliseconds);
                clock.Restart();
            }
            process.Refresh();
            var cpuMs = (process.TotalProcessorTime - cpuAtStart).TotalMilliseconds / Frames;
            var inv = CultureInfo.InvariantCulture;
            if (Parts)
            {
                // The same blocks as the game side's, for the parts the floor has: where the two frames differ.
                var partTimes = FloorPartConfigs.Select(_ => new List<double>()).ToArray();
                var partCpu = FloorPartConfigs.Select(_ => new List<double>()).ToArray();
                for (var block = 0; block < FloorPartConfigs.Length * PartCycles; block++)
                {
                    var config = block % FloorPartConfigs.Length;
                    DrawFrame(FloorPartConfigs[config]);
                    process.Refresh();
                    var blockCpu = process.TotalProcessorTime;
                    for (var f = 0; f < PartBlockFrames; f++)
                    {
                        clock.Restart();
                        DrawFrame(FloorPartConfigs[config]);
                        partTimes[config].Add(clock.Elapsed.TotalMilliseconds);
                    }
                    process.Refresh();
                    partCpu[config].Add((process.TotalProcessorTime - blockCpu).TotalMilliseconds / PartBlockFrames);
                }
                for (var i = 0; i < FloorPartConfigs.Length; i++)
                {
                    partTimes[i].Sort();
                    partCpu[i].Sort();
                    output.WriteLine(string.Create(inv, $"fig part.{FloorPartName(FloorPartConfigs[i])}={partTimes[i][partTimes[i].Count / 2]:R}"));
                    output.WriteLine(string.Create(inv, $"fig partCpu.{FloorPartName(FloorPartConfigs[i])}={partCpu[i][partCpu[i].Count / 2]:R}"));
                }
            }
            var peak = PeakMegabytes();
            var resident = ResidentParts();
            RL.UnloadFont(font);
            foreach (var texture in textures.Values) RL.UnloadTexture(texture);
            times.Sort();
            output.WriteLine(string.Create(inv, $"fig median={times[times.Count / 2]:R}"));
            output.WriteLine(string.Create(inv, $"fig p95={times[times.Count * 95 / 100]:R}"));
            output.WriteLine(string.Create(inv, $"fig cpuMs={cpuMs:R}"));
            output.WriteLine(string.Create(inv, $"fig drawCalls={floor.DrawCalls}"));
            output.WriteLine(string.Create(inv, $"fig triangles={floor.Triangles}"));
            output.WriteLine(string.Create(inv, $"fig peakMB={peak:R}"));
            output.WriteLine($"fig memParts={resident}");
        }
        finally
        {
            RL.CloseWindow();
        }
        return 0;
    }

    // ---- the frame on disk

    private static void WriteGeometry(string path, List<DrawnInstance> instances, List<(string Text, Vector3 Position, float Pixels)> labels, Camera3D camera, HudCapture hud)
    {
        using var w = new BinaryWriter(File.Create(path));
        var meshes = instances.Select(i => i.Mesh).DistinctBy(m => m.Id).ToList();
        w.Write(meshes.Count);
        foreach (var m in meshes)
        {
            w.Write(m.Id);
            w.Write(m.VertexCount);
            for (var i = 0; i < m.VertexCount; i++) { Write(w, m.Positions[i]); Write(w, m.Normals[i]); }
            w.Write(m.Indices.Length);
            foreach (var index in m.Indices) w.Write(index);
        }
        w.Write(instances.Count);
        foreach (var i in instances)
        {
            w.Write(i.Mesh.Id);
            w.Write(i.Mirrored);
            var d = i.Draw;
            for (var r = 0; r < 4; r++) for (var c = 0; c < 4; c++) w.Write(d[r, c]);
            w.Write(i.Color.R); w.Write(i.Color.G); w.Write(i.Color.B); w.Write(i.Color.A);
        }
        w.Write(labels.Count);
        foreach (var (text, position, pixels) in labels) { w.Write(text); Write(w, position); w.Write(pixels); }
        Write(w, camera.Position); Write(w, camera.Target); Write(w, camera.Up); w.Write(camera.FovY);
        hud.Write(w);
    }

    private static (List<DrawnInstance>, List<(string, Vector3, float)>, Camera3D, HudCapture) ReadGeometry(string path)
    {
        using var r = new BinaryReader(File.OpenRead(path));
        var meshes = new Dictionary<int, EngineMesh>();
        for (var n = r.ReadInt32(); n > 0; n--)
        {
            var id = r.ReadInt32();
            var count = r.ReadInt32();
            var positions = new Vector3[count];
            var normals = new Vector3[count];
            for (var i = 0; i < count; i++) { positions[i] = Read(r); normals[i] = Read(r); }
            var indices = new int[r.ReadInt32()];
            for (var i = 0; i < indices.Length; i++) indices[i] = r.ReadInt32();
            meshes[id] = new EngineMesh($"mesh {id}", positions, normals, indices);
        }
        var instances = new List<DrawnInstance>();
        for (var n = r.ReadInt32(); n > 0; n--)
        {
            var mesh = meshes[r.ReadInt32()];
            var mirrored = r.ReadBoolean();
            var d = new Matrix4x4();
            for (var row = 0; row < 4; row++) for (var c = 0; c < 4; c++) d[row, c] = r.ReadSingle();
            var color = new EngineColor(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
            instances.Add(new DrawnInstance(mesh, d, color, mirrored));
        }
        var labels = new List<(string, Vector3, float)>();
        for (var n = r.ReadInt32(); n > 0; n--) labels.Add((r.ReadString(), Read(r), r.ReadSingle()));
        var camera = new Camera3D { Position = Read(r), Target = Read(r), Up = Read(r), FovY = r.ReadSingle(), Projection = CameraProjection.Perspective };
        return (instances, labels, camera, HudCapture.Read(r));
    }

    private static void Write(BinaryWriter w, Vector3 v) { w.Write(v.X); w.Write(v.Y); w.Write(v.Z); }
    private static Vector3 Read(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle());

    /// <summary>The process's peak resident memory (VmHWM), in megabytes; NaN where /proc is missing.</summary>
    private static double PeakMegabytes()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024.0;
        }
        catch (IOException) { }
        return double.NaN;
    }

    /// <summary>
    /// Where the resident memory is after the last frame, the window still open (both sides reach their peak in the steady
    /// frames): anonymous pages (managed and native heaps, the rasterizer's buffers), mapped files (the libraries, LLVM's
    /// among them) and shared memory (the JIT's double-mapped code, the display's shared images), with the managed heap's
    /// committed part.
    /// </summary>
    private static string ResidentParts()
    {
        var parts = new List<string>();
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith("RssAnon:", StringComparison.Ordinal) || line.StartsWith("RssFile:", StringComparison.Ordinal) || line.StartsWith("RssShmem:", StringComparison.Ordinal))
                {
                    var kb = long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture);
                    parts.Add(string.Create(CultureInfo.InvariantCulture, $"{line[3..line.IndexOf(':')].ToLowerInvariant()} {kb / 1024.0:F0} MB"));
                }
        }
        catch (IOException) { }
        var committed = GC.GetGCMemoryInfo().TotalCommittedBytes;
        parts.Add(committed > 0 ? string.Create(CultureInfo.InvariantCulture, $"managed heap committed {committed / 1048576.0:F0} MB") : "no collection yet");
        if (NativeHeapInUse() is { } native) parts.Add(string.Create(CultureInfo.InvariantCulture, $"native heap in use {native / 1048576.0:F0} MB"));
        if (MappedResident("memfd:doublemapper") is { } code and > 0) parts.Add(string.Create(CultureInfo.InvariantCulture, $"jitted code {code / 1024.0:F0} MB"));
        return string.Join(", ", parts);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct MallInfo2
    {
        public nuint Arena, OrdBlks, SmBlks, HBlks, HBlkHd, UsmBlks, FsmBlks, UordBlks, FordBlks, KeepCost;
    }

    [DllImport("libc", EntryPoint = "mallinfo2")]
    private static extern MallInfo2 MallInfo();

    /// <summary>Bytes the C heap hands out now (raylib, the rasterizer, the runtime's own tables): glibc's count; null elsewhere.</summary>
    private static long? NativeHeapInUse()
    {
        try
        {
            var m = MallInfo();
            return (long)m.UordBlks + (long)m.HBlkHd;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
    }

    /// <summary>Resident kilobytes of the mappings whose name contains <paramref name="name"/>; null where /proc is missing.</summary>
    private static long? MappedResident(string name)
    {
        try
        {
            long kb = 0;
            var inside = false;
            foreach (var line in File.ReadLines("/proc/self/smaps"))
            {
                if (line.Length > 0 && char.IsAsciiHexDigit(line[0]) && line.Contains('-')) inside = line.Contains(name, StringComparison.Ordinal);
                else if (inside && line.StartsWith("Rss:", StringComparison.Ordinal))
                    kb += long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture);
            }
            return kb;
        }
        catch (IOException) { return null; }
    }

    private static int Env(string name, int fallback) => int.TryParse(Environment.GetEnvironmentVariable(name), out var v) && v > 0 ? v : fallback;
}
