using System.Numerics;
using ConveyorHeist.Content.ArtKit;
using ConveyorHeist.Engine.Animation;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.SO_Data;

namespace ConveyorHeist.Content.Characters;

/// <summary>
/// The models of the brainrot skins: a brainrot body from the art kit in the entry's colour, sized to stand in for the
/// player, whose animator idles or waddles by the player's planar speed. Entry 0 keeps the plain body and has none.
/// </summary>
public static class BrainrotSkinArt
{
    /// <summary>Worn models are drawn larger than the art kit's unit size, about as tall as the player's head.</summary>
    public const float WornScale = 1.35f;

    /// <summary>Makes the template of every entry that has a body and none yet.</summary>
    public static void Fill(SO_BrainrotShopData catalogue)
    {
        foreach (var skin in catalogue.m_brainrotShopData)
            if (!skin.m_plainBody && skin.m_brainrotSkin == null) skin.m_brainrotSkin = Build(skin);
    }

    public static GameObject Build(BrainrotShopData skin)
    {
        var root = GameObject.CreateTemplate("BrainrotSkin_" + skin.m_displayName.Replace(' ', '_'));
        var look = BrainrotLook.FromSeed(skin.m_artSeed) with { Primary = skin.m_bodyColor };
        var model = BrainrotBuilder.Build(root.Transform, look, skin.m_artSeed, "Body");
        model.Transform.LocalScale = new Vector3(WornScale);
        model.Animator.Controller = BrainrotAnimation.SkinController;
        // The player is always on screen; the bones follow every frame.
        model.Animator.CullingMode = AnimatorCullingMode.AlwaysAnimate;
        return root;
    }
}
