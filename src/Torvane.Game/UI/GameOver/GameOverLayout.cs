namespace Torvane.Game.UI;

/// <summary>Lays out a run's result: the distance under a flag, a table of figures, and the way to the menu.</summary>
public static class GameOverLayout
{
    /// <summary>Wider than the popups that open over it.</summary>
    private const float Width = 980f;
    private const float RowHeight = 108f;
    private const float RowIconSize = 80f;
    private const float RowMargin = 24f;

    public static void Build(Component canvas)
    {
        var screen = canvas.AddGroup("GameOver");
        var panel = Popup.Add(screen, "GameOverPanel", "Run Over", active: false);
        var card = panel.Card;
        card.Place = Place.Centered(Width, 0f);

        var emblem = card.AddGroup("Emblem").Sized(height: 190f);
        emblem.AddIcon("Rays", Theme.Art("rays"), Place.Centered(380f, 380f, y: -14f)).Color =
            Theme.Gold.WithAlpha(0.45f);
        emblem.AddIcon("Flag", Theme.Art("flag"), Place.Centered(168f, 168f, x: 8f, y: -14f));
        card.Owner.Child("Ribbon")?.MoveAmongSiblings(^1);
        var distance = card.AddLabel("DistanceText", "", Theme.Outlined(92f, Color.White))
            .Sized(height: 112f);
        card.AddDivider();

        var table = card.AddColumn("Figures", spacing: 12f);
        var best = AddFigure(table, "Best", "tab_rankings", Color.White);
        var kills = AddFigure(table, "Kills", "skull", Color.White);
        var time = AddFigure(table, "Time", "clock", Color.White);
        var gold = AddFigure(table, "Coins", "coin", Theme.Gold);

        card.AddSpacer(0f);
        var mainMenu = card.AddMainButton("MainMenuButton", "Main Menu");
        screen.Owner.Add(new GameOverUI(new(panel, distance, best, kills, time, gold, mainMenu)));
    }

    /// <summary>Adds a popup that all but hides the result behind it.</summary>
    public static Popup AddPopup(Component panel, string name, string? title = null)
    {
        var popup = Popup.Add(panel, name, title);
        popup.Scrim.Alpha = 0.88f;
        return popup;
    }

    private static Label AddFigure(Widget table, string caption, string icon, Color color)
    {
        var row = table.AddPanel(caption, "inset").Sized(height: RowHeight);
        row.Flow = Flow.Row(spacing: RowMargin, padding: (RowMargin, 0f, RowMargin + 8f, 0f));
        row.AddIcon("Icon", Theme.Art(icon), RowIconSize);
        row.AddLabel("Caption", caption, Theme.Plain(48f, Theme.Cream) with { Align = Align.Left })
            .Sized(width: 180f);
        return row.AddLabel("Value", "", Theme.Outlined(60f, color) with { Align = Align.Right }).Growing();
    }
}
