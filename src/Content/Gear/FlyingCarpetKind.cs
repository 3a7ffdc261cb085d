using System.Numerics;
using ConveyorHeist.Content.ArtKit;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Game.SO_Data;
using ConveyorHeist.Game.WeaponSystem;

namespace ConveyorHeist.Content.Gear;

/// <summary>The sky rug: a red rug with a gold border and tassels, lying flat under its holder's feet while held.</summary>
public sealed class FlyingCarpetKind : IGearKind
{
    public string Kind => nameof(FlyingCarpet);
    public IReadOnlyList<string> RequiredStats { get; } = [];

    /// <summary>The rug's size across, along and thick, in the holder's frame.</summary>
    public static readonly Vector3 RugSize = new(1.1f, 0.05f, 1.7f);

    private static readonly Color Rug = new(0.78f, 0.12f, 0.16f);
    private static readonly Color Border = new(1f, 0.78f, 0.22f);
    private static readonly Color Middle = new(0.2f, 0.3f, 0.7f);

    public BaseWeapon BuildTemplate(WeaponShopData entry)
    {
        var gear = GearTemplate.Create<FlyingCarpet>(entry);
        // Not in the hand: the rug hangs off the body's own frame, at the soles.
        gear.m_useGraphicAsParent = true;
        gear.m_posOffset = new Vector3(0f, 0.03f, 0f);
        var t = gear.m_weaponModel!.Transform;
        Parts.Shape(t, "Rug", PrimitiveKind.Box, Vector3.Zero, RugSize, Rug);
        Parts.Shape(t, "Medallion", PrimitiveKind.Box, new Vector3(0f, 0.03f, 0f), new Vector3(0.5f, 0.02f, 0.9f), Middle, new Vector3(0f, 0f, 0f));
        Parts.Shape(t, "Diamond", PrimitiveKind.Box, new Vector3(0f, 0.045f, 0f), new Vector3(0.28f, 0.02f, 0.28f), Border, new Vector3(0f, 45f, 0f));
        var halfX = RugSize.X * 0.5f;
        var halfZ = RugSize.Z * 0.5f;
        Parts.Shape(t, "BorderLeft", PrimitiveKind.Box, new Vector3(-halfX + 0.05f, 0.03f, 0f), new Vector3(0.08f, 0.02f, RugSize.Z), Border);
        Parts.Shape(t, "BorderRight", PrimitiveKind.Box, new Vector3(halfX - 0.05f, 0.03f, 0f), new Vector3(0.08f, 0.02f, RugSize.Z), Border);
        for (var end = -1; end <= 1; end += 2)
        for (var i = 0; i < 5; i++)
        {
            var x = -halfX + 0.15f + i * (RugSize.X - 0.3f) / 4f;
            Parts.Shape(t, $"Tassel{end}_{i}", PrimitiveKind.Cylinder, new Vector3(x, 0f, end * (halfZ + 0.06f)), new Vector3(0.035f, 0.12f, 0.035f),
                Border, new Vector3(90f, 0f, 0f));
        }
        return gear;
    }
}
