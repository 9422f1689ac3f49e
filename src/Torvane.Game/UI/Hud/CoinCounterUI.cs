namespace Torvane.Game.UI;

/// <summary>Shows the coins for the highest point that the run has reached, so it never counts down.</summary>
public sealed class CoinCounterUI(Label text) : Component
{
    private int _maxFeet;

    protected override void OnEnable() => Show();

    protected override void OnLateFrame()
    {
        _maxFeet = Math.Max(_maxFeet, DistanceCounterUI.FeetRan);
        Show();
    }

    private void Show() => text.Show($"{_maxFeet / GameState.FeetPerCoin} Coins");
}
