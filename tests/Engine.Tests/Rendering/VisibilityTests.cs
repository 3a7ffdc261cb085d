/*
 * Checks when a renderer counts as visible, who gets told, and which values it is drawn with. A
 * world step runs the visibility pass over the renderers that have listeners and raises a notice
 * when the answer changes; a renderer without listeners works out its answer when asked. The tests
 * place boxes before or behind a camera at the origin looking along +Z, step the world and compare
 * the collected notices. The last two tests cover property values: clones keep their own, and a
 * property block goes over the material.
 */
using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;

namespace ConveyorHeist.Engine.Tests.Rendering;

public class VisibilityTests : IDisposable
{
    private readonly World _world = new();
    /// <summary>
    /// Shared by the boxes of one test, in the order the notices arrive.
    /// </summary>
    private readonly List<string> _notices = new();

    public void Dispose() => _world.Dispose();

    private MeshRenderer Box(Vector3 at)
    {
        var go = new GameObject("box");
        go.Transform.Position = at;
        var r = go.AddComponent<MeshRenderer>();
        // Subscribing is also what puts the renderer in the per-frame pass, so boxes made here are
        // watched from the start.
        r.BecameVisible += () => _notices.Add("visible");
        r.BecameInvisible += () => _notices.Add("invisible");
        return r;
    }

    private static Camera MainCamera()
    {
        var go = new GameObject("camera") { Tag = Camera.MainCameraTag };
        return go.AddComponent<Camera>();
    }

    [Fact]
    public void Notices_follow_the_camera_view_once_per_change()
    {
        MainCamera();
        var r = Box(new Vector3(0, 0, 10));
        _world.Step(0.02f);
        // The second step changes nothing, so a notice repeated per frame would show up as an
        // extra entry.
        _world.Step(0.02f);
        Assert.True(r.IsVisible);
        r.Transform.Position = new Vector3(0, 0, -10);
        _world.Step(0.02f);
        _world.Step(0.02f);
        Assert.False(r.IsVisible);
        Assert.Equal(["visible", "invisible"], _notices);
    }

    public static TheoryData<string> StillRendererChanges => new() { "camera turns", "camera moves", "parent moves", "mesh data changes" };

    // The renderer itself never moves: only what its answer also depends on does.
    [Theory]
    [MemberData(nameof(StillRendererChanges))]
    public void A_still_renderer_is_told_when_the_camera_its_parent_or_its_mesh_change(string change)
    {
        var cam = MainCamera();
        var parent = new GameObject("parent");
        var r = Box(new Vector3(0, 0, 10));
        // The parent still stands at the origin here, so the box stays at z = 10 in the world.
        r.Transform.SetParent(parent.Transform);
        var mesh = new Mesh("dot", [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], [0, 1, 2]);
        r.Mesh = mesh;
        _world.Step(0.02f);
        // A step with nothing changed gives any remembered answer the chance to settle, so the
        // change below must be noticed despite it.
        _world.Step(0.02f);
        Assert.Equal(["visible"], _notices);

        switch (change)
        {
            // A half turn about Y makes the camera look along -Z, away from the box.
            case "camera turns": cam.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI); break;
            // The camera passes the box and still looks along +Z, leaving it 20 behind.
            case "camera moves": cam.Transform.Position = new Vector3(0, 0, 30); break;
            // Carries the child from z = 10 to z = -20 without touching its own local position.
            case "parent moves": parent.Transform.Position = new Vector3(0, 0, -30); break;
            case "mesh data changes":
                // The vertices are local to the renderer at z = 10, so the triangle ends up at
                // world z = -30. The mesh object stays the same and only its data differs, so
                // comparing mesh references would miss the change.
                var far = new Vector3(0, 0, -40);
                mesh.SetData([far, far + Vector3.UnitX, far + Vector3.UnitY], [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], [0, 1, 2]);
                break;
        }
        _world.Step(0.02f);
        Assert.Equal(["visible", "invisible"], _notices);
        Assert.False(r.IsVisible);
    }

    [Theory]
    [InlineData(0f, 0f, 3f, true)]
    [InlineData(0f, 0f, 499f, true)]
    [InlineData(0f, 0f, 600f, false)]
    [InlineData(0f, 0f, 0.01f, true)]
    [InlineData(20f, 0f, 10f, false)]
    [InlineData(-20f, 0f, 10f, false)]
    [InlineData(0f, 20f, 10f, false)]
    [InlineData(3.5f, 0f, 10f, true)]
    public void Frustum_test_matches_the_view(float x, float y, float z, bool seen)
    {
        var cam = MainCamera();
        // A box partly in view counts as seen: the one centred at 0.01 reaches further ahead of
        // the camera. Straight ahead, 499 is within range and 600 is beyond it; at depth 10, an
        // offset of 3.5 is inside the view and 20 is outside.
        Assert.Equal(seen, cam.Sees(new Bounds(new Vector3(x, y, z), new Vector3(0.5f))));
    }

    [Fact]
    public void Nothing_is_visible_without_a_camera_and_disabling_a_seen_renderer_tells()
    {
        var r = Box(new Vector3(0, 0, 10));
        _world.Step(0.02f);
        Assert.False(r.IsVisible);
        var cam = MainCamera();
        _world.Step(0.02f);
        Assert.True(r.IsVisible);
        r.Enabled = false;
        // Read without a step in between: disabling must take effect at once, not at the next
        // pass.
        Assert.False(r.IsVisible);
        // The camera goes off before the renderer comes back, so the last step must add no second
        // "visible".
        cam.Enabled = false;
        r.Enabled = true;
        _world.Step(0.02f);
        Assert.Equal(["visible", "invisible"], _notices);
    }

    [Fact]
    public void Only_listened_renderers_are_tested_each_frame_and_the_rest_answer_when_asked()
    {
        MainCamera();
        var quiet = new GameObject("quiet").AddComponent<MeshRenderer>();
        quiet.Transform.Position = new Vector3(0, 0, 10);
        var heard = Box(new Vector3(0, 0, -10));
        _world.Step(0.02f);
        var registry = _world.GetSystem<RenderRegistry>()!;
        // Two renderers exist, but only the box has listeners.
        Assert.Equal(1, registry.WatchedCount);
        Assert.True(quiet.IsVisible);
        quiet.Transform.Position = new Vector3(0, 0, -10);
        // No step since the move, so the answer must be computed from the current position.
        Assert.False(quiet.IsVisible);

        // A listener added later is told from the next frame; one that goes away takes the renderer out of the pass.
        var late = new List<string>();
        // Held in a variable because removing a listener needs the same delegate that was added.
        Action seen = () => late.Add("visible");
        quiet.Transform.Position = new Vector3(0, 0, 10);
        quiet.BecameVisible += seen;
        _world.Step(0.02f);
        Assert.Equal(["visible"], late);
        quiet.BecameVisible -= seen;
        Assert.Equal(1, registry.WatchedCount);

        // Moved into view and disabled with no step between, so no notice is due yet; re-enabling
        // returns it to the pass, and the next step reports it once.
        heard.Transform.Position = new Vector3(0, 0, 10);
        heard.Enabled = false;
        Assert.Equal(0, registry.WatchedCount);
        heard.Enabled = true;
        _world.Step(0.02f);
        Assert.Equal(["visible"], _notices);
        Assert.True(heard.IsVisible);
    }

    [Fact]
    public void Clones_own_their_property_overrides()
    {
        var template = GameObject.CreateTemplate("brainrot");
        var r = template.AddComponent<MeshRenderer>();
        r.SetFloat(ShaderProperty.UVIndex, 1f);
        var a = EngineObject.Instantiate(template).GetComponent<MeshRenderer>()!;
        var b = EngineObject.Instantiate(template).GetComponent<MeshRenderer>()!;
        // Written after both clones exist, so a store shared with the template or the sibling
        // would show 2 there too.
        a.SetFloat(ShaderProperty.UVIndex, 2f);
        Assert.Equal(2f, a.GetFloat(ShaderProperty.UVIndex));
        Assert.Equal(1f, b.GetFloat(ShaderProperty.UVIndex));
        Assert.Equal(1f, r.GetFloat(ShaderProperty.UVIndex));
    }

    [Fact]
    public void Property_block_overrides_the_material_and_tints_the_colour()
    {
        var mat = new Material("pad");
        mat.SetFloat(ShaderProperty.Arc1, 360f);
        mat.Color = new Color(1, 1, 1, 0.5f);
        var r = Box(Vector3.Zero);
        r.Material = mat;
        r.Color = new Color(0.5f, 1, 1);
        Assert.Equal(360f, r.GetFloat(ShaderProperty.Arc1));
        var block = new MaterialPropertyBlock();
        block.SetFloat(ShaderProperty.Arc1, 90f);
        block.SetColor(ShaderProperty.BaseColor, new Color(0, 1, 0));
        r.SetPropertyBlock(block);
        // The renderer must keep the 90 it was given; later writes to the caller's block do not
        // reach it.
        block.SetFloat(ShaderProperty.Arc1, 10f);
        Assert.Equal(90f, r.GetFloat(ShaderProperty.Arc1));
        // The block's base colour stands in for the material's, so the material's half alpha is
        // gone.
        Assert.Equal(new Color(0, 1, 0), r.EffectiveColor);
        r.SetPropertyBlock(null);
        // With the block removed, the material's colour times the renderer's tint returns: alpha
        // 0.5 * 1 = 0.5.
        Assert.Equal(new Color(0.5f, 1, 1, 0.5f), r.EffectiveColor);
    }
}
