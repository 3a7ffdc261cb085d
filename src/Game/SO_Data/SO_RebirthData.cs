namespace ConveyorHeist.Game.SO_Data;

/// <summary>
/// The rebirth table. Entry k is applied when the rebirth count becomes k; the rebirth popup shows entry count + 1;
/// entry 0 is never read. The table ends one entry past the last reachable count.
/// </summary>
public sealed class SO_RebirthData
{
    public const string AssetName = "Rebirth_Data";

    public sealed class Rebirth
    {
        /// <summary>Brainrot ids that must all stand in the player's base before this rebirth.</summary>
        public int[] brainRotRequired { get; init; } = [];

        /// <summary>Only its length is used: the number of unlock placeholders the rebirth popup shows.</summary>
        public int[] unlockShopItem { get; init; } = [];

        /// <summary>The player's money must be strictly greater than this.</summary>
        public long moneyRequired { get; init; }

        /// <summary>Added to the money multiplier at this rebirth.</summary>
        public float multiMoneyBonus { get; init; }

        /// <summary>The player's money after this rebirth.</summary>
        public int startMoney { get; init; }

        /// <summary>Seconds added to the base lock time at this rebirth.</summary>
        public int timeBaseLockBonus { get; init; }

        /// <summary>Not read by the game.</summary>
        public int unlockSlot { get; init; }
    }

    public List<Rebirth> rebirths { get; init; } = new();
}
