namespace Torvane.Game.Tests.Meta;

/// <summary>
/// Checks when feedback is sent, refused or held back, by the answers given to the callback and the
/// JSON that reaches the service. Each test steers the calls or the settings, then sends one fixed
/// message repeatedly.
/// </summary>
public sealed class FeedbackTests : MetaTest
{
    /// <summary>
    /// Filled as answers arrive, so the refusal of a second message comes before the success of the
    /// first, still on its way.
    /// </summary>
    private readonly List<(bool Sent, string Text)> _outcomes = [];

    [Fact]
    public void A_message_outlives_a_reload_and_holds_the_next_back_for_a_real_minute()
    {
        Progress.PlayerName = "Ann";
        var delivery = new TaskCompletionSource();
        Outside.BeforeCall = _ => delivery.Task;

        Send();
        Send();
        Game.LeaveRun();
        delivery.SetResult();
        Game.RunUntil(() => !FeedbackService.IsSending);
        // With game time stopped, only real time runs the wait down: 0.8 s leaves 59.2, told as
        // 60s; 58.9 more leave 0.3, told as 1s; the last 0.4 ends it.
        Time.Scale = 0f;
        Game.RunSeconds(0.8f);
        Send();
        Game.RunSeconds(58.9f);
        Send();
        Game.RunSeconds(0.4f);

        Assert.True(FeedbackService.IsReady);
        Assert.Equal(
            [
                (false, "Already sending."),
                (true, ""),
                (false, "Please wait 60s."),
                (false, "Please wait 1s."),
            ],
            _outcomes
        );
        Assert.Equal(
            $$"""{"message":"Très \"fun\"","email":"","playerId":"5eed0001","playerName":"Ann","appVersion":"{{App.Version}}","datetime":"2026-01-14T12:00:00.0000000Z","platform":"Headless"}""",
            Assert.Single(Outside.Feedback)
        );
    }

    [Fact]
    public void A_failed_message_can_be_sent_again_at_once()
    {
        // Set before the launch, so that signing in fails too and the later message carries no
        // real player id.
        Outside.BeforeCall = _ => Failure;
        Launch();
        Send();
        Outside.BeforeCall = _ => Task.CompletedTask;
        Send();

        Assert.Equal([(false, "Out of order."), (true, "")], _outcomes);
        Assert.Contains("\"playerId\":\"unknown\"", Assert.Single(Outside.Feedback));
    }

    [Fact]
    public void Without_an_address_nothing_is_sent()
    {
        Launch(services: Outside.Connect() with { Settings = new OnlineSettings() });

        Send();
        // The same answer again shows that the refusal started no wait.
        Send();

        Assert.Equal(
            [(false, "Feedback not configured yet."), (false, "Feedback not configured yet.")],
            _outcomes
        );
        Assert.Empty(Outside.Feedback);
        // A setting that is left out is no error, and is told once.
        Assert.Single(Game.LogEntries, entry => entry.Level >= LogLevel.Warning);
    }

    private void Send() =>
        FeedbackService.Send("Très \"fun\"", null, (sent, text) => _outcomes.Add((sent, text)));
}
