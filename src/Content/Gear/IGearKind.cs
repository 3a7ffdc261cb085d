using ConveyorHeist.Game.SO_Data;
using ConveyorHeist.Game.WeaponSystem;

namespace ConveyorHeist.Content.Gear;

/// <summary>
/// A gear kind the game has code for: it names its gear component class (the catalogue's "kind"), the numbers its
/// catalogue entries must give, and builds the template of an entry: the gear object with its component, set from the
/// entry, and its own model. A class implementing this anywhere in the content assembly is found by
/// <see cref="GearKindRegistry"/>; nothing else needs to list it.
/// </summary>
public interface IGearKind
{
    /// <summary>The catalogue's kind name, the gear component's class name (e.g. "Slapper_WP").</summary>
    string Kind { get; }

    /// <summary>Names of the entry's stats this kind reads; the data check refuses an entry missing one.</summary>
    IReadOnlyList<string> RequiredStats { get; }

    /// <summary>Builds the template of <paramref name="entry"/> (an inactive template object, see <see cref="GearTemplate.Create{T}"/>).</summary>
    BaseWeapon BuildTemplate(WeaponShopData entry);
}
