/*
 * Turns the chosen period and level into a board id, fetches that board and has RankingsBoard show
 * it. Show and both tab rows store the choice, move the mark and call FetchAndDisplay. The choice
 * lives in _activeTab and _selectedLevelId, which may change while a fetch is running. The id is
 * therefore taken before the fetch and compared afterwards, and only a board that is still chosen
 * is displayed.
 */
namespace Torvane.Game.UI;

/// <summary>The Rankings tab, which fetches the best runs of a period, on one level or on all.</summary>
public sealed class RankingsUI(
    IReadOnlyList<LevelDefinition> levels,
    ChoiceRow periodTabs,
    ChoiceRow levelButtons,
    RankingsBoard board
) : Component, ITabScreen
{
    private const int TopCount = 50;
    private const string NoConnection = "Connect to the internet to view rankings";

    /// <summary>
    /// Names for analytics, indexed by the active tab, so they follow the order of the period tabs.
    /// </summary>
    private static readonly string[] Periods = ["daily", "weekly", "monthly"];

    private int _activeTab;
    private string _selectedLevelId = "";
    private bool _isFetching;

    private string ChosenBoardId => LeaderboardService.GetLeaderboardId(_activeTab, _selectedLevelId);

    public void Show()
    {
        Owner.IsActive = true;
        NavbarController.Instance?.SetActiveTab(NavbarTab.Rankings);
        // Each showing returns to the first period and fetches afresh, while the level chosen
        // earlier is kept.
        SelectTab(0);
    }

    protected override void OnCreate()
    {
        periodTabs.Chosen += SelectTab;
        levelButtons.Chosen += SelectLevel;
    }

    private void SelectTab(int tabIndex)
    {
        _activeTab = tabIndex;
        periodTabs.Mark(tabIndex);
        FetchAndDisplay().Forget();
    }

    /// <summary>The first button stands for all levels.</summary>
    private void SelectLevel(int btnIndex)
    {
        _selectedLevelId = btnIndex == 0 ? "" : levels[btnIndex - 1].levelId;
        levelButtons.Mark(btnIndex);
        FetchAndDisplay().Forget();
        AnalyticsManager.Instance?.LogRankingsLevelSelected(_selectedLevelId, Periods[_activeTab]);
    }

    /// <summary>One fetch runs at a time; when it ends on a board that is no longer chosen, another follows.</summary>
    private async Task FetchAndDisplay()
    {
        // The new choice is already stored, so returning loses nothing. If daily is loading and
        // the player picks weekly, then monthly, the end of the daily fetch starts one for
        // monthly, and weekly is never requested.
        if (_isFetching)
            return;
        var boardId = ChosenBoardId;
        GameLog.Log(
            GameLog.Leaderboard,
            $"[RankingsUI] FetchAndDisplay — tab={_activeTab} boardId='{boardId}'"
        );
        board.ShowLoading();
        if (!LeaderboardService.IsReady())
        {
            board.ShowStatus(NoConnection);
            return;
        }

        _isFetching = true;
        var top = LeaderboardService.GetTopScoresAsync(boardId, TopCount);
        var own = LeaderboardService.GetPlayerScoreAsync(boardId);
        try
        {
            await Task.WhenAll(top, own);
        }
        finally
        {
            // Cleared on failure too, or no later choice could fetch. It must also precede the
            // repeated call below, which would otherwise return at once.
            _isFetching = false;
        }

        // The screen may have gone away during the wait, so this is asked before any widget is
        // touched.
        if (!IsLive)
            return;
        // Both tasks have finished, so these awaits only take out their results. A missing top
        // result becomes null entries, which Display reports as no connection.
        if (boardId == ChosenBoardId)
            Display((await top)?.Results, await own);
        else
            await FetchAndDisplay();
    }

    private void Display(IReadOnlyList<LeaderboardEntry>? entries, LeaderboardEntry? ownEntry)
    {
        GameLog.Log(
            GameLog.Leaderboard,
            $"[RankingsUI] Fetched — entries={entries?.Count} playerPlace={ownEntry?.Rank + 1}"
        );
        if (entries is null)
            board.ShowStatus(NoConnection);
        else if (entries.Count == 0)
            board.ShowStatus("No runs recorded yet");
        else
            board.ShowRows(entries);
        // Independent of the list, so the player's row can stand below a message too.
        if (ownEntry is not null)
            board.ShowPlayer(ownEntry);
    }
}
