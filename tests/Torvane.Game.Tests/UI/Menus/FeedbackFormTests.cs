/*
 * Follows feedback from the typed message to the JSON that is received, and checks what the form
 * tells the player on the way. One test posts over HTTP to a running host with its own store, and
 * the others read what the in-memory Outside recorded. Sending is asynchronous, so tests wait for
 * FeedbackService.IsSending to fall, or hold the PostAsync call open to look at the form in the
 * middle of a send.
 */
namespace Torvane.Game.Tests.UI;

public sealed class FeedbackFormTests : MenuTest
{
    private string Status => Game.TextOf("Status");
    private string SubmitLabel => Game.TextOf("SubmitButton/Label");
    private string CancelLabel => Game.TextOf("CancelButton/Label");

    [Fact]
    public void A_message_reaches_a_real_host_and_the_next_must_wait_a_minute()
    {
        using var store = OpenHostStore();
        using var host = StartHost(store);
        // The address is known only once the host runs, so the host is started before the settings
        // and the launch that uses them. Only the feedback endpoint and the settings are swapped;
        // the other services stay those of Outside.
        var settings = new OnlineSettings { Server = new Uri(host.Urls.Single()) };
        Launch(
            services: Outside.Connect() with
            {
                Feedback = new HttpFeedbackEndpoint(),
                Settings = settings,
            }
        );

        Write("  More golems!  ");
        Game.Type("EmailInput", " ann@example.org ");
        Tap("SubmitButton");
        AwaitServices(() => !FeedbackService.IsSending);
        var received = store.ReadFeedbackAsync();
        AwaitServices(() => received.IsCompleted);

        // Both fields arrive without their outer spaces. Only the start of the JSON is compared,
        // so fields after the address may change freely.
        Assert.StartsWith(
            """{"message":"More golems!","email":"ann@example.org",""",
            Assert.Single(Answer(received))
        );
        Assert.Equal(
            ("Thank you!", "0/500", "Wait 60s", "Close"),
            (Status, Game.TextOf("Counter"), SubmitLabel, CancelLabel)
        );
        // Typing again turns Close back into Cancel. Reopening the form clears the thanks, but the
        // wait goes on and keeps Submit disabled.
        Game.Type("MessageInput", "And ");
        Assert.Equal("Cancel", CancelLabel);
        Tap("CancelButton", "FeedbackButton");
        Assert.Equal(("", false, "Cancel"), (Status, CanTap("SubmitButton"), CancelLabel));
        Game.RunSeconds(60f);
        Assert.Equal(("Submit", true), (SubmitLabel, CanTap("SubmitButton")));
    }

    [Fact]
    public void The_form_stays_open_during_a_send_and_keeps_the_message_when_it_fails()
    {
        // The unfinished task keeps the send under way until the test fails it, so the taps on
        // Cancel and the scrim fall inside the send and must not close the form.
        var delivery = new TaskCompletionSource();
        Outside.BeforeCall = name => name == "PostAsync" ? delivery.Task : Task.CompletedTask;
        Write(new string('a', 600));

        Tap("SubmitButton", "CancelButton", "FeedbackPopup/Scrim");
        Assert.Equal(("Sending...", "Sending..."), (Status, SubmitLabel));
        delivery.SetException(new BackendException("Out of order."));
        // The failure reaches the form only as frames run. The counter still at 500/500 shows that
        // the message, cut from 600 characters, was kept.
        Game.RunFrames(2);

        Assert.Equal(
            ("Error: Out of order.", "500/500", "Submit"),
            (Status, Game.TextOf("Counter"), SubmitLabel)
        );
        Tap("FeedbackPopup/Scrim");
        Assert.Equal((false, true), (Game.Sees("FeedbackPopup"), Game.Sees("SettingsPanel")));
    }

    [Fact]
    public void A_blank_message_is_not_sent_and_the_hint_goes_once_there_is_one_of_several_lines()
    {
        // Submit stays enabled for a blank message, so the refusal comes from the tap and is told
        // by the hint.
        Write("   ");
        Tap("SubmitButton");
        Assert.Equal("Please enter a message.", Status);
        Assert.Empty(Outside.Feedback);

        Game.Type("MessageInput", "Hi");
        Assert.Equal("", Status);
        // Enter adds a line here, whereas in the address field it sends. The raw string below
        // holds a backslash and an n, which is how JSON escapes that line break.
        Game.Tap(Key.Enter);
        Game.Input.Type("there");
        Tap("SubmitButton");
        AwaitServices(() => !FeedbackService.IsSending);

        Assert.StartsWith("""{"message":"Hi\nthere",""", Assert.Single(Outside.Feedback));
    }

    [Fact]
    public void Without_an_address_the_form_says_so_as_it_opens_offers_no_submit_and_the_log_warns_once()
    {
        const string NoAddress = "This copy of the game has no address to send feedback to.";
        Launch(services: Outside.Connect() with { Settings = new OnlineSettings() });

        Tap("SettingsButton", "FeedbackButton");
        Assert.Equal((NoAddress, "", false), (Status, Game.TextOf("MessageInput"), CanTap("SubmitButton")));
        Assert.Empty(Game.CutTexts());
        // Neither typing nor Enter in the address field may clear the notice or get past the
        // disabled button.
        Game.Type("MessageInput", "Hello");
        Game.Type("EmailInput", "ann@example.org");
        Game.Tap(Key.Enter);
        Assert.Equal((NoAddress, false), (Status, CanTap("SubmitButton")));
        Tap("CancelButton", "FeedbackButton");

        Assert.Equal(NoAddress, Status);
        Assert.Empty(Outside.Feedback);
        // The form has been opened twice by now, so a warning at each opening would fail here.
        var warning = Assert.Single(
            Game.LogEntries,
            entry => entry.Message.Contains("[FeedbackService]", StringComparison.Ordinal)
        );
        Assert.Equal(LogLevel.Warning, warning.Level);
    }

    [Fact]
    public void Tab_goes_from_the_message_to_the_address_and_enter_there_sends_the_form()
    {
        Write("Golems");
        // Tab must move the focus, because Input.Type names no widget and writes wherever the
        // focus is. If it stayed put, the address would end up in the message.
        Game.Tap(Key.Tab);
        Game.Input.Type("ann@example.org");
        Game.RunFrames();
        Game.Tap(Key.Enter);
        AwaitServices(() => !FeedbackService.IsSending);

        Assert.StartsWith(
            """{"message":"Golems","email":"ann@example.org",""",
            Assert.Single(Outside.Feedback)
        );
    }

    /// <summary>
    /// Starts from the menu with no popup open, since SettingsButton is the first thing it taps.
    /// </summary>
    private void Write(string message)
    {
        Tap("SettingsButton", "FeedbackButton");
        Game.Type("MessageInput", message);
    }
}
