using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Game.WeaponSystem;

/// <summary>
/// The store's gear page as the tutorial sees it: at the gear-buying step the tutorial lends it the hand pointer to put
/// on a gear to buy. The page's component sits on the page object the store's gear tab shows.
/// </summary>
public interface IGearTutorialPage
{
    /// <summary>Puts <paramref name="pointer"/> on the buy button of a gear sold for money, once the page's entries exist.</summary>
    void Tutorial_BuyItem(Transform pointer);
}
