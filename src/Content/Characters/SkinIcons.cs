using System.Numerics;
using ConveyorHeist.Content.ArtKit;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Engine.UI;
using ConveyorHeist.Game.SO_Data;

namespace ConveyorHeist.Content.Characters;

/// <summary>
/// The store's pictures of the skins, rendered from the art kit: a player skin is the humanoid in the skin's look with
/// its wings, a brainrot skin its worn model (the plain body is the humanoid in the first skin's look). Each entry is
/// drawn once per catalogue; the models are templates, thrown away after rendering.
/// </summary>
public static class SkinIcons
{
    public const int Size = 160;

    private static readonly IconView View = new() { Size = Size, Yaw = 25f, Pitch = 8f };

    /// <summary>Fills <see cref="BaseShopData.m_shopIcon"/> of every entry of both catalogues that has none.</summary>
    public static void Fill(SO_ShopData skins, SO_BrainrotShopData brainrotSkins)
    {
        foreach (var skin in skins.shopItemData) skin.m_shopIcon ??= PlayerSkin(skin);
        var plain = skins.shopItemData.Count > 0 ? SkinArt.LookOf(skins.shopItemData[0]) : HumanoidLook.Player;
        foreach (var skin in brainrotSkins.m_brainrotShopData)
            skin.m_shopIcon ??= skin.m_brainrotSkin is { } model ? Render(model) : Humanoid(plain, null);
    }

    public static Sprite PlayerSkin(ShopData skin) => Humanoid(SkinArt.LookOf(skin), skin.m_wings);

    private static Sprite Humanoid(HumanoidLook look, SO_WingsData? wings)
    {
        var holder = GameObject.CreateTemplate("Skin icon");
        try
        {
            var rig = HumanoidBuilder.Build(holder.Transform, look, blobShadow: false);
            if (wings?.m_mesh != null)
            {
                var shape = new GameObject("Wings", rig.Torso);
                shape.Transform.LocalPosition = new Vector3(0f, 0.32f, -0.14f);
                shape.Transform.LocalScale = wings.m_overrideScale;
                var renderer = shape.AddComponent<MeshRenderer>();
                renderer.Mesh = wings.m_mesh;
                if (wings.m_materials.Count > 0) renderer.Materials = wings.m_materials.ToArray();
            }
            return Render(holder);
        }
        finally
        {
            EngineObject.DestroyImmediate(holder);
        }
    }

    private static Sprite Render(GameObject model) => Sprite.FromTexture(IconRendering.Render(model, View));
}
