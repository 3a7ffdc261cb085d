using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Engine.UI;
using ConveyorHeist.Game.SO_Data;
using ConveyorHeist.Game.WeaponSystem;

namespace ConveyorHeist.Content.Gear;

/// <summary>
/// The pictures of the gear in the store's gear page and the gear inventory: each gear's model as its template builds
/// it, rendered once per catalogue; the copy rendered is a template, thrown away after.
/// </summary>
public static class GearIcons
{
    public const int Size = 128;

    private static readonly IconView View = new() { Size = Size, Yaw = 35f, Pitch = 12f };

    /// <summary>Fills <see cref="BaseShopData.m_shopIcon"/> of every entry with a template and no picture (build the templates first).</summary>
    public static void Fill(SO_WeaponShopData catalogue)
    {
        foreach (var entry in GearBuilder.Entries(catalogue))
            if (entry.m_shopIcon == null && entry.m_weaponTemplate?.GetComponent<BaseWeapon>()?.m_weaponModel is { } model)
                entry.m_shopIcon = Render(model);
    }

    private static Sprite Render(GameObject model)
    {
        var holder = GameObject.CreateTemplate("Gear icon");
        try
        {
            var copy = EngineObject.Instantiate(model, holder.Transform);
            copy.SetActive(true);
            copy.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            return Sprite.FromTexture(IconRendering.Render(holder, View));
        }
        finally
        {
            EngineObject.DestroyImmediate(holder);
        }
    }
}
