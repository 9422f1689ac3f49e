/*
 * Checks the rankings screen against in-memory boards: which board is fetched, how rows are
 * written and what is shown when there is no answer. Scores get there either through
 * LeaderboardService, as the player's own run, or through Enter, as somebody else's. Board names
 * join an optional level, a period and the word distance, and the screen opens on the daily board
 * across levels. Names are matched by pattern where the width of the text decides how much is
 * shown.
 */
using System.Text.Json;

namespace Torvane.Game.Tests.UI;

public sealed class RankingsTests : MenuTest
{
    private const string NoConnection = "Connect to the internet to view rankings";

    [Fact]
    public void A_run_shows_in_the_list_and_in_the_players_own_row()
    {
        // This entry carries no name, so the row falls back on Player and the last four characters
        // of the id. The time runs past the hour in minutes: 9999 seconds are 166 × 60 + 39.
        Outside.Leaderboards.Enter(
            "daily_distance",
            "rival-7b2c",
            LeaderboardService.EncodeScore(900, 9999f)
        );
        // The score is sent under the old name, so the rows prove that the player's current name
        // is shown and not the one stored with the score.
        Progress.PlayerName = "Old name";
        LeaderboardService.SubmitScore(400, 95f, Progress.PlayerName, "shadowlands");
        Progress.PlayerName = "Ann";

        Tap("RankingsTab");
        Assert.Equal("#1|Player7b2c|900 ft|166:39", Row("Row_1"));
        Assert.Equal("#2|Ann|400 ft|01:35", Row("Row_2"));
        Assert.Equal("#2|You (Ann)|400 ft|01:35", Row("PlayerRow"));

        // The run was on Shadowlands, so the boards of the other level are empty and the player's
        // own row goes too.
        Tap("Monthly", "Bone Wastes");
        Assert.Equal("No runs recorded yet", Game.TextOf("Status"));
        Assert.False(Game.Sees("Row_1") || Game.Sees("PlayerRow"));
        Assert.Equal(["bone_wastes monthly"], Sent("rankings_level_selected"));
    }

    [Theory]
    [InlineData("Weekly", "weekly_distance")]
    [InlineData("Weekly Shadowlands Monthly", "shadowlands_monthly_distance")]
    [InlineData("Weekly ShopTab RankingsTab", "daily_distance")]
    public void The_list_ends_on_the_board_last_chosen_during_a_fetch(string taps, string board)
    {
        Enter("daily_distance", "Stale");
        // In the last case both entries share the daily board, because coming back to the tab
        // resets the period. Wanted needs its 200 feet to rank above Stale's 100.
        Enter(board, "Wanted", feet: 200);
        var answer = new TaskCompletionSource();
        // The fetches of the boards passed on the way wait on one task and finish together, so an
        // outdated answer that was not dropped could overwrite the chosen board.
        Outside.BeforeCall = name => name == "GetTopAsync" ? answer.Task : Task.CompletedTask;
        Tap(["RankingsTab", .. taps.Split(' ')]);
        Assert.True(Game.Sees("Loading"));

        answer.SetResult();
        Game.RunSeconds(0.2f);

        Assert.Equal(("Wanted", false), (Game.TextOf("Row_1/Name"), Game.Sees("Loading")));
    }

    [Theory]
    [InlineData("SignInAnonymouslyAsync")]
    [InlineData("GetTopAsync")]
    public void Without_an_answer_the_screen_asks_for_a_connection(string failingCall)
    {
        Outside.BeforeCall = name => name == failingCall ? Failure : Task.CompletedTask;
        Tap("RankingsTab");
        Assert.Equal(NoConnection, Game.TextOf("Status"));

        (Outside.BeforeCall, Outside.IsSignedIn) = (_ => Task.CompletedTask, true);
        // Daily is already chosen, yet tapping it must fetch again. Otherwise the screen would
        // stay on the connection message after the connection is back.
        Tap("Daily");
        Assert.Equal("No runs recorded yet", Game.TextOf("Status"));
    }

    /// <summary>
    /// Tags are shown as typed, line breaks become spaces, and a name too wide for its cell is cut
    /// with an ellipsis. The count of letters is a range because it depends on their drawn width.
    /// </summary>
    [Theory]
    [InlineData("<b>Ann</b>", "^<b>Ann</b>$")]
    [InlineData("A\nB\nC\nD", "^A B C D$")]
    [InlineData("WWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWW", "^W{10,16}…$")]
    public void A_name_is_plain_text_on_one_line_inside_its_cell(string name, string shown)
    {
        Enter("daily_distance", name);

        Tap("RankingsTab");

        Assert.Matches(shown, Game.TextOf("Row_1/Name"));
    }

    [Theory]
    [InlineData("Ann", @"^You \(Ann\)$")]
    [InlineData("Gwendolyn Thorne", @"^You \(Gwendolyn[^)]*\)$")]
    [InlineData("WWWWWWWWWWWWWWWW", @"^You \(W{3,14}…\)$")]
    [InlineData("Åsa Ødegård-Zoë", @"^You \(Åsa Ø[^)]*\)$")]
    public void The_players_own_row_keeps_the_rows_size_and_cuts_a_long_name_inside_its_brackets(
        string name,
        string shown
    )
    {
        Progress.PlayerName = name;
        LeaderboardService.SubmitScore(400, 95f, Progress.PlayerName, "shadowlands");

        Tap("RankingsTab");

        Assert.Matches(shown, Game.TextOf("PlayerRow/Name"));
        // The rank is short enough to need no shrinking, so equal sizes show that a long name was
        // cut and not made smaller.
        Assert.Equal(
            Game.Widget<Label>("PlayerRow/Rank").ShownSize,
            Game.Widget<Label>("PlayerRow/Name").ShownSize
        );
    }

    /// <summary>
    /// The name serves as the player's id as well as the name in the JSON, so entries on one board
    /// need different names.
    /// </summary>
    private void Enter(string board, string name, int feet = 100) =>
        Outside.Leaderboards.Enter(
            board,
            name,
            LeaderboardService.EncodeScore(feet, 60f),
            JsonSerializer.Serialize(new { n = name })
        );

    private string Row(string row) =>
        string.Join('|', "Rank Name Distance Time".Split(' ').Select(cell => Game.TextOf($"{row}/{cell}")));
}
