/*
 * Assembles a brainrot in one pass: the look picks one of ten body plans, whose joints and
 * primitives hang from a scaled joint, then the accessory goes on and the parts that depend on the
 * final height follow. A body plan returns its top in unscaled units; the accessory step may raise
 * it, and multiplying by the look's scale gives the model's height. Joints reuse the names in
 * BrainrotAnimation.Skeleton, which ties very different shapes to the same clips. Parts made
 * through Body are listed in the model's BodyRenderers, parts made through Extra are not. Random
 * details come from one seeded stream, so the order of the draws affects the result.
 */
using System.Numerics;
using ConveyorHeist.Engine.Animation;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Effects;
using ConveyorHeist.Engine.Rendering;

namespace ConveyorHeist.Content.ArtKit;

/// <summary>
/// Builds a brainrot body from primitives for a kind's seed (see <see cref="BrainrotLook"/>): body plan, two-tone palette,
/// eyes and one accessory, standing on its origin and facing +Z. Adds the outline (off), the two sparkle objects (off),
/// a blob shadow and an animator with the states "Idle" and "Moving".
/// </summary>
public static class BrainrotBuilder
{
    /// <summary>
    /// Shared by mouths, noses, several accessories and the toast's limbs, so a change here shows
    /// on many kinds.
    /// </summary>
    private static readonly Color Dark = new(0.1f, 0.08f, 0.12f);

    /// <summary>
    /// The seed is used twice: to make the look, and in the overload to start the stream for small
    /// details.
    /// </summary>
    public static BrainrotModel Build(Transform? parent, int seed, string name = "Brainrot") =>
        Build(parent, BrainrotLook.FromSeed(seed), seed, name);

    /// <summary>
    /// Builds from a ready look. With the default seed of 0, equal looks also get equal small
    /// details, such as whether the mouth has a tooth.
    /// </summary>
    public static BrainrotModel Build(Transform? parent, BrainrotLook look, int seed = 0, string name = "Brainrot")
    {
        var root = new GameObject(name, parent);
        var model = root.AddComponent<BrainrotModel>();
        model.Look = look;
        // Body parts hang from this joint so that the body plans can work in unscaled units.
        // Whatever is put on root itself (label, particles, shadow) has to multiply by look.Scale.
        var scaleJoint = Parts.Joint(root.Transform, "Scaled", Vector3.Zero);
        scaleJoint.LocalScale = new Vector3(look.Scale);
        // The XOR starts the detail stream from a different seed than the one passed in. Note that
        // the Builder's root is the scaled joint, not the object's root.
        var b = new Builder(model, look, new ArtRandom(seed ^ 0x5bd1e995), scaleJoint);

        // The body plan must run before AccessoryOn, which needs the head joint and looks up the
        // eyes it made. The last arm also takes any shape value without an arm of its own.
        var top = look.Shape switch
        {
            BrainrotShape.Blob => b.Blob(),
            BrainrotShape.Bean => b.Bean(),
            BrainrotShape.Critter => b.Critter(),
            BrainrotShape.Bird => b.Bird(),
            BrainrotShape.FishWalker => b.FishWalker(),
            BrainrotShape.Mug => b.Mug(),
            BrainrotShape.Snail => b.Snail(),
            BrainrotShape.Shroom => b.Shroom(),
            BrainrotShape.Toast => b.Toast(),
            _ => b.Cone(),
        };
        // Has to come before Height is set, since a hat raises the top. A blob's 0.81 becomes 1.11
        // with a top hat; at scale 2 the height is 2.22 and the label sits at 2.47.
        top = b.AccessoryOn(top);
        model.Height = top * look.Scale;
        model.LabelAnchor = Parts.Joint(root.Transform, "LabelAnchor", new Vector3(0f, model.Height + 0.25f, 0f));

        model.Outline = root.AddComponent<Outline>();
        model.Outline.Enabled = false;
        // Sized from the finished height, so the accessory lies within the reckoning too.
        model.SparkleParticle = ArtEffects.MutationSparkle(root.Transform, model.Height);
        model.SparkleParticle.SetActive(false);
        model.RainbowParticle = ArtEffects.RainbowSparkle(root.Transform, model.Height);
        model.RainbowParticle.SetActive(false);
        // Parented to the unscaled root, so the size is multiplied by the scale by hand.
        Decal.CreateBlobShadow(root.Transform, 1.25f * look.Scale);

        model.Animator = root.AddComponent<Animator>();
        // The controller object is shared between brainrots: altering it for one model would alter
        // it for the others.
        model.Animator.Controller = BrainrotAnimation.Controller;
        // Nothing in play reads a brainrot's bones: off screen (and headless) only its state machine runs.
        model.Animator.CullingMode = AnimatorCullingMode.CullUpdateTransforms;
        return model;
    }

    /// <summary>Per-build state: the joints every body plan fills and the lists of parts.</summary>
    private sealed class Builder(BrainrotModel model, BrainrotLook look, ArtRandom r, Transform root)
    {
        /// <summary>
        /// Null until Joints runs. A plan must call Joints before Arms, or before it hangs anything
        /// on the body or head; Legs uses only root and may come first.
        /// </summary>
        private Transform _body = null!, _head = null!;

        /// <summary>
        /// Makes a part in the brainrot body material and lists it in BodyRenderers, so whatever
        /// works through that list reaches it. Use this for parts that should change with the body.
        /// </summary>
        private MeshRenderer Body(Transform p, string n, PrimitiveKind k, Vector3 at, Vector3 size, Color c, Vector3? euler = null)
        {
            var part = Parts.Shape(p, n, k, at, size, c, euler, ArtMaterials.BrainrotBody);
            model.BodyRenderers.Add(part);
            return part;
        }

        /// <summary>
        /// Makes a part that stays out of BodyRenderers and so keeps its own colour and material
        /// when the listed parts are changed: mouths, shoes, beaks, accessories.
        /// </summary>
        private static MeshRenderer Extra(Transform p, string n, PrimitiveKind k, Vector3 at, Vector3 size, Color c, Vector3? euler = null,
            Material? material = null) =>
            Parts.Shape(p, n, k, at, size, c, euler, material);

        /// <summary>
        /// The head's height is measured from the body joint, not the ground: a blob's 0.45 and
        /// 0.05 put the head at 0.5. As its child, the head follows the body's movement.
        /// </summary>
        private void Joints(float bodyY, float headY)
        {
            _body = Parts.Joint(root, "Body", new Vector3(0f, bodyY, 0f));
            _head = Parts.Joint(_body, "Head", new Vector3(0f, headY, 0f));
        }

        /// <summary>Eyes on the face plane at <paramref name="z"/>, spread <paramref name="spread"/> apart.</summary>
        private void Eyes(Transform on, float y, float z, float size, float spread)
        {
            // From here on the size includes the look's factor, so the lids and the raise of the
            // middle eye grow with it.
            size *= look.EyeSize;
            var n = look.EyeCount;
            for (var i = 0; i < n; i++)
            {
                // A single eye is centred, which also avoids dividing by n - 1 = 0. With a spread
                // of 0.28, two eyes stand at -0.14 and 0.14, and three at -0.14, 0 and 0.14.
                var x = n == 1 ? 0f : -spread / 2f + spread * i / (n - 1);
                // Of three eyes the middle one sits higher by 0.35 of its size. The name must
                // begin with "Eye", as FaceHeight and FaceDepth search for it. Each eye takes one
                // draw from the random stream.
                var eye = Parts.Eye(on, "Eye" + i, new Vector3(x, y + (n == 3 && i == 1 ? size * 0.35f : 0f), z), size, r.Range(0.4f, 0.6f));
                if (look.Sleepy)
                    Body(eye, "Lid", PrimitiveKind.Sphere, new Vector3(0f, size * 0.18f, size * 0.04f), new Vector3(size * 1.08f, size * 0.62f, size * 1.02f), look.Primary * 0.85f);
            }
        }

        private void Mouth(Transform on, float y, float z, float width)
        {
            Extra(on, "Mouth", PrimitiveKind.Box, new Vector3(0f, y, z), new Vector3(width, width * 0.22f, 0.03f), Dark);
            // Takes one draw whether or not a tooth follows. The tooth's front lies 0.0025 ahead
            // of the mouth's (0.005 + 0.0125 against 0.015), so it is not hidden inside it.
            if (r.Chance(0.5f))
                Extra(on, "Tooth", PrimitiveKind.Box, new Vector3(width * 0.18f, y - width * 0.12f, z + 0.005f), new Vector3(width * 0.2f, width * 0.2f, 0.025f), Color.White);
        }

        private void Legs(float spread, float length, float thickness, Color c, bool shoes)
        {
            foreach (var (side, sign) in new[] { ("L", -1f), ("R", 1f) })
            {
                // The joint is the hip, as high as the leg is long, and the limb hangs down from
                // it. Turning the joint therefore swings the whole leg, and the foot's centre ends
                // 0.04 above the origin for any length.
                var leg = Parts.Joint(root, "Leg" + side, new Vector3(spread * sign, length, 0f));
                Body(leg, "Limb", PrimitiveKind.Cylinder, new Vector3(0f, -length / 2f, 0f), new Vector3(thickness, length, thickness), c);
                if (shoes)
                {
                    // Shoes are extras and keep the accent colour, while the bare foot below is a
                    // body part in a darker leg colour. Both are shifted towards +Z, the way the
                    // body faces.
                    Extra(leg, "Shoe", PrimitiveKind.Box, new Vector3(0f, -length + 0.04f, 0.06f), new Vector3(thickness * 2.2f, 0.09f, thickness * 3f), look.Accent);
                    Extra(leg, "Lace", PrimitiveKind.Box, new Vector3(0f, -length + 0.09f, 0.09f), new Vector3(thickness * 1.6f, 0.02f, thickness * 0.8f), Color.White);
                }
                else
                {
                    Body(leg, "Foot", PrimitiveKind.Sphere, new Vector3(0f, -length + 0.04f, 0.05f), new Vector3(thickness * 2f, 0.09f, thickness * 2.6f), c * 0.9f);
                }
            }
        }

        private void Arms(float x, float y, float length, float thickness, Color c, float outward = 30f)
        {
            foreach (var (side, sign) in new[] { ("L", -1f), ("R", 1f) })
            {
                // A shoulder joint on the body, so arms move along with it. The sign mirrors the
                // angle: turning a hanging limb by a positive angle about Z moves its hand to +X,
                // which is outward on the right side.
                var arm = Parts.Joint(_body, "Arm" + side, new Vector3(x * sign, y, 0f), new Vector3(0f, 0f, outward * sign));
                Body(arm, "Limb", PrimitiveKind.Cylinder, new Vector3(0f, -length / 2f, 0f), new Vector3(thickness, length, thickness), c);
                Body(arm, "Hand", PrimitiveKind.Sphere, new Vector3(0f, -length, 0f), new Vector3(thickness * 1.8f), c * 1.05f);
            }
        }

        public float Blob()
        {
            Legs(0.2f, 0.12f, 0.1f, look.Secondary, false);
            Joints(0.45f, 0.05f);
            Body(_body, "Belly", PrimitiveKind.Sphere, Vector3.Zero, new Vector3(0.95f, 0.72f, 0.85f), look.Primary);
            Body(_body, "Patch", PrimitiveKind.Sphere, new Vector3(0f, -0.1f, 0.2f), new Vector3(0.6f, 0.45f, 0.5f), look.Secondary);
            Body(_body, "Drip", PrimitiveKind.Sphere, new Vector3(0.3f, 0.18f, 0.18f), new Vector3(0.2f, 0.26f, 0.2f), look.Primary * 1.05f);
            Eyes(_head, 0.12f, 0.36f, 0.2f, 0.28f);
            Mouth(_head, -0.08f, 0.4f, 0.16f);
            Arms(0.44f, -0.02f, 0.22f, 0.08f, look.Primary, 60f);
            // Body centre plus half the belly's height of 0.72.
            return 0.45f + 0.36f;
        }

        public float Bean()
        {
            Legs(0.13f, 0.5f, 0.07f, look.Secondary, true);
            Joints(0.98f, 0.2f);
            Body(_body, "Bean", PrimitiveKind.Capsule, Vector3.Zero, new Vector3(1.25f, 0.95f, 1.1f), look.Primary);
            Body(_body, "Belly", PrimitiveKind.Sphere, new Vector3(0f, -0.12f, 0.13f), new Vector3(0.42f, 0.5f, 0.24f), look.Secondary);
            Eyes(_head, 0.04f, 0.24f, 0.16f, 0.2f);
            Mouth(_head, -0.12f, 0.28f, 0.12f);
            Arms(0.3f, 0.05f, 0.3f, 0.06f, look.Primary, 35f);
            // Body centre plus half the capsule's height of 0.95, rounded up.
            return 0.98f + 0.48f;
        }

        public float Critter()
        {
            foreach (var (x, z, i) in new[] { (-0.22f, 0.2f, 0), (0.22f, 0.2f, 1), (-0.22f, -0.2f, 2), (0.22f, -0.2f, 3) })
            {
                // The front pair takes the names LegL and LegR, so the walk cycle swings them. The
                // back pair, Paw2 and Paw3, has no entry in the skeleton and stays still relative
                // to the root.
                var leg = Parts.Joint(root, i == 0 ? "LegL" : i == 1 ? "LegR" : "Paw" + i, new Vector3(x, 0.22f, z));
                Body(leg, "Limb", PrimitiveKind.Cylinder, new Vector3(0f, -0.1f, 0f), new Vector3(0.12f, 0.22f, 0.12f), look.Secondary);
            }
            Joints(0.5f, 0.32f);
            Body(_body, "Box", PrimitiveKind.Box, Vector3.Zero, new Vector3(0.7f, 0.5f, 0.75f), look.Primary);
            Body(_body, "Stripe", PrimitiveKind.Box, new Vector3(0f, 0.01f, 0f), new Vector3(0.72f, 0.14f, 0.77f), look.Secondary);
            Body(_head, "Snout", PrimitiveKind.Box, new Vector3(0f, -0.02f, 0.2f), new Vector3(0.52f, 0.42f, 0.42f), look.Primary * 1.05f);
            Extra(_head, "Nose", PrimitiveKind.Sphere, new Vector3(0f, -0.04f, 0.43f), new Vector3(0.1f, 0.08f, 0.08f), Dark);
            Body(_head, "EarL", PrimitiveKind.Cone, new Vector3(-0.17f, 0.26f, 0.18f), new Vector3(0.14f, 0.18f, 0.08f), look.Secondary);
            Body(_head, "EarR", PrimitiveKind.Cone, new Vector3(0.17f, 0.26f, 0.18f), new Vector3(0.14f, 0.18f, 0.08f), look.Secondary);
            Eyes(_head, 0.07f, 0.41f, 0.14f, 0.22f);
            Mouth(_head, -0.16f, 0.415f, 0.14f);
            // Turned by -45 degrees about X, so the tail's own upward axis points up and
            // backwards.
            var tail = Parts.Joint(_body, "Tail", new Vector3(0f, 0.12f, -0.38f), new Vector3(-45f, 0f, 0f));
            Body(tail, "Tail", PrimitiveKind.Cylinder, new Vector3(0f, 0.15f, 0f), new Vector3(0.08f, 0.3f, 0.08f), look.Secondary);
            Body(tail, "Tip", PrimitiveKind.Sphere, new Vector3(0f, 0.32f, 0f), new Vector3(0.14f), look.Accent);
            // Body, head joint, then the tip of the ears: their centre at 0.26 plus half of 0.18.
            return 0.5f + 0.32f + 0.35f;
        }

        public float Bird()
        {
            Legs(0.12f, 0.3f, 0.05f, new Color(1f, 0.6f, 0.15f), false);
            Joints(0.62f, 0.3f);
            Body(_body, "Body", PrimitiveKind.Sphere, Vector3.Zero, new Vector3(0.72f, 0.7f, 0.75f), look.Primary);
            Body(_body, "Chest", PrimitiveKind.Sphere, new Vector3(0f, -0.05f, 0.17f), new Vector3(0.48f, 0.5f, 0.45f), look.Secondary);
            foreach (var (side, sign) in new[] { ("L", -1f), ("R", 1f) })
            {
                // Wings take the arm names so that the clips' arm movement flaps them. They are
                // built here because Arms would make a limb with a hand.
                var wing = Parts.Joint(_body, "Arm" + side, new Vector3(0.34f * sign, 0.05f, -0.02f), new Vector3(0f, 0f, 20f * sign));
                Body(wing, "Wing", PrimitiveKind.Sphere, new Vector3(0.04f * sign, -0.12f, 0f), new Vector3(0.14f, 0.42f, 0.36f), look.Primary * 0.85f);
            }
            Body(_head, "Head", PrimitiveKind.Sphere, Vector3.Zero, new Vector3(0.5f), look.Primary);
            // A quarter turn about X lays the cone's upward axis along +Z, so the beak points
            // forward.
            Extra(_head, "Beak", PrimitiveKind.Cone, new Vector3(0f, -0.03f, 0.3f), new Vector3(0.16f, 0.2f, 0.16f), new Color(1f, 0.7f, 0.1f), new Vector3(90f, 0f, 0f));
            // Each feather sits a little higher and further back than the one before and leans
            // more: -20, -35, then -50 degrees.
            for (var i = 0; i < 3; i++)
                Body(_head, "Crest" + i, PrimitiveKind.Sphere, new Vector3(0f, 0.25f + i * 0.02f, -0.05f - i * 0.08f), new Vector3(0.08f, 0.16f, 0.08f), look.Accent,
                    new Vector3(-20f - i * 15f, 0f, 0f));
            Eyes(_head, 0.06f, 0.2f, 0.13f, 0.2f);
            var tail = Parts.Joint(_body, "Tail", new Vector3(0f, 0f, -0.36f), new Vector3(-30f, 0f, 0f));
            Body(tail, "Feathers", PrimitiveKind.Cone, new Vector3(0f, 0.1f, 0f), new Vector3(0.3f, 0.28f, 0.08f), look.Accent);
            return 0.62f + 0.3f + 0.3f;
        }

        public float FishWalker()
        {
            Legs(0.13f, 0.42f, 0.06f, look.Secondary, true);
            Joints(0.8f, 0.25f);
            Body(_body, "Fish", PrimitiveKind.Sphere, new Vector3(0f, 0.1f, 0f), new Vector3(0.5f, 0.95f, 0.6f), look.Primary);
            Body(_body, "Belly", PrimitiveKind.Sphere, new Vector3(0f, 0f, 0.12f), new Vector3(0.38f, 0.7f, 0.4f), look.Secondary);
            for (var i = 0; i < 3; i++)
                Body(_body, "Scale" + i, PrimitiveKind.Sphere, new Vector3(0f, 0.3f - i * 0.2f, -0.24f), new Vector3(0.28f, 0.12f, 0.1f), look.Accent);
            Body(_body, "Fin", PrimitiveKind.Cone, new Vector3(0f, 0.6f, -0.05f), new Vector3(0.06f, 0.3f, 0.35f), look.Accent);
            // At -140 degrees the joint's upward axis points down and backwards, which puts the
            // tail fin low behind the legs' line.
            var tail = Parts.Joint(_body, "Tail", new Vector3(0f, -0.35f, -0.2f), new Vector3(-140f, 0f, 0f));
            Body(tail, "TailFin", PrimitiveKind.Cone, new Vector3(0f, 0.12f, 0f), new Vector3(0.08f, 0.28f, 0.4f), look.Accent);
            Eyes(_head, 0.1f, 0.27f, 0.15f, 0.22f);
            Extra(_head, "Lips", PrimitiveKind.Sphere, new Vector3(0f, -0.08f, 0.3f), new Vector3(0.16f, 0.09f, 0.1f), new Color(1f, 0.45f, 0.55f));
            Arms(0.26f, 0f, 0.24f, 0.05f, look.Primary, 40f);
            // Fish centre (0.8 + 0.1) plus half its height of 0.95. The back fin rises above this
            // and is not counted, so an accessory is placed by the body's top.
            return 0.8f + 0.1f + 0.48f;
        }

        public float Mug()
        {
            Legs(0.16f, 0.22f, 0.07f, look.Secondary, true);
            Joints(0.55f, 0.1f);
            Body(_body, "Cup", PrimitiveKind.Cylinder, Vector3.Zero, new Vector3(0.7f, 0.66f, 0.7f), look.Primary);
            Body(_body, "Band", PrimitiveKind.Cylinder, new Vector3(0f, -0.18f, 0f), new Vector3(0.72f, 0.12f, 0.72f), look.Secondary);
            // Its top, at 0.335, stands 0.005 above the cup's rim at 0.33; lower it and the cup's
            // solid cylinder would cover it.
            Extra(_body, "Drink", PrimitiveKind.Cylinder, new Vector3(0f, 0.31f, 0f), new Vector3(0.6f, 0.05f, 0.6f), look.Accent * 0.6f);
            // Made by Parts.Custom, which bypasses Body, so it has to be added to BodyRenderers by
            // hand. The quarter turn stands the ring upright against the cup.
            var handle = Parts.Custom(_body, "Handle", MeshBuilder.Torus(0.16f), new Vector3(0.38f, 0f, 0f), new Vector3(0.36f, 0.36f, 0.36f), look.Primary,
                new Vector3(90f, 0f, 0f), ArtMaterials.BrainrotBody);
            model.BodyRenderers.Add(handle);
            Body(_body, "Steam", PrimitiveKind.Sphere, new Vector3(-0.1f, 0.48f, 0f), new Vector3(0.16f), new Color(0.95f, 0.95f, 1f, 1f));
            Eyes(_head, 0.05f, 0.35f, 0.15f, 0.24f);
            Mouth(_head, -0.1f, 0.355f, 0.14f);
            var armY = -0.05f;
            // A loop of its own because the hands are white, where Arms would derive their colour
            // from the limb's.
            foreach (var (side, sign) in new[] { ("L", -1f), ("R", 1f) })
            {
                var arm = Parts.Joint(_body, "Arm" + side, new Vector3(0.35f * sign, armY, 0.05f), new Vector3(0f, 0f, 50f * sign));
                Body(arm, "Limb", PrimitiveKind.Cylinder, new Vector3(0f, -0.1f, 0f), new Vector3(0.05f, 0.2f, 0.05f), look.Secondary);
                Body(arm, "Hand", PrimitiveKind.Sphere, new Vector3(0f, -0.21f, 0f), new Vector3(0.09f), Color.White);
            }
            // The top is that of the steam puff (0.48 + 0.08 above the body centre), not the cup's
            // rim.
            return 0.55f + 0.56f;
        }

        public float Snail()
        {
            Joints(0.2f, 0.32f);
            Body(_body, "Foot", PrimitiveKind.Capsule, new Vector3(0f, -0.05f, 0f), new Vector3(0.6f, 1.1f, 0.45f), look.Secondary, new Vector3(90f, 0f, 0f));
            // Replaces the position set by Joints: the snail's head sits forward of the body, and
            // Joints can only set a height.
            _head.LocalPosition = new Vector3(0f, 0.3f, 0.32f);
            Body(_head, "Neck", PrimitiveKind.Capsule, new Vector3(0f, -0.12f, 0f), new Vector3(0.44f, 0.7f, 0.44f), look.Secondary);
            var shell = Parts.Joint(_body, "Shell", new Vector3(0f, 0.32f, -0.12f));
            Body(shell, "Shell", PrimitiveKind.Sphere, Vector3.Zero, new Vector3(0.45f, 0.62f, 0.62f), look.Primary);
            for (var i = 0; i < 3; i++)
            {
                // The rings shrink as they step out along +X, with diameters of 0.62, 0.46 and
                // 0.3, and the turn about Z makes their flat sides face sideways. Together they
                // read as a spiral.
                var s = 0.62f - i * 0.16f;
                Body(shell, "Ring" + i, PrimitiveKind.Cylinder, new Vector3(0.06f + i * 0.05f, 0f, 0f), new Vector3(s, 0.05f, s), i % 2 == 0 ? look.Accent : look.Primary * 0.8f,
                    new Vector3(0f, 0f, 90f));
            }
            foreach (var (side, sign) in new[] { ("L", -1f), ("R", 1f) })
            {
                // Eye stalks take the arm names, so the arm movement sways them. They point up
                // rather than down, so the angle has the opposite sign from Arms to lean outward.
                var stalk = Parts.Joint(_head, "Arm" + side, new Vector3(0.08f * sign, 0.15f, 0f), new Vector3(0f, 0f, -15f * sign));
                Body(stalk, "Stalk", PrimitiveKind.Cylinder, new Vector3(0f, 0.12f, 0f), new Vector3(0.04f, 0.24f, 0.04f), look.Secondary);
                // Two eyes whatever look.EyeCount says, and no lids. As children of the stalks
                // they are not found by FaceHeight or FaceDepth, which fall back to their fixed
                // values.
                Parts.Eye(stalk, "Eye", new Vector3(0f, 0.27f, 0f), 0.12f * look.EyeSize);
            }
            Mouth(_head, 0f, 0.2f, 0.12f);
            // The snail rolls along on its foot; two hidden joints keep the shared walk cycle's legs meaningful.
            Parts.Joint(root, "LegL", new Vector3(-0.1f, 0f, 0f));
            Parts.Joint(root, "LegR", new Vector3(0.1f, 0f, 0f));
            // Top of the shell: its joint 0.32 above the body plus the radius of 0.31. The head
            // joint is lower, at 0.5.
            return 0.2f + 0.32f + 0.31f;
        }

        public float Shroom()
        {
            Legs(0.12f, 0.14f, 0.09f, look.Secondary, true);
            Joints(0.4f, 0.3f);
            Body(_body, "Stem", PrimitiveKind.Cylinder, Vector3.Zero, new Vector3(0.42f, 0.55f, 0.42f), new Color(0.97f, 0.93f, 0.85f));
            Body(_head, "Cap", PrimitiveKind.Sphere, new Vector3(0f, 0.08f, 0f), new Vector3(1.05f, 0.55f, 1.05f), look.Primary);
            Body(_head, "Rim", PrimitiveKind.Cylinder, new Vector3(0f, -0.1f, 0f), new Vector3(0.9f, 0.06f, 0.9f), look.Primary * 0.8f);
            for (var i = 0; i < 6; i++)
            {
                // Six spots 60 degrees apart, alternating between an outer and an inner ring. The
                // outer ones sit lower (0.195 against 0.237), following the curve of the cap.
                var a = i * MathF.Tau / 6f + 0.3f;
                var rad = i % 2 == 0 ? 0.3f : 0.18f;
                Extra(_head, "Spot" + i, PrimitiveKind.Sphere, new Vector3(MathF.Cos(a) * rad, 0.3f - rad * 0.35f, MathF.Sin(a) * rad), new Vector3(0.14f, 0.06f, 0.14f), Color.White);
            }
            // The face is on the stem, so it hangs from the body instead of the head; FaceHeight
            // has a second search for this case.
            Eyes(_body, 0.05f, 0.21f, 0.12f, 0.16f);
            Mouth(_body, -0.1f, 0.215f, 0.1f);
            Arms(0.22f, 0f, 0.2f, 0.05f, new Color(0.97f, 0.93f, 0.85f), 45f);
            // The last term is the cap's top above the head joint: 0.08 plus half of 0.55.
            return 0.4f + 0.3f + 0.36f;
        }

        public float Toast()
        {
            Legs(0.14f, 0.28f, 0.06f, Dark, true);
            Joints(0.75f, 0.12f);
            var crust = new Color(0.72f, 0.45f, 0.2f);
            Body(_body, "Crust", PrimitiveKind.Box, Vector3.Zero, new Vector3(0.78f, 0.82f, 0.2f), crust);
            // As thick as the crust but moved 0.02 forward, so it stands out at the front and is
            // sunk into the crust at the back.
            Body(_body, "Bread", PrimitiveKind.Box, new Vector3(0f, 0f, 0.02f), new Vector3(0.68f, 0.72f, 0.2f), look.Primary.Lighter(0.55f));
            // After the quarter turn about X the 0.3 becomes the vertical size, so the rounded top
            // reaches 0.41 + 0.15 = 0.56 above the body centre, the figure in the returned height.
            Body(_body, "Top", PrimitiveKind.Cylinder, new Vector3(0f, 0.41f, 0f), new Vector3(0.8f, 0.2f, 0.3f), crust, new Vector3(90f, 0f, 0f));
            Extra(_body, "Butter", PrimitiveKind.Box, new Vector3(0.12f, 0.18f, 0.125f), new Vector3(0.22f, 0.16f, 0.03f), new Color(1f, 0.9f, 0.35f), new Vector3(0f, 0f, 12f));
            Eyes(_head, 0.04f, 0.13f, 0.15f, 0.26f);
            Mouth(_head, -0.14f, 0.13f, 0.14f);
            Arms(0.42f, 0.02f, 0.28f, 0.05f, Dark, 35f);
            return 0.75f + 0.56f;
        }

        public float Cone()
        {
            Legs(0.14f, 0.18f, 0.07f, look.Secondary, false);
            Joints(0.62f, 0.12f);
            Body(_body, "Robe", PrimitiveKind.Cone, new Vector3(0f, 0f, 0f), new Vector3(0.8f, 0.9f, 0.8f), look.Primary);
            Body(_body, "Hem", PrimitiveKind.Cylinder, new Vector3(0f, -0.42f, 0f), new Vector3(0.82f, 0.06f, 0.82f), look.Secondary);
            Body(_body, "Collar", PrimitiveKind.Cylinder, new Vector3(0f, 0.05f, 0f), new Vector3(0.5f, 0.06f, 0.5f), look.Accent);
            Body(_head, "Face", PrimitiveKind.Sphere, new Vector3(0f, 0.05f, 0.02f), new Vector3(0.36f), look.Primary.Lighter(0.35f));
            // Turned upside down so that the point hangs. It covers the place of a mouth, so this
            // plan makes none and takes no draw for a tooth.
            Extra(_head, "Beard", PrimitiveKind.Cone, new Vector3(0f, -0.16f, 0.14f), new Vector3(0.24f, 0.3f, 0.1f), Color.White, new Vector3(180f, 0f, 0f));
            Eyes(_head, 0.09f, 0.17f, 0.1f, 0.14f);
            Arms(0.2f, -0.05f, 0.26f, 0.06f, look.Primary, 40f);
            return 0.62f + 0.12f + 0.24f;
        }

        /// <summary>Puts the accessory on top of the head at height <paramref name="top"/> (in unscaled units); returns the new top.</summary>
        public float AccessoryOn(float top)
        {
            // Converts the top into the head joint's space, as accessories hang from the head and
            // move with it. For a blob, 0.81 - 0.5 gives y = 0.31.
            var headWorldY = HeightOf(_head);
            var y = top - headWorldY;
            var h = _head;
            switch (look.Accessory)
            {
                case BrainrotAccessory.TopHat:
                    Extra(h, "Brim", PrimitiveKind.Cylinder, new Vector3(0f, y, 0f), new Vector3(0.42f, 0.03f, 0.42f), Dark);
                    Extra(h, "Hat", PrimitiveKind.Cylinder, new Vector3(0f, y + 0.15f, 0f), new Vector3(0.28f, 0.3f, 0.28f), Dark);
                    Extra(h, "HatBand", PrimitiveKind.Cylinder, new Vector3(0f, y + 0.05f, 0f), new Vector3(0.29f, 0.06f, 0.29f), look.Accent);
                    // The hat is 0.3 tall and its base is at y, so the top rises by its full
                    // height.
                    return top + 0.3f;
                case BrainrotAccessory.Crown:
                    var gold = new Color(1f, 0.82f, 0.2f);
                    Extra(h, "Band", PrimitiveKind.Cylinder, new Vector3(0f, y + 0.04f, 0f), new Vector3(0.32f, 0.08f, 0.32f), gold);
                    for (var i = 0; i < 5; i++)
                    {
                        var a = i * MathF.Tau / 5f;
                        // Five points 72 degrees apart on a circle of 0.13. Sine on X and cosine
                        // on Z put point 0 at the front, above the jewel.
                        Extra(h, "Point" + i, PrimitiveKind.Cone, new Vector3(MathF.Sin(a) * 0.13f, y + 0.13f, MathF.Cos(a) * 0.13f), new Vector3(0.07f, 0.12f, 0.07f), gold);
                    }
                    Extra(h, "Jewel", PrimitiveKind.Sphere, new Vector3(0f, y + 0.05f, 0.16f), new Vector3(0.05f), new Color(0.9f, 0.1f, 0.3f));
                    return top + 0.2f;
                case BrainrotAccessory.Horns:
                    // The opposite angles tilt the tips away from each other: a positive turn
                    // about Z leans an upright cone towards -X.
                    Extra(h, "HornL", PrimitiveKind.Cone, new Vector3(-0.14f, y + 0.06f, 0f), new Vector3(0.08f, 0.22f, 0.08f), new Color(0.95f, 0.92f, 0.85f), new Vector3(0f, 0f, 25f));
                    Extra(h, "HornR", PrimitiveKind.Cone, new Vector3(0.14f, y + 0.06f, 0f), new Vector3(0.08f, 0.22f, 0.08f), new Color(0.95f, 0.92f, 0.85f), new Vector3(0f, 0f, -25f));
                    return top + 0.18f;
                case BrainrotAccessory.Antenna:
                    Extra(h, "Stalk", PrimitiveKind.Cylinder, new Vector3(0f, y + 0.12f, 0f), new Vector3(0.025f, 0.25f, 0.025f), Dark);
                    Extra(h, "Bulb", PrimitiveKind.Sphere, new Vector3(0f, y + 0.27f, 0f), new Vector3(0.09f), look.Accent, material: ArtMaterials.Unlit);
                    return top + 0.32f;
                case BrainrotAccessory.PropellerCap:
                    Extra(h, "Cap", PrimitiveKind.Sphere, new Vector3(0f, y, 0f), new Vector3(0.34f, 0.16f, 0.34f), look.Accent);
                    Extra(h, "Pin", PrimitiveKind.Cylinder, new Vector3(0f, y + 0.1f, 0f), new Vector3(0.02f, 0.1f, 0.02f), Dark);
                    // Both blades share a joint at the top of the pin, so turning that one joint
                    // would turn them together.
                    var blades = Parts.Joint(h, "Propeller", new Vector3(0f, y + 0.15f, 0f));
                    Extra(blades, "BladeA", PrimitiveKind.Box, Vector3.Zero, new Vector3(0.42f, 0.015f, 0.06f), new Color(0.95f, 0.3f, 0.3f));
                    Extra(blades, "BladeB", PrimitiveKind.Box, Vector3.Zero, new Vector3(0.06f, 0.015f, 0.42f), new Color(0.3f, 0.5f, 0.95f));
                    return top + 0.17f;
                case BrainrotAccessory.Sunglasses:
                    // Needs the eyes to exist already. The lenses sit 0.06 in front of the eye
                    // position, so a bean's, at 0.24, put them at 0.3. The glasses are on the face
                    // and leave the top unchanged.
                    var eyeY = FaceHeight();
                    Extra(h, "LensL", PrimitiveKind.Box, new Vector3(-0.1f, eyeY, FaceDepth() + 0.06f), new Vector3(0.17f, 0.09f, 0.02f), Dark);
                    Extra(h, "LensR", PrimitiveKind.Box, new Vector3(0.1f, eyeY, FaceDepth() + 0.06f), new Vector3(0.17f, 0.09f, 0.02f), Dark);
                    Extra(h, "Bridge", PrimitiveKind.Box, new Vector3(0f, eyeY + 0.02f, FaceDepth() + 0.06f), new Vector3(0.06f, 0.02f, 0.02f), Dark);
                    return top;
                case BrainrotAccessory.Halo:
                    // Floats clear of the head, 0.16 above its top, and is unlit so that shading
                    // does not darken it.
                    Parts.Custom(h, "Halo", MeshBuilder.Torus(0.1f), new Vector3(0f, y + 0.16f, 0f), new Vector3(0.34f, 0.34f, 0.34f), new Color(1f, 0.95f, 0.55f),
                        material: ArtMaterials.Unlit);
                    return top + 0.2f;
                case BrainrotAccessory.Flower:
                    var petals = look.Accent;
                    for (var i = 0; i < 5; i++)
                    {
                        var a = i * MathF.Tau / 5f;
                        // The flower is set 0.08 to the side of the centre, and so is its heart
                        // below; move both together.
                        Extra(h, "Petal" + i, PrimitiveKind.Sphere, new Vector3(0.08f + MathF.Sin(a) * 0.07f, y + 0.05f, MathF.Cos(a) * 0.07f), new Vector3(0.08f, 0.04f, 0.08f), petals);
                    }
                    Extra(h, "Heart", PrimitiveKind.Sphere, new Vector3(0.08f, y + 0.06f, 0f), new Vector3(0.06f), new Color(1f, 0.85f, 0.2f));
                    return top + 0.08f;
                case BrainrotAccessory.BowTie:
                    // A head joint more than 0.1 above the body marks a neck, and the bow goes
                    // just under it. Blob (0.05) and mug (0.1) fail the test, so theirs drops 0.2
                    // below the joint, at eye depth.
                    var neck = _head.LocalPosition.Y > 0.1f ? new Vector3(0f, -0.02f, FaceDepth() + 0.02f) : new Vector3(0f, -0.2f, FaceDepth());
                    // The opposite quarter turns point both cones inwards, so their tips meet at
                    // the knot.
                    Extra(_head, "BowL", PrimitiveKind.Cone, neck + new Vector3(-0.06f, 0f, 0f), new Vector3(0.08f, 0.12f, 0.05f), look.Accent, new Vector3(0f, 0f, -90f));
                    Extra(_head, "BowR", PrimitiveKind.Cone, neck + new Vector3(0.06f, 0f, 0f), new Vector3(0.08f, 0.12f, 0.05f), look.Accent, new Vector3(0f, 0f, 90f));
                    Extra(_head, "Knot", PrimitiveKind.Sphere, neck, new Vector3(0.045f), look.Accent * 0.8f);
                    return top;
                // Covers None and any value without a case: nothing is added and the height stays.
                default:
                    return top;
            }
        }

        /// <summary>
        /// Adds up local heights from the joint to the scaled joint, whose own position is left
        /// out. Rotation and scale are ignored, which works for the head because Joints creates it
        /// and the body unrotated.
        /// </summary>
        private float HeightOf(Transform t)
        {
            var y = 0f;
            for (var p = t; p != null && p != root; p = p.Parent) y += p.LocalPosition.Y;
            return y;
        }

        private float FaceHeight()
        {
            // Takes the first eye directly under the head, which with three eyes is a side one,
            // not the raised middle one.
            foreach (var c in _head.Children) if (c.GameObject.Name.StartsWith("Eye", StringComparison.Ordinal)) return c.LocalPosition.Y;
            // Eyes on the body are converted to the head's space: a shroom's 0.05 - 0.3 gives
            // -0.25. If neither search finds an eye, as with the snail, 0.1 is used.
            foreach (var c in _body.Children) if (c.GameObject.Name.StartsWith("Eye", StringComparison.Ordinal)) return c.LocalPosition.Y - _head.LocalPosition.Y;
            return 0.1f;
        }

        private float FaceDepth()
        {
            // Searches the head only, so the shroom, with eyes on its stem, and the snail, with
            // eyes on stalks, get the fixed depth of 0.25.
            foreach (var c in _head.Children) if (c.GameObject.Name.StartsWith("Eye", StringComparison.Ordinal)) return c.LocalPosition.Z;
            return 0.25f;
        }
    }
}
