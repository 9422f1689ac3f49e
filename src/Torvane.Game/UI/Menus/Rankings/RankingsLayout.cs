/*
 * Builds the Rankings screen from the top down: period tabs, level tabs, the well with the list,
 * and the player's row. The changing widgets of the well and the player's row go to a
 * RankingsBoard, which joins the two tab rows in the RankingsUI on the screen's owner.
 */
namespace Torvane.Game.UI;

/// <summary>Lays out the rankings: the choice of period and level, the list, and the player's own row.</summary>
internal static class RankingsLayout
{
    public static RankingsUI Build(Component parent, IReadOnlyList<LevelDefinition> levels)
    {
        var (screen, body) = parent.AddTabScreen("RankingsScreen", "Rankings");
        body.Flow = Flow.Column(spacing: 14f, padding: (0f, 8f, 0f, 0f));
        // RankingsUI uses the tab's index for the board id and for its own Periods array, so the
        // order must match there.
        var periods = new ChoiceRow(
            body.AddRow("Periods", spacing: 14f).Sized(height: 108f),
            ["Daily", "Weekly", "Monthly"],
            textSize: 48f
        );
        // The extra caption in front shifts the levels by one: button 1 is levels[0].
        // RankingsUI.SelectLevel undoes the shift.
        var places = new ChoiceRow(
            body.AddRow("Levels", spacing: 14f).Sized(height: 88f),
            levels.Select(level => level.displayName).Prepend("All Levels"),
            textSize: 38f
        );

        var well = body.AddPanel("Board", "inset").Growing();
        // A row that is never filled keeps its starting texts, which serve as the headings, so no
        // reference is needed.
        _ = new RankingRow(
            well.AddGroup("Headings", Place.Top(60f, below: 14f).Inset((24f, 0f))),
            Theme.Muted
        );
        // The headings end 14 + 60 = 74 units down, so the inset of 78 starts the list 4 units
        // below them.
        var list = well.AddList("List", spacing: 8f, Place.Fill.Inset((8f, 78f, 8f, 18f)));

        var message = Theme.Body with { Size = 46f };
        var loading = well.AddLabel("Loading", "Loading...", message with { Color = Theme.Muted });
        var status = well.AddLabel("Status", "", message, Place.Centered(560f, 140f, y: -60f));
        status.AddIcon("Icon", Theme.Art("tab_rankings"), Place.At(Align.Top, 0f, 160f, 150f, 150f)).Alpha =
            0.5f;

        var own = body.AddPanel("PlayerRow", "row_gold").Sized(height: 104f);
        own.BorderScale = 2f;
        var playerRow = new RankingRow(own.AddGroup("Cells", Place.Fill.Inset((24f, 0f))));
        return screen.Owner.Add(
            new RankingsUI(levels, periods, places, new RankingsBoard(list, loading, status, own, playerRow))
        );
    }
}
