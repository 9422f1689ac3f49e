/*
 * Switches the board between its loading text, a message and the rows. ShowLoading comes first in
 * each round, since it alone removes the old rows and hides the old message and the player's row.
 * ShowStatus or ShowRows then replaces the loading text, and ShowPlayer can follow either.
 */
namespace Torvane.Game.UI;

/// <summary>The part of the rankings that shows one board: its rows or a message, and the player's own row.</summary>
public sealed class RankingsBoard(
    ScrollView list,
    Label loadingText,
    Label statusText,
    Widget playerPanel,
    RankingRow playerRow
)
{
    /// <summary>
    /// The rows now in the list, remembered so that ClearRows can destroy them; each showing builds
    /// new ones.
    /// </summary>
    private readonly List<RankingRow> _rowPool = [];

    public void ShowLoading()
    {
        ClearRows();
        playerPanel.Owner.IsActive = statusText.Owner.IsActive = false;
        loadingText.Owner.IsActive = true;
    }

    public void ShowStatus(string message)
    {
        loadingText.Owner.IsActive = false;
        statusText.Text = message;
        statusText.Owner.IsActive = true;
    }

    /// <summary>
    /// Appends to what is there, so a second call without ShowLoading between would list both sets.
    /// </summary>
    public void ShowRows(IEnumerable<LeaderboardEntry> entries)
    {
        loadingText.Owner.IsActive = false;
        _rowPool.AddRange(entries.Select(entry => RankingRow.AddTo(list, entry)));
        list.Scrolled = 0f;
        GameLog.Log(
            GameLog.Leaderboard,
            $"[RankingsUI] List — rows={_rowPool.Count} view={list.Size} content={list.PreferredHeight(list.Size.X):F0}"
        );
    }

    public void ShowPlayer(LeaderboardEntry entry)
    {
        playerRow.FillOwn(
            entry,
            MetaProgression.Instance?.PlayerName ?? MetaProgression.GetDefaultPlayerName()
        );
        playerPanel.Owner.IsActive = true;
    }

    private void ClearRows()
    {
        foreach (var row in _rowPool)
        {
            row.Root.Owner.IsActive = false;
            row.Root.Owner.Destroy();
        }
        _rowPool.Clear();
    }
}
