namespace Torvane.Game.UI;

/// <summary>One line of the rankings: place, name, distance and time.</summary>
public sealed class RankingRow
{
    private const float ListHeight = 88f;

    private static readonly Color ColCream = new(0.92f, 0.87f, 0.72f);
    private static readonly Color ColGold = new(1f, 0.85f, 0.2f);
    private static readonly Color ColSilver = new(0.78f, 0.78f, 0.8f);
    private static readonly Color ColBronze = new(0.8f, 0.5f, 0.2f);

    private readonly Label _rank;
    private readonly Label _name;
    private readonly Label _distance;
    private readonly Label _time;

    /// <summary>Divides a widget into the four cells, which begin by reading as the columns' headings.</summary>
    public RankingRow(Widget root, Color? color = null)
    {
        Root = root;
        var style = Theme.Outlined(40f, color ?? ColCream) with { Spacing = 0f };
        _rank = root.AddLabel(
            "Rank",
            "#",
            style with
            {
                Size = 42f,
                Bold = true,
            },
            Place.Between(0f, 0f, 0.12f, 1f)
        );
        _name = root.AddLabel(
            "Name",
            "Name",
            style with
            {
                Size = 42f,
                MinSize = 28f,
                Align = Align.Left,
            },
            Place.Between(0.12f, 0f, 0.52f, 1f).Inset((4f, 0f, 0f, 0f))
        );
        _distance = root.AddLabel(
            "Distance",
            "Distance",
            style with
            {
                Bold = true,
            },
            Place.Between(0.52f, 0f, 0.76f, 1f)
        );
        _time = root.AddLabel("Time", "Time", style, Place.Between(0.76f, 0f, 1f, 1f));
    }

    public Widget Root { get; }

    public static RankingRow AddTo(Widget list, LeaderboardEntry entry)
    {
        var isOwn = Services.IsSignedIn && entry.PlayerId == Services.PlayerId;
        var slot = list.AddPanel($"Row_{entry.Rank + 1}", isOwn ? "row_gold" : "row")
            .Sized(height: ListHeight);
        slot.BorderScale = 2f;
        var row = new RankingRow(slot);
        row.Fill(entry, (isOwn ? MetaProgression.Instance?.PlayerName : null) ?? NameOf(entry));
        return row;
    }

    public void Fill(LeaderboardEntry entry, string name)
    {
        var place = entry.Rank + 1;
        var seconds = LeaderboardService.DecodeTimeSec(entry.Score);
        _rank.Show($"#{place}");
        // Another player's name may hold line breaks, which would leave the row.
        _name.Text = name.ReplaceLineEndings(" ");
        _distance.Show($"{LeaderboardService.DecodeDistance(entry.Score)} ft");
        _time.Show($"{seconds / 60:D2}:{seconds % 60:D2}");
        _rank.Color = _distance.Color = place switch
        {
            1 => ColGold,
            2 => ColSilver,
            3 => ColBronze,
            _ => Color.White,
        };
    }

    /// <summary>
    /// The player's own row, below the list. "You (" and ")" make the name longer than in the list, so rather
    /// than shrinking, it keeps the size of the other cells and cuts the name inside its brackets.
    /// </summary>
    public void FillOwn(LeaderboardEntry entry, string name)
    {
        _name.Style = _name.Style with { MinSize = _name.Style.Size, EllipsisKeeps = 1 };
        Fill(entry, $"You ({name})");
    }

    private static string NameOf(LeaderboardEntry entry) =>
        LeaderboardService.GetPlayerNameFromMetadata(entry)
        ?? (
            string.IsNullOrEmpty(entry.PlayerName)
                ? "Player" + string.Concat(entry.PlayerId.TakeLast(4))
                : entry.PlayerName
        );
}
