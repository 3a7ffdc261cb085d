/*
 * Assembles a character as a tree of unscaled joints with scaled primitives hanging from them as
 * leaves, so no limb passes its stretch on to the next joint. Build works outward from the hips,
 * since a joint must exist before anything hangs from it, and gives the torso, hips and head to
 * Arm, Leg and Hair. Those helpers append their renderers to the one list the rig owns, and Arm
 * and Leg return joints that Build stores in the rig's fields.
 */
using System.Numerics;
using ConveyorHeist.Engine.Animation;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Effects;
using ConveyorHeist.Engine.Rendering;

namespace ConveyorHeist.Content.ArtKit;

/// <summary>
/// Builds the blocky humanoid used by the player and the bots: about 1.9 units tall, standing on its origin and facing
/// +Z, with the joints <see cref="HumanoidAnimation.Skeleton"/> names, a hand attach point, a blob shadow and an
/// <see cref="Animator"/> running <see cref="HumanoidAnimation.Controller"/>.
/// </summary>
public static class HumanoidBuilder
{
    public static HumanoidRig Build(Transform? parent, HumanoidLook look, string name = "Humanoid", bool blobShadow = true)
    {
        var root = new GameObject(name, parent);
        var rig = root.AddComponent<HumanoidRig>();
        // The rig's own list, not a copy: whatever is added here is what SetBodyVisible later
        // switches on and off.
        var body = rig.BodyRenderers;
        var t = root.Transform;

        // Places a part and registers it in BodyRenderers; a shape made through Parts directly is
        // left out unless it is added by hand.
        MeshRenderer Part(Transform p, string n, PrimitiveKind k, Vector3 at, Vector3 size, Color c, Vector3? euler = null)
        {
            var r = Parts.Shape(p, n, k, at, size, c, euler);
            body.Add(r);
            return r;
        }

        rig.Hips = Parts.Joint(t, "Hips", new Vector3(0f, 0.9f, 0f));
        Part(rig.Hips, "Pelvis", PrimitiveKind.Box, new Vector3(0f, 0f, 0f), new Vector3(0.36f, 0.16f, 0.22f), look.Pants);

        rig.Torso = Parts.Joint(rig.Hips, "Torso", new Vector3(0f, 0.06f, 0f));
        Part(rig.Torso, "Chest", PrimitiveKind.Box, new Vector3(0f, 0.26f, 0f), new Vector3(0.42f, 0.48f, 0.24f), look.Shirt);
        Part(rig.Torso, "Collar", PrimitiveKind.Box, new Vector3(0f, 0.49f, 0f), new Vector3(0.3f, 0.04f, 0.2f), look.Shirt * 0.85f);
        Part(rig.Torso, "Neck", PrimitiveKind.Cylinder, new Vector3(0f, 0.54f, 0f), new Vector3(0.12f, 0.08f, 0.12f), look.Skin);

        // Offsets add up along the chain: 0.9 + 0.06 + 0.58 puts this joint 1.54 above the root,
        // and the skull's top at 1.54 + 0.17 + 0.17 = 1.88.
        rig.Head = Parts.Joint(rig.Torso, "Head", new Vector3(0f, 0.58f, 0f));
        Part(rig.Head, "Skull", PrimitiveKind.Box, new Vector3(0f, 0.17f, 0f), new Vector3(0.36f, 0.34f, 0.32f), look.Skin);
        // Eyes and mouth skip Part, so they are not in BodyRenderers and keep their own colours
        // when the body is recoloured.
        Parts.Eye(rig.Head, "EyeL", new Vector3(-0.08f, 0.2f, 0.155f), 0.075f, 0.55f);
        Parts.Eye(rig.Head, "EyeR", new Vector3(0.08f, 0.2f, 0.155f), 0.075f, 0.55f);
        Parts.Shape(rig.Head, "Mouth", PrimitiveKind.Box, new Vector3(0f, 0.085f, 0.162f), new Vector3(0.1f, 0.022f, 0.012f), new Color(0.45f, 0.15f, 0.15f));
        Part(rig.Head, "EarL", PrimitiveKind.Box, new Vector3(-0.19f, 0.16f, 0f), new Vector3(0.03f, 0.08f, 0.06f), look.Skin * 0.95f);
        Part(rig.Head, "EarR", PrimitiveKind.Box, new Vector3(0.19f, 0.16f, 0f), new Vector3(0.03f, 0.08f, 0.06f), look.Skin * 0.95f);
        Hair(rig.Head, look, body);

        (rig.ArmL, rig.ForearmL) = Arm(rig.Torso, "L", -1f, look, body, out _);
        (rig.ArmR, rig.ForearmR) = Arm(rig.Torso, "R", 1f, look, body, out var handR);
        // Hangs from the right hand, so held gear follows the shoulder and elbow; the left hand's
        // joint is discarded above.
        rig.HandAttach = Parts.Joint(handR, "HandAttach", new Vector3(0f, -0.02f, 0.02f), new Vector3(90f, 0f, 0f));

        (rig.LegL, rig.ShinL) = Leg(rig.Hips, "L", -1f, look, body);
        (rig.LegR, rig.ShinR) = Leg(rig.Hips, "R", 1f, look, body);

        // Parented to the root rather than the head, so a carried object doesn't tilt with the
        // animated joints.
        rig.CarryAttach = Parts.Joint(t, "CarryAttach", new Vector3(0f, 2.25f, 0f));
        // Icons pass false here, leaving only the figure in the picture.
        if (blobShadow) Decal.CreateBlobShadow(t, 1.1f);

        rig.Animator = root.AddComponent<Animator>();
        rig.Animator.Controller = HumanoidAnimation.Controller;
        return rig;
    }

    /// <summary>
    /// The side is the suffix that completes joint names such as ForearmL, which must match the
    /// animation skeleton; sign mirrors the arm across X, -1 for left.
    /// </summary>
    private static (Transform Arm, Transform Forearm) Arm(Transform torso, string side, float sign, HumanoidLook look, List<MeshRenderer> body, out Transform hand)
    {
        var arm = Parts.Joint(torso, "Arm" + side, new Vector3(0.27f * sign, 0.46f, 0f));
        body.Add(Parts.Shape(arm, "Shoulder" + side, PrimitiveKind.Sphere, Vector3.Zero, new Vector3(0.15f), look.Shirt));
        // The box spans 0.01 to -0.27 below its joint, so turning the joint swings the arm from
        // the shoulder and the elbow sits at its lower end.
        body.Add(Parts.Shape(arm, "UpperArm" + side, PrimitiveKind.Box, new Vector3(0f, -0.13f, 0f), new Vector3(0.12f, 0.28f, 0.12f), look.Shirt));
        var fore = Parts.Joint(arm, "Forearm" + side, new Vector3(0f, -0.27f, 0f));
        body.Add(Parts.Shape(fore, "Lower" + side, PrimitiveKind.Box, new Vector3(0f, -0.11f, 0f), new Vector3(0.11f, 0.24f, 0.11f), look.Skin));
        hand = Parts.Joint(fore, "Hand" + side, new Vector3(0f, -0.26f, 0f));
        body.Add(Parts.Shape(hand, "Fist" + side, PrimitiveKind.Sphere, Vector3.Zero, new Vector3(0.13f), look.Skin));
        return (arm, fore);
    }

    private static (Transform Leg, Transform Shin) Leg(Transform hips, string side, float sign, HumanoidLook look, List<MeshRenderer> body)
    {
        var leg = Parts.Joint(hips, "Leg" + side, new Vector3(0.1f * sign, -0.04f, 0f));
        body.Add(Parts.Shape(leg, "Thigh" + side, PrimitiveKind.Box, new Vector3(0f, -0.2f, 0f), new Vector3(0.15f, 0.42f, 0.16f), look.Pants));
        var shin = Parts.Joint(leg, "Shin" + side, new Vector3(0f, -0.42f, 0f));
        body.Add(Parts.Shape(shin, "Calf" + side, PrimitiveKind.Box, new Vector3(0f, -0.18f, 0f), new Vector3(0.14f, 0.36f, 0.15f), look.Pants * 0.92f));
        // There is no ankle joint, so shoe and sole turn with the shin; the 0.04 shift in Z makes
        // the toes stick out in front.
        body.Add(Parts.Shape(shin, "Shoe" + side, PrimitiveKind.Box, new Vector3(0f, -0.41f, 0.04f), new Vector3(0.16f, 0.1f, 0.26f), look.Shoes));
        body.Add(Parts.Shape(shin, "Sole" + side, PrimitiveKind.Box, new Vector3(0f, -0.465f, 0.04f), new Vector3(0.165f, 0.025f, 0.265f), look.Shoes * 0.6f));
        return (leg, shin);
    }

    private static void Hair(Transform head, HumanoidLook look, List<MeshRenderer> body)
    {
        switch (look.HairStyle)
        {
            case 0:
                body.Add(Parts.Shape(head, "Hair", PrimitiveKind.Box, new Vector3(0f, 0.345f, -0.01f), new Vector3(0.38f, 0.08f, 0.34f), look.Hair));
                body.Add(Parts.Shape(head, "HairBack", PrimitiveKind.Box, new Vector3(0f, 0.22f, -0.15f), new Vector3(0.38f, 0.22f, 0.05f), look.Hair));
                body.Add(Parts.Shape(head, "Fringe", PrimitiveKind.Box, new Vector3(0.06f, 0.31f, 0.16f), new Vector3(0.24f, 0.05f, 0.04f), look.Hair));
                break;
            case 1:
                for (var i = 0; i < 5; i++)
                {
                    // Five cones from x = -0.14 to 0.14, with roll fanning from -24 to 24 degrees;
                    // i = 2 stands in the middle with no roll.
                    var x = -0.14f + i * 0.07f;
                    body.Add(Parts.Shape(head, "Spike" + i, PrimitiveKind.Cone, new Vector3(x, 0.39f, -0.02f), new Vector3(0.1f, 0.16f, 0.12f), look.Hair,
                        new Vector3(-15f, 0f, (i - 2) * 12f)));
                }
                // Spans 0.31 to 0.37, covering the skull's top at 0.34 and the bases of the
                // spikes.
                body.Add(Parts.Shape(head, "Hair", PrimitiveKind.Box, new Vector3(0f, 0.34f, -0.01f), new Vector3(0.37f, 0.06f, 0.33f), look.Hair));
                break;
            case 2:
                // The cap takes a darker shirt colour, so look.Hair has no effect in this style.
                var cap = look.Shirt * 0.8f;
                body.Add(Parts.Shape(head, "Cap", PrimitiveKind.Cylinder, new Vector3(0f, 0.36f, 0f), new Vector3(0.39f, 0.1f, 0.35f), cap));
                body.Add(Parts.Shape(head, "Peak", PrimitiveKind.Box, new Vector3(0f, 0.32f, 0.22f), new Vector3(0.3f, 0.025f, 0.16f), cap));
                body.Add(Parts.Shape(head, "Button", PrimitiveKind.Sphere, new Vector3(0f, 0.42f, 0f), new Vector3(0.05f), Color.White));
                break;
            // Catches 3 and any other value outside 0 to 2, so an unexpected style still gets
            // headwear.
            default:
                var band = Color.FromHsv(0.0f, 0.8f, 0.9f);
                // Slightly wider and deeper than the skull (0.375 by 0.335 against 0.36 by 0.32),
                // so its faces stand clear of the skin instead of flickering against it.
                body.Add(Parts.Shape(head, "Bandana", PrimitiveKind.Box, new Vector3(0f, 0.27f, 0f), new Vector3(0.375f, 0.06f, 0.335f), band));
                body.Add(Parts.Shape(head, "Knot", PrimitiveKind.Box, new Vector3(0.04f, 0.24f, -0.19f), new Vector3(0.08f, 0.1f, 0.03f), band, new Vector3(0f, 0f, 25f)));
                break;
        }
    }
}
