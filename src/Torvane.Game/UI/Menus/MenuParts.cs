namespace Torvane.Game.UI;

/// <summary>The pieces and measures that the menus have in common.</summary>
internal static class MenuParts
{
    public const float Margin = 40f;
    public const float TabBarHeight = 196f;

    private const float ArrowSize = 124f;
    private const float TitleHeight = 196f;
    private const float BalanceHeight = 96f;

    /// <summary>Adds a hidden screen of planks under a title, and the area that the title and the tab bar leave.</summary>
    public static (Widget Screen, Widget Body) AddTabScreen(this Component parent, string name, string title)
    {
        var screen = parent.Add(name, new Image(Theme.Art("backdrop")), active: false);
        var safe = SafeAreaPanel.Add(screen, "Content");
        safe.AddRibbon(title, Place.At(Align.Top, 0f, -28f, 720f, 160f));
        var body = safe.AddGroup("Body", Place.Fill.Inset((Margin, TitleHeight, Margin, TabBarHeight + 20f)));
        return (screen, body);
    }

    /// <summary>Puts the player's coins between a screen's title and its body.</summary>
    public static Label AddBalance(this Widget body)
    {
        body.Place = body.Place.Inset((0f, BalanceHeight, 0f, 0f));
        var balance = body.AddCounter("Balance", "coin", Place.At(Align.Top, 0f, BalanceHeight, 440f, 72f));
        balance.Color = Theme.Gold;
        return balance;
    }

    // Coins owed, for levels bought with testing gold or coins spent on two devices, are told: else new earnings
    // would seem to vanish.
    public static void RefreshGold(this Label balance)
    {
        if (MetaProgression.Instance?.GetGoldOwed() is > 0 and var owed)
            balance.Show($"Owed: {owed}");
        else
            balance.Show($"Coins: {MetaProgression.Instance?.GetGoldBalance() ?? 0}");
    }

    /// <summary>Adds a button at each end of a parent, to step back and on. The screen plays their click.</summary>
    public static (Button Left, Button Right) AddArrows(this Component parent) =>
        (
            AddArrow(parent, "LeftArrow", "arrow_left", Align.Left),
            AddArrow(parent, "RightArrow", "arrow_right", Align.Right)
        );

    private static Button AddArrow(Component parent, string name, string art, Vector2 side) =>
        parent.Add(name, new Button(Theme.Art(art)) { Place = Place.At(side, 0f, 0f, ArrowSize, ArrowSize) });
}
