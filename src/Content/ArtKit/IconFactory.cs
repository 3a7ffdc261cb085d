using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Game.Common;

namespace ConveyorHeist.Content.ArtKit;

/// <summary>
/// Icons rendered from the art kit's models: one per brainrot kind and mutation, and one per humanoid look. The model
/// is built as a template (never part of the scene), rendered, and thrown away; icons are cached by what they show.
/// </summary>
public static class IconFactory
{
    private static readonly Dictionary<(int Seed, Brainrot_Mutation Mutation, int Size), Texture> Brainrots = new();

    public static Texture BrainrotIcon(int seed, Brainrot_Mutation mutation, int size = 128)
    {
        lock (Brainrots)
        {
            if (Brainrots.TryGetValue((seed, mutation, size), out var cached)) return cached;
            var holder = GameObject.CreateTemplate($"Icon {seed}");
            try
            {
                var model = BrainrotBuilder.Build(holder.Transform, seed);
                MutationLook.Apply(model, mutation);
                var icon = IconRendering.Render(holder, new IconView { Size = size });
                Brainrots[(seed, mutation, size)] = icon;
                return icon;
            }
            finally
            {
                EngineObject.DestroyImmediate(holder);
            }
        }
    }

    public static Texture HumanoidIcon(HumanoidLook look, int size = 128)
    {
        var holder = GameObject.CreateTemplate("Icon humanoid");
        try
        {
            HumanoidBuilder.Build(holder.Transform, look, blobShadow: false);
            return IconRendering.Render(holder, new IconView { Size = size, Yaw = 20f, Pitch = 5f });
        }
        finally
        {
            EngineObject.DestroyImmediate(holder);
        }
    }

    /// <summary>Forgets cached icons (after the backend's renderer changed).</summary>
    public static void ClearCache()
    {
        lock (Brainrots) Brainrots.Clear();
    }
}
