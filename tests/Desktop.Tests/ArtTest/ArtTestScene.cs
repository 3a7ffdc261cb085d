/*
 * Fills a world with one fixed scene that puts the art kit's looks side by side for a screenshot.
 * Build makes the world current, then places camera, light, ground, hero, creatures, sign,
 * confetti and guide line; the Brainrot helper assembles each creature with its mutation,
 * animation and price label. Positions, seeds and colours are constants, and the screenshot test
 * counts gold, diamond, red and dark pixels, so moving or recolouring things here can make it
 * fail.
 */
using System.Numerics;
using ConveyorHeist.Content.ArtKit;
using ConveyorHeist.Engine.Animation;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Effects;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Game.Common;

namespace ConveyorHeist.Desktop.Tests.ArtTest;

/// <summary>
/// A stage for looking at the art kit: a character holding gear, three brainrot kinds in three mutations (outlined,
/// sparkling), a label with colour and animated tags, confetti, a guide line and blob shadows, under the scene light.
/// </summary>
public static class ArtTestScene
{
    /// <summary>Seeds of three catalogue kinds with different body plans.</summary>
    public static readonly int[] Kinds = [929996051, 1305488268, 1227488092];

    public static void Build(World world)
    {
        // The GameObject constructors below take no world, so the right one has to be current
        // before the first of them runs.
        world.MakeCurrent();
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent(new Camera { FieldOfView = 50f });
        camera.Transform.Position = new Vector3(0f, 3.4f, -5.4f);
        // LookAt aims from where the camera stands, so the position must be set first.
        camera.Transform.LookAt(new Vector3(0f, 1.3f, 2.2f));

        var sun = new GameObject("Sun");
        sun.AddComponent<DirectionalLight>();
        // The sun stays at the origin, so the target point doubles as the light's direction:
        // downwards and towards positive z.
        sun.Transform.LookAt(new Vector3(-0.4f, -1f, 0.6f));

        Parts.Shape(new GameObject("Stage").Transform, "Ground", PrimitiveKind.Plane, Vector3.Zero, new Vector3(300f, 1f, 300f), new Color(0.45f, 0.75f, 0.38f));
        var pad = Parts.Shape(new GameObject("Pad").Transform, "Ring", PrimitiveKind.Box, new Vector3(0.1f, 0.02f, 4.6f), new Vector3(2.2f, 1f, 2.2f), new Color(0.3f, 0.8f, 1f));
        // The box is only a starting shape: its mesh is swapped for a ring, while its position and
        // scale stay.
        pad.Mesh = MeshBuilder.Ring(0.38f);
        pad.Material = ArtMaterials.Unlit;
        pad.SetFloat(ShaderProperty.Arc1, 250f);

        var hero = HumanoidBuilder.Build(null, HumanoidLook.Player, "Hero");
        hero.Transform.Position = new Vector3(-1.2f, 0f, 0.9f);
        hero.Transform.Rotation = MathUtil.FromEulerDegrees(0f, 150f, 0f);
        var bat = Parts.Shape(hero.HandAttach, "Slapper", PrimitiveKind.Cylinder, new Vector3(0f, 0f, 0.3f), new Vector3(0.08f, 0.6f, 0.08f),
            new Color(0.85f, 0.55f, 0.25f), new Vector3(90f, 0f, 0f));
        // The head is a child of the stretched handle and inherits its scale, so these odd factors
        // cancel it out: 2.6 × 0.08 is about 0.21 across and 0.4 × 0.6 = 0.24 along, nearly a
        // ball.
        Parts.Shape(bat.Transform, "Head", PrimitiveKind.Sphere, new Vector3(0f, 0.5f, 0f), new Vector3(2.6f, 0.4f, 2.6f), new Color(1f, 0.4f, 0.6f));
        hero.Animator.SetLayerWeight(HumanoidAnimation.EquipLayer, 1f);
        hero.Animator.SetFloat(HumanoidAnimation.PlanarSpeed, 1.2f);

        Brainrot(Kinds[0], Brainrot_Mutation.Gold, new Vector3(-0.5f, 0f, 2.7f), 190f, "Idle");
        Brainrot(Kinds[1], Brainrot_Mutation.Diamond, new Vector3(1.3f, 0f, 0.7f), 160f, "Moving");
        Brainrot(Kinds[2], Brainrot_Mutation.RainBow, new Vector3(1.0f, 0f, 3.9f), 200f, "Idle");

        var sign = new GameObject("Sign");
        sign.Transform.Position = new Vector3(0f, 3.9f, 3.5f);
        sign.AddComponent(new Label3D
        {
            Text = "<color=#FFD700>Gold</color> <color=red>HOT</color> <rainb>Rainbow</rainb>\n<size=70%><color=green>$1.5K/s</color> <secret>Secret</secret></size>",
            Size = 0.45f,
        });

        var confetti = ArtEffects.Confetti(null);
        confetti.Transform.Position = new Vector3(0.1f, 0.4f, 4.6f);
        // The art program saves its last frame after 40 steps of 1/30 s, about 1.33 s in; a single
        // 0.6 s run would have ended by then.
        confetti.Looping = true;
        confetti.Duration = 0.6f;
        confetti.Play();

        var guide = new GameObject("Guide").AddComponent<LineRenderer>();
        // The last point shares x 0.1 and z 4.6 with the ring and the confetti, so move all three
        // together.
        guide.SetPositions([new Vector3(-1.5f, 0.1f, 0.2f), new Vector3(-1.6f, 0.1f, 1.6f), new Vector3(0.1f, 0.1f, 4.6f)]);
        guide.StartWidth = guide.EndWidth = 0.12f;
        guide.StartColor = new Color(1f, 1f, 0.3f, 0.9f);
        guide.EndColor = new Color(1f, 0.5f, 0.1f, 0.9f);
    }

    private static void Brainrot(int seed, Brainrot_Mutation mutation, Vector3 at, float yaw, string state)
    {
        var model = BrainrotBuilder.Build(null, seed, $"Brainrot {seed}");
        model.Transform.Position = at;
        model.Transform.Rotation = MathUtil.FromEulerDegrees(0f, yaw, 0f);
        MutationLook.Apply(model, mutation);
        model.Animator.Play(state);
        var label = new GameObject("Price", model.LabelAnchor);
        // The price is derived from the seed, so it is the same on each run and has three digits:
        // 929996051 % 900 = 851, plus 100 gives $951.
        label.AddComponent(new Label3D { Text = $"<color=#7CFC00>${(seed % 900) + 100}</color>", Size = 0.3f });
    }
}
