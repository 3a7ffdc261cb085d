namespace ConveyorHeist.Game.Common;

/// <summary>
/// Anything that shows and advances a rewarded-ad unlock count: gear panels, gear and skin map zones, skin shop buttons.
/// The counter holder keys gear listeners by <see cref="ItemName"/> and skin listeners by <see cref="ItemId"/>;
/// every listener of one key shares one count. An implementer treats amount &gt;= maxAmount as unlocked.
/// </summary>
public interface IAdAmount
{
    /// <summary>The gear name (gear listeners); skin listeners answer the empty text.</summary>
    string ItemName { get; }

    /// <summary>The catalogue index (skin listeners); gear listeners answer 0.</summary>
    int ItemId { get; }

    /// <summary>Raised by the implementer, with itself, each time one of its rewarded ads completed.</summary>
    event Action<IAdAmount>? OnIncrease;

    /// <summary>Raised by the implementer, with itself, when its unlock is to start over (gear only).</summary>
    event Action<IAdAmount>? OnReset;

    /// <summary>Shows the current count: once at registration and after every change of the key's count.</summary>
    void OnUpdateAdAmount(int amount, int maxAmount);
}
