namespace Torvane.Game.UI;

/// <summary>Carries one offer of doubled coins from the game-over screen, across the reload, to the menu.</summary>
public static class DoubleCoinsOfferState
{
    public static bool IsPending { get; set; }
    public static int BaseGoldEarned { get; set; }
    public static int DoubledGoldAmount { get; set; }

    /// <summary>The offer comes as a gift, because the review prompt is due too.</summary>
    public static bool IsFreeGift { get; set; }

    [ResetAtLaunch]
    public static void Clear() =>
        (IsPending, IsFreeGift, BaseGoldEarned, DoubledGoldAmount) = (false, false, 0, 0);
}
