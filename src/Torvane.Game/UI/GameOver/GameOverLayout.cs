/*
 * Builds the game-over screen with its panel inactive and its texts empty, and hands the parts
 * that change to a GameOverUI in a GameOverView. That component sits on the screen's group and not
 * on the panel, so it can listen for the run's end while the panel is hidden.
 */
namespace Torvane.Game.UI;

/// <summary>Lays out a run's result: the distance under an emblem, a table of figures, and the way to the menu.</summary>
public static class GameOverLayout
{
    /// <summary>Wider than the popups that open over it.</summary>
    private const float Width = 980f;
    /// <summary>
    /// Leaves 28 over the icon's 80, which is 14 above and 14 below when it is centred.
    /// </summary>
    private const float RowHeight = 108f;
    private const float RowIconSize = 80f;
    private const float RowMargin = 24f;

    public static void Build(Component canvas)
    {
        var screen = canvas.AddGroup("GameOver");
        var panel = Popup.Add(screen, "GameOverPanel", title: "", active: false);
        var card = panel.Card;
        card.Place = Place.Centered(Width, 0f);

        var emblem = panel.AddEmblem(height: 200f);
        // Flag and stars share the emblem, and GameOverUI shows one of them: the flag for a loss,
        // the stars for a win.
        var flag = emblem.AddIcon("Flag", Theme.Art("flag"), Place.Centered(168f, 168f, x: 8f, y: -8f));
        var stars = AddStars(emblem);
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
        // The view takes five labels in a row, so a swapped pair would still compile and put
        // figures in the wrong rows.
        screen.Owner.Add(
            new GameOverUI(new(panel, flag, stars, distance, best, kills, time, gold, mainMenu))
        );
    }

    private static Widget AddStars(Widget emblem)
    {
        // The sizes keep the stars apart: the right one is 128 wide around 160 and starts at 96,
        // while the middle one, 184 wide, ends at 92.
        var stars = emblem.AddGroup("Stars");
        var star = Theme.Art("star_gold");
        stars.AddIcon("Left", star, Place.Centered(128f, 128f, x: -160f, y: -24f));
        stars.AddIcon("Right", star, Place.Centered(128f, 128f, x: 160f, y: -24f));
        stars.AddIcon("Middle", star, Place.Centered(184f, 184f));
        return stars;
    }

    private static Label AddFigure(Widget table, string caption, string icon, Color color)
    {
        var row = table.AddPanel(caption, "inset").Sized(height: RowHeight);
        row.Flow = Flow.Row(spacing: RowMargin, padding: (RowMargin, 0f, RowMargin + 8f, 0f));
        row.AddIcon("Icon", Theme.Art(icon), RowIconSize);
        row.AddLabel("Caption", caption, Theme.Plain(48f, Theme.Cream) with { Align = Align.Left })
            .Sized(width: 180f);
        // Takes the width that the icon and the caption leave, so the figures line up along the
        // right edge.
        return row.AddLabel("Value", "", Theme.Outlined(60f, color) with { Align = Align.Right }).Growing();
    }
}
