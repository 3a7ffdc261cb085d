using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Game.SO_Data;

/// <summary>A gear entry of the gear shop.</summary>
public sealed class WeaponShopData : BaseShopData
{
    /// <summary>The gear name: the one key of inventories, the gear pool, shop panels, inventory buttons and ad counters. Equal to the template's gear name.</summary>
    public string m_weaponName { get; init; } = "";

    /// <summary>The gear kind (its component class, e.g. "Hammer_WP") the scene builder makes the template from.</summary>
    public string m_weaponKind { get; init; } = "";

    /// <summary>Text shown in the gear shop.</summary>
    public string m_description { get; init; } = "";

    /// <summary>Money price when the entry is not unlocked by ads.</summary>
    public int m_price { get; init; }

    /// <summary>Full cooldown after a use in seconds; at most 0.1 means the gear cannot be used (passive gear).</summary>
    public float m_cooldown { get; init; }

    /// <summary>The gear is consumed by one use.</summary>
    public bool m_oneTimeUse { get; init; }

    /// <summary>Kind-specific numbers (durations, ranges, deltas) by name, read by the gear's own code.</summary>
    public Dictionary<string, float> m_stats { get; init; } = new(StringComparer.Ordinal);

    /// <summary>The gear's template object (carries its gear component); filled by the scene builder.</summary>
    public GameObject? m_weaponTemplate { get; set; }

    /// <summary>A kind-specific number, or <paramref name="fallback"/> when the entry does not give it.</summary>
    public float Stat(string name, float fallback) => m_stats.TryGetValue(name, out var v) ? v : fallback;
}
