/*
 * Tests the models, looks and icons that are built in code from integer seeds. Catalogue looks
 * must differ from one another, equal seeds must give equal models, and body plans and the
 * humanoid rig are measured in world space after the world has been stepped. Mutation looks are
 * checked on renderers and particles, and icons for caching and for leaving no objects behind.
 * Each test runs in a world of its own, which must exist before anything is built and is disposed
 * afterwards.
 */
using System.Numerics;
using ConveyorHeist.Content.ArtKit;
using ConveyorHeist.Content.Data;
using ConveyorHeist.Engine;
using ConveyorHeist.Engine.Animation;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Effects;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Tests.Support;

namespace ConveyorHeist.Game.Tests.ArtKit;

public class ArtKitTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for each test, so objects built in one test are not in the
    /// scene of the next.
    /// </summary>
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Every_catalogue_kind_looks_different_from_every_other()
    {
        var kinds = GameDataLoader.Load().Brainrots.brainrots;
        var looks = kinds.Select(k => BrainrotLook.FromSeed(k.artSeed)).ToList();
        // Starting j at i + 1 compares each pair once and never a look with itself.
        for (var i = 0; i < looks.Count; i++)
            for (var j = i + 1; j < looks.Count; j++)
            {
                var (a, b) = (looks[i], looks[j]);
                var sameShape = a.Shape == b.Shape;
                // Hue runs from 0 to 1, so 0.06 is about 22 degrees of the colour wheel. Two kinds
                // may share any two of body plan, hue and accessory, but not all three.
                var samePalette = MathF.Abs(Hue(a.Primary) - Hue(b.Primary)) < 0.06f;
                Assert.False(sameShape && samePalette && a.Accessory == b.Accessory,
                    $"'{kinds[i].brainrotName}' and '{kinds[j].brainrotName}' would look alike ({a.Shape}, {a.Accessory}).");
            }
        Assert.True(looks.Select(l => l.Shape).Distinct().Count() >= 6, "the catalogue uses most body plans");
    }

    [Fact]
    public void Same_seed_builds_the_same_model()
    {
        // Flattens a model to text, one entry per renderer in hierarchy order, so a change in a
        // part's name, shape, colour or position makes the strings differ.
        static string Describe(BrainrotModel m) => string.Join(";", m.GetComponentsInChildren<MeshRenderer>()
            .Select(r => $"{r.Name}:{r.Shape}:{r.Color.ToHex()}:{r.Transform.Position}"));
        var a = BrainrotBuilder.Build(null, 1208761262);
        var b = BrainrotBuilder.Build(null, 1208761262);
        Assert.Equal(Describe(a), Describe(b));
        Assert.NotEqual(Describe(a), Describe(BrainrotBuilder.Build(null, 929996051)));
    }

    [Theory]
    [InlineData(BrainrotShape.Blob)]
    [InlineData(BrainrotShape.Bean)]
    [InlineData(BrainrotShape.Critter)]
    [InlineData(BrainrotShape.Bird)]
    [InlineData(BrainrotShape.FishWalker)]
    [InlineData(BrainrotShape.Mug)]
    [InlineData(BrainrotShape.Snail)]
    [InlineData(BrainrotShape.Shroom)]
    [InlineData(BrainrotShape.Toast)]
    [InlineData(BrainrotShape.Cone)]
    public void Each_body_plan_stands_on_the_ground_with_its_animated_joints(BrainrotShape shape)
    {
        using var log = new LogCapture();
        // Only the shape and the accessory are replaced; everything else stays as seed 5 draws it,
        // so the rows differ by body plan alone.
        var model = BrainrotBuilder.Build(null, BrainrotLook.FromSeed(5) with { Shape = shape, Accessory = BrainrotAccessory.TopHat });
        _t.Step(3);
        // Merges the boxes of all renderers into one. Aggregate without a start value throws on an
        // empty sequence, so a model with no renderers fails here.
        var bounds = model.GetComponentsInChildren<MeshRenderer>().Select(r => r.WorldBounds).Aggregate((x, y) => x.Encapsulate(y));
        // The lowest point may sink 0.1 below the ground or hover 0.12 above it.
        Assert.InRange(bounds.Min.Y, -0.1f, 0.12f);
        Assert.InRange(bounds.Max.Y, 0.6f, 2.2f);
        Assert.True(model.LabelAnchor.Position.Y >= bounds.Max.Y - 0.25f, "labels float above the model");
        foreach (var bone in new[] { "Body", "Head", "LegL", "LegR" }) Assert.NotNull(model.Transform.Find(bone));
        Assert.InRange(model.GetComponentsInChildren<MeshRenderer>().Count, 10, 80);
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Humanoid_rig_binds_every_bone_and_its_layers_move_the_arms()
    {
        using var log = new LogCapture();
        var rig = HumanoidBuilder.Build(null, HumanoidLook.FromSeed(3));
        // The skeleton finds bones by path, so a renamed or moved bone in the builder would be
        // caught here.
        foreach (var bone in HumanoidAnimation.Skeleton.Bones) Assert.NotNull(rig.Transform.Find(bone));
        Assert.True(rig.HandAttach.IsChildOf(rig.ForearmR));
        _t.Step(2);
        var head = rig.Head.Position.Y;
        var handRest = rig.HandAttach.Position.Y;
        // Fixes the resting pose first; without it, the carry check below could pass on arms that
        // were raised all along.
        Assert.True(handRest < head - 0.5f);

        rig.Animator.SetLayerWeight(HumanoidAnimation.CarryLayer, 1f);
        _t.Step(2);
        Assert.True(rig.HandAttach.Position.Y > head, "carrying holds the hands above the head");

        // The carry layer is switched off first, so that the arm pose measured below comes from
        // the equip layer and not from a blend with raised arms.
        rig.Animator.SetLayerWeight(HumanoidAnimation.CarryLayer, 0f);
        rig.Animator.SetLayerWeight(HumanoidAnimation.EquipLayer, 1f);
        rig.Animator.CrossFadeInFixedTime("Swing", 0.1f);
        Assert.Equal("Swing", rig.Animator.GetCurrentStateName(HumanoidAnimation.EquipLayer));
        // Long enough for the 0.1 second fade and the swing itself. Nothing asks for "Hold", so
        // the layer has to return to it unaided.
        _t.RunFor(0.6f);
        Assert.Equal("Hold", rig.Animator.GetCurrentStateName(HumanoidAnimation.EquipLayer));
        // The dot product is the part of the shoulder-to-hand offset that points along the rig's
        // forward axis, so a hand held out sideways or hanging down does not count.
        Assert.True(Vector3.Dot(rig.HandAttach.Position - rig.ArmR.Position, rig.Transform.Forward) > 0.3f, "gear is held forward");

        rig.Animator.SetFloat(HumanoidAnimation.PlanarSpeed, 6f);
        _t.Step(10);
        Assert.Equal("Locomotion", rig.Animator.GetCurrentStateName());
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// Default and RainBow share palette row 0: the rainbow look comes from a different material,
    /// not from a row. Blood also uses row 0, but with sparkles and an outline.
    /// </summary>
    [Theory]
    [InlineData(Brainrot_Mutation.Default, 0, false, false, false)]
    [InlineData(Brainrot_Mutation.Gold, 1, true, false, true)]
    [InlineData(Brainrot_Mutation.Diamond, 2, true, false, true)]
    [InlineData(Brainrot_Mutation.RainBow, 0, false, true, true)]
    [InlineData(Brainrot_Mutation.Blood, 0, true, false, true)]
    public void Mutation_looks_set_palette_row_material_sparkles_and_outline(Brainrot_Mutation m, int row, bool sparkle, bool rainbow, bool outline)
    {
        var model = BrainrotBuilder.Build(null, 1305488268);
        MutationLook.Apply(model, m);
        Assert.All(model.BodyRenderers, r => Assert.Equal(row, r.GetFloat(ShaderProperty.UVIndex)));
        Assert.All(model.BodyRenderers, r => Assert.Same(rainbow ? ArtMaterials.Rainbow : ArtMaterials.BrainrotBody, r.Material));
        Assert.Equal(sparkle, model.SparkleParticle.ActiveSelf);
        Assert.Equal(rainbow, model.RainbowParticle.ActiveSelf);
        Assert.Equal(outline, model.Outline.Enabled);
        if (m == Brainrot_Mutation.Gold) Assert.Equal(MutationLook.GoldColor, model.SparkleParticle.GetComponent<ParticleSystem>()!.StartColor);
        // Sparkles are decoration, made only once a window draws the world.
        _t.World.RequireSystem<RenderRegistry>().BeginPresentedFrame();
        _t.Step(30);
        // Works both ways: looks with sparkles must have live particles after 30 steps, and the
        // others must have none.
        Assert.Equal(sparkle, model.SparkleParticle.GetComponent<ParticleSystem>()!.ParticleCount > 0);
    }

    [Fact]
    public void Icons_leave_nothing_in_the_scene_and_differ_per_kind()
    {
        var before = _t.World.ObjectCount;
        var a = IconFactory.BrainrotIcon(1208761262, Brainrot_Mutation.Default, 32);
        var b = IconFactory.BrainrotIcon(929996051, Brainrot_Mutation.Default, 32);
        // The same seed, mutation and size must return the very same object, so icons are cached
        // and callers share them.
        Assert.Same(a, IconFactory.BrainrotIcon(1208761262, Brainrot_Mutation.Default, 32));
        Assert.Equal(before, _t.World.ObjectCount);
        Assert.Equal(32, a.Width);
        Assert.NotEqual(a.GetPixel(16, 16), b.GetPixel(16, 16));
        // A transparent corner shows that the icon has no background. The centre pixel, compared
        // above, is where the model is drawn.
        Assert.Equal(0f, a.GetPixel(0, 0).A);
    }

    /// <summary>
    /// Turns RGB into a hue from 0 up to but not including 1. Green (0, 1, 0) gives 2 / 6, about
    /// 0.33. For (1, 0, 0.5) the first branch gives -0.5, which is -0.083 after the division, and
    /// adding 1 before the remainder brings it to about 0.917. Greys have no hue and return 0, the
    /// same as pure red.
    /// </summary>
    private static float Hue(Color c)
    {
        float max = MathF.Max(c.R, MathF.Max(c.G, c.B)), min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        var d = max - min;
        if (d < 1e-5f) return 0f;
        var h = max == c.R ? (c.G - c.B) / d % 6f : max == c.G ? (c.B - c.R) / d + 2f : (c.R - c.G) / d + 4f;
        return (h / 6f + 1f) % 1f;
    }
}
