/*
 * Builds the same seeded scene on each run, times it four ways in one window and prints the means
 * side by side. Run hands each kind of frame to Time as a delegate; Time runs the warm-up and
 * averages the frames after it. Only the first timing steps the world. The later ones redraw the
 * state it left, so the bare floor gets the instances of that same still scene. BuildScene fills
 * the world, with Base and Pad bringing models up to about 100 parts. The window must open before
 * the renderer is made and close after it is disposed.
 */
using System.Diagnostics;
using System.Numerics;
using ConveyorHeist.Content.ArtKit;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Raylib.Rendering;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Game.Common;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using EngineColor = ConveyorHeist.Engine.Rendering.Color;
using EngineCamera = ConveyorHeist.Engine.Rendering.Camera;
using Transform = ConveyorHeist.Engine.Core.Transform;

namespace ConveyorHeist.Bench;

/// <summary>
/// Drawing cost of a busy map: 8 characters, 60 brainrots and 8 bases of about 100 primitives each, in a 720×1280
/// window. Times our full frame (world step plus the scene renderer) beside the bare raylib floor: the very mesh
/// instances our last frame drew, one DrawMeshInstanced per mesh with a minimal shader. Without a display it starts
/// itself again under xvfb-run on a fixed virtual screen.
/// </summary>
public sealed class DrawBench : IBenchmark
{
    private const int Width = 720, Height = 1280;
    /// <summary>
    /// Read once, when the type is initialised; a DRAW_BENCH_FRAMES that is missing or not a whole
    /// number gives 240.
    /// </summary>
    private static readonly int Warmup = 30, Frames = int.TryParse(Environment.GetEnvironmentVariable("DRAW_BENCH_FRAMES"), out var f) ? f : 240;
    private const int PartsPerModel = 100;

    public string Name => "draw";
    public string Summary => "a busy synthetic map (7,600 parts) in a 720x1280 window, beside the same instances drawn by bare raylib instanced";
    public string Goal => "our frame at most 1.3 times the bare instanced floor, 0 bytes per frame";

    public void Run(TextWriter output)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            // xvfb-run sets DISPLAY for the process it starts, so the child passes the test above
            // and measures instead of starting another child. The fixed 820x1380 screen leaves
            // room for the 720x1280 window.
            ChildProcess.Run([Name], output, underXvfb: true);
            return;
        }
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        // The multisampling hint works only if set before InitWindow; when DRAW_BENCH_NOMSAA is
        // present it is not requested.
        RL.SetConfigFlags((Environment.GetEnvironmentVariable("DRAW_BENCH_NOMSAA") == null ? ConfigFlags.Msaa4xHint : 0) | ConfigFlags.AlwaysRunWindow);
        RL.InitWindow(Width, Height, "draw bench");
        // Zero lifts raylib's frame cap; with a cap, EndDrawing would wait and that wait would
        // count in the means.
        RL.SetTargetFPS(0);
        try
        {
            using var world = new World(seed: 1);
            var renderers = BuildScene();
            world.Step(1f / 60f);
            var primitives = renderers.Count(r => r.IsActiveAndEnabled);

            using var fonts = FontLibrary.Load();
            using var scene = new SceneRenderer(fonts);
            var ours = Time(() =>
            {
                world.Step(1f / 60f);
                RL.BeginDrawing();
                scene.Draw(world, RL.GetScreenWidth(), RL.GetScreenHeight());
                RL.EndDrawing();
            }, out var bytesPerFrame);
            var stats = scene.LastFrame;
            if (Environment.GetEnvironmentVariable("DRAW_BENCH_SHOT") is { Length: > 0 } shot)
            {
                RL.BeginDrawing();
                scene.Draw(world, RL.GetScreenWidth(), RL.GetScreenHeight());
                ScreenCapture.SavePng(shot);
                RL.EndDrawing();
            }
            var drawOnly = Time(() =>
            {
                RL.BeginDrawing();
                scene.Draw(world, RL.GetScreenWidth(), RL.GetScreenHeight());
                RL.EndDrawing();
            });
            var submit = new Stopwatch();
            var drawSubmit = Time(() =>
            {
                RL.BeginDrawing();
                // The stopwatch covers Draw alone and leaves out EndDrawing, where the buffer swap
                // can wait for the driver.
                submit.Start();
                scene.Draw(world, RL.GetScreenWidth(), RL.GetScreenHeight());
                submit.Stop();
                RL.EndDrawing();
            });
            // The delegate runs the stopwatch during warm-up too, so the sum covers every call, 30
            // + 240 = 270 by default. Dividing by Frames alone would overstate the mean.
            var submitMs = submit.Elapsed.TotalMilliseconds / (Frames + Warmup);
            var instances = new List<DrawnInstance>();
            scene.CollectLastFrameInstances(instances);
            using var floor = new BareFloor(instances);
            // Main relies on the tag BuildScene gives its camera. The floor needs the same view,
            // or the pixels it covers would differ and the ratio would mean little.
            var camera = SceneRenderer.ToCamera3D(EngineCamera.Main!);
            var bare = Time(() =>
            {
                RL.BeginDrawing();
                RL.ClearBackground(new Raylib_cs.Color(140, 200, 240, 255));
                RL.BeginMode3D(camera);
                floor.Draw();
                RL.EndMode3D();
                RL.EndDrawing();
            });

            output.WriteLine($"window {RL.GetScreenWidth()}x{RL.GetScreenHeight()}, {primitives} primitives in 76 models, {Frames} frames after {Warmup} warm-up");
            output.WriteLine($"  ours, full frame (step + draw)  {ours:F2} ms/frame  {1000.0 / ours:F0} fps");
            output.WriteLine($"  ours, draw only                 {drawOnly:F2} ms/frame  {1000.0 / drawOnly:F0} fps");
            output.WriteLine($"  of which CPU work in Draw        {submitMs:F2} ms/frame");
            output.WriteLine($"  bare raylib floor, instanced    {bare:F2} ms/frame  {1000.0 / bare:F0} fps  ({floor.Instances} instances, {floor.DrawCalls} draw calls, {floor.Triangles} triangles)");
            // Full/floor includes the world step, which the floor has no counterpart for;
            // draw/floor compares drawing with drawing. The 1.3 is only printed here, not checked.
            output.WriteLine($"  ratio full/floor {ours / bare:F2}   draw/floor {drawOnly / bare:F2}   (target <= 1.3)");
            output.WriteLine($"  last frame: {stats.Drawn} drawn, {stats.Culled} culled, {stats.Instances} instances, {stats.DrawCalls} draw calls, {stats.Triangles} triangles, {stats.EffectQuads} effect quads");
            output.WriteLine($"  bytes per frame (ours, full frame): {bytesPerFrame:F1}   (target 0)");
            AllocationGuard.Check(Name, "full frame", bytesPerFrame);
        }
        finally
        {
            // The using variables belong to the try block, so floor, scene and fonts are disposed
            // before this runs, while the window's graphics context still exists.
            RL.CloseWindow();
        }
    }

    private static double Time(Action frame) => Time(frame, out _);

    /// <summary>Mean time of the frames after the warm-up, and what those frames allocated on average (the warm-up's first calls left out).</summary>
    private static double Time(Action frame, out double bytesPerFrame)
    {
        for (var i = 0; i < Warmup; i++) frame();
        var sw = new Stopwatch();
        // Read after the warm-up and after the Stopwatch is created, so neither counts. The
        // counter covers this thread only; allocations on other threads do not show.
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        sw.Start();
        for (var i = 0; i < Frames; i++) frame();
        sw.Stop();
        bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - bytesBefore) / (double)Frames;
        return sw.Elapsed.TotalMilliseconds / Frames;
    }

    /// <summary>The map: a ground, 8 bases in two rows, brainrots on the bases' slots and a belt, characters between.</summary>
    private static List<MeshRenderer> BuildScene()
    {
        var camera = new GameObject("Main Camera") { Tag = EngineCamera.MainCameraTag };
        camera.AddComponent(new EngineCamera { FieldOfView = 60f, FarClip = 300f });
        camera.Transform.Position = new Vector3(0f, 38f, -34f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 4f));
        new GameObject("Sun").AddComponent<DirectionalLight>().Transform.LookAt(new Vector3(0.3f, -1f, 0.5f));
        Parts.Shape(new GameObject("Ground").Transform, "Ground", PrimitiveKind.Plane, Vector3.Zero, new Vector3(200f, 1f, 200f), new EngineColor(0.45f, 0.72f, 0.38f));

        // Picked by brainrot % 10, so the 60 brainrots use each entry six times. The mutation on
        // the bases follows the same counter % 5, so an entry keeps one mutation there.
        var kinds = new[] { 1208761262, 929996051, 1181787718, 1128519879, 1054195050, 258606610, 1305488268, 536048608, 1227488092, 1706272461 };
        var brainrot = 0;
        for (var b = 0; b < 8; b++)
        {
            var x = (b % 4 - 1.5f) * 11f;
            var z = b < 4 ? -6f : 18f;
            var baseRoot = Base(new Vector3(x, 0f, z), b);
            for (var s = 0; s < 6; s++)
            {
                var model = BrainrotBuilder.Build(baseRoot, kinds[brainrot % kinds.Length], $"Brainrot {brainrot}");
                // Local to the base and on the same 3 by 2 grid as the plates in Base, so the two
                // formulas must change together. For example, s = 4 gives x = 0, z = 2.
                model.Transform.LocalPosition = new Vector3(-3f + (s % 3) * 3f, 0.3f, -2f + (s / 3) * 4f);
                MutationLook.Apply(model, (Brainrot_Mutation)(brainrot % 5));
                model.Animator.Play(brainrot % 2 == 0 ? "Idle" : "Moving");
                Pad(model.Transform, brainrot);
                brainrot++;
            }
        }
        // The counter goes on from 48, the 8 x 6 brainrots on the bases, leaving 12 for the belt
        // from x = -20 to 18.5. The 48 in the position must match that product.
        for (; brainrot < 60; brainrot++)
        {
            var model = BrainrotBuilder.Build(null, kinds[brainrot % kinds.Length], $"Brainrot {brainrot}");
            model.Transform.Position = new Vector3(-20f + (brainrot - 48) * 3.5f, 0f, 6f);
            model.Animator.Play("Moving");
            Pad(model.Transform, brainrot);
        }
        for (var c = 0; c < 8; c++)
        {
            var rig = HumanoidBuilder.Build(null, HumanoidLook.FromSeed(c + 11), $"Character {c}");
            rig.Transform.Position = new Vector3(-14f + c * 4f, 0f, 10f + (c % 2) * 2f);
            rig.Animator.SetFloat(HumanoidAnimation.PlanarSpeed, c % 3 * 3f);
            // The offset keeps the characters' stud seeds apart from the brainrots' 0 to 59.
            Pad(rig.Transform, 1000 + c);
        }
        return EngineObject.FindObjectsOfType<MeshRenderer>();
    }

    /// <summary>Tops a model up with small studs (gear, trinkets) so that it has about 100 primitives.</summary>
    private static void Pad(Transform model, int seed)
    {
        // Counts the parts the model already has: one with 40 gets 60 studs, and one with 100 or
        // more gets none and is not cut down.
        var have = model.GameObject.GetComponentsInChildren<MeshRenderer>().Count;
        // The seed fixes angle, height and colour, so each run draws the same studs; adding or
        // reordering calls to r changes those that follow.
        var r = new ArtRandom(seed);
        var group = Parts.Joint(model, "Trinkets", new Vector3(0f, 0.05f, 0f));
        for (var i = have; i < PartsPerModel; i++)
        {
            var a = r.Range(0f, MathF.Tau);
            Parts.Shape(group, "Stud", i % 2 == 0 ? PrimitiveKind.Sphere : PrimitiveKind.Box,
                new Vector3(MathF.Cos(a) * 0.55f, r.Range(0f, 0.2f), MathF.Sin(a) * 0.55f), new Vector3(0.06f), r.Bright(r.Value));
        }
    }

    /// <summary>A base of about 100 primitives: floor, rim, slot plates, pillars, walls, door posts and a sign.</summary>
    private static Transform Base(Vector3 at, int index)
    {
        var root = new GameObject($"Base {index}").Transform;
        root.Position = at;
        var tint = EngineColor.FromHsv(index / 8f, 0.5f, 0.9f);
        Parts.Shape(root, "Floor", PrimitiveKind.Box, new Vector3(0f, 0.1f, 0f), new Vector3(10f, 0.2f, 10f), new EngineColor(0.8f, 0.8f, 0.85f));
        for (var i = 0; i < 6; i++)
        {
            var p = new Vector3(-3f + (i % 3) * 3f, 0.25f, -2f + (i / 3) * 4f);
            Parts.Shape(root, "Plate", PrimitiveKind.Cylinder, p, new Vector3(1.6f, 0.1f, 1.6f), tint);
            Parts.Shape(root, "PlateRim", PrimitiveKind.Cylinder, p - new Vector3(0f, 0.03f, 0f), new Vector3(1.8f, 0.06f, 1.8f), tint * 0.7f);
        }
        var parts = 1 + 12;
        // Starts from 13 (a floor, six plates, six rims) and adds a post and its cap per pass, so
        // parts runs 13, 15 ... 95, 97 and stops after 42 passes. The 4 held back are the sign
        // post, sign and two door posts below, which makes 101 in all.
        for (var i = 0; parts < PartsPerModel - 4; i++, parts += 2)
        {
            var side = i % 4;
            // Whole-number division gives four posts in a row, one per side, the same step along
            // the edge: i = 5 is side 1, step 1, t = -4.52.
            var t = (i / 4) / 21f * 10f - 5f;
            var p = side switch { 0 => new Vector3(t, 0.6f, -5f), 1 => new Vector3(t, 0.6f, 5f), 2 => new Vector3(-5f, 0.6f, t), _ => new Vector3(5f, 0.6f, t) };
            Parts.Shape(root, "Post", PrimitiveKind.Box, p, new Vector3(0.3f, 1f, 0.3f), tint * 0.85f);
            Parts.Shape(root, "Cap", PrimitiveKind.Sphere, p + new Vector3(0f, 0.6f, 0f), new Vector3(0.35f), tint);
        }
        Parts.Shape(root, "SignPost", PrimitiveKind.Cylinder, new Vector3(0f, 1.5f, -5.5f), new Vector3(0.2f, 3f, 0.2f), new EngineColor(0.5f, 0.35f, 0.2f));
        Parts.Shape(root, "Sign", PrimitiveKind.Box, new Vector3(0f, 3f, -5.5f), new Vector3(3f, 1f, 0.2f), new EngineColor(0.95f, 0.9f, 0.8f));
        Parts.Shape(root, "DoorL", PrimitiveKind.Cylinder, new Vector3(-1f, 1f, -5f), new Vector3(0.3f, 2f, 0.3f), new EngineColor(0.9f, 0.2f, 0.2f));
        Parts.Shape(root, "DoorR", PrimitiveKind.Cylinder, new Vector3(1f, 1f, -5f), new Vector3(0.3f, 2f, 0.3f), new EngineColor(0.9f, 0.2f, 0.2f));
        var label = new GameObject("Name", root);
        label.Transform.LocalPosition = new Vector3(0f, 3f, -5.7f);
        label.AddComponent(new Label3D { Text = $"<color=#FFD700>Base {index + 1}</color>", Size = 0.6f });
        return root;
    }
}
