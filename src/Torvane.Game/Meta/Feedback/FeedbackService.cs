/*
 * Posts a player's message to the configured feedback address and reports the outcome through a
 * callback. Send checks the shared static state, then builds the JSON and hands Post to the
 * FeedbackCoroutineRunner, which must exist by then. Post holds IsSending while the request runs
 * and starts the cooldown only when it succeeds.
 */
namespace Torvane.Game.Meta;

/// <summary>Sends the player's feedback: one message at a time, and at most one a minute.</summary>
public static class FeedbackService
{
    public const string NotConfigured = "Feedback not configured yet.";

    private const float CooldownSeconds = 60f;
    private const string Placeholder = "YOUR_ENDPOINT";
    private static readonly TimeSpan SendLimit = TimeSpan.FromSeconds(15);

    /// <summary>
    /// Starting a full cooldown in the past makes RemainingCooldown 0 from the first moment. After
    /// a message sent at 100 s, it is 30 at 130 s.
    /// </summary>
    private static float _lastSendTime = -CooldownSeconds;
    private static bool _toldNotConfigured;

    public static bool IsSending { get; private set; }

    /// <summary>In real seconds.</summary>
    public static float RemainingCooldown => MathF.Max(0f, _lastSendTime + CooldownSeconds - Time.RealNow);

    public static bool IsReady => !IsSending && RemainingCooldown <= 0f;

    /// <summary>
    /// An unset address becomes the placeholder, which CheckConfigured looks for, so it must pass
    /// before Post makes a Uri of this.
    /// </summary>
    private static string WebhookUrl =>
        Services.Current.Settings.FeedbackAddress?.OriginalString ?? Placeholder;

    /// <summary>Whether an address to send to is set. The first time that it isn't, the log says so.</summary>
    public static bool CheckConfigured()
    {
        if (!WebhookUrl.Contains(Placeholder, StringComparison.Ordinal))
            return true;
        if (!_toldNotConfigured)
            Log.Warning(
                "[FeedbackService] No feedback address is set, so feedback can't be sent. Start the game with --feedback-url or --server."
            );
        _toldNotConfigured = true;
        return false;
    }

    /// <summary>Reports whether the message arrived and, when it didn't, a text for the player.</summary>
    public static void Send(string message, string? email, Action<bool, string>? onComplete)
    {
        // A refusal calls onComplete before Send returns. The wait is rounded up, so 12.3 s left
        // reads "13s" and a running cooldown never shows 0.
        if (IsSending)
            onComplete?.Invoke(false, "Already sending.");
        else if (RemainingCooldown > 0f)
            onComplete?.Invoke(false, $"Please wait {(int)MathF.Ceiling(RemainingCooldown)}s.");
        else if (!CheckConfigured())
            onComplete?.Invoke(false, NotConfigured);
        else if (FeedbackCoroutineRunner.Instance is not { } runner)
            onComplete?.Invoke(false, "No coroutine runner available.");
        else
            runner.Run(Post(CompactJson.Write(FeedbackPayload(message, email)), onComplete));
    }

    [ResetAtLaunch]
    private static void ResetStatics() =>
        (_lastSendTime, IsSending, _toldNotConfigured) = (-CooldownSeconds, false, false);

    private static FeedbackDocument FeedbackPayload(string message, string? email) =>
        new(
            message,
            email ?? "",
            Services.PlayerId ?? "unknown",
            MetaProgression.Instance?.PlayerName ?? "",
            App.Version,
            Time.UtcNow.UtcDateTime.ToString("o"),
            App.Platform.Name
        );

    /// <summary>
    /// An iterator: its body begins when the runner first steps it, whereas the JSON is already
    /// built in Send.
    /// </summary>
    private static IEnumerable<Wait> Post(string json, Action<bool, string>? onComplete)
    {
        // Started before the flag is raised, so that an address which Uri rejects can't leave
        // IsSending stuck at true.
        var request = Services.Current.Feedback.PostAsync(new Uri(WebhookUrl), json, SendLimit);
        IsSending = true;
        // Waits for any end of the request, failure included, without throwing; the outcome is
        // read below.
        yield return Wait.Until(() => request.IsCompleted);
        // Lowered before the callbacks, so that one which checks IsReady after a failure finds
        // that it may send again.
        IsSending = false;

        if (request.IsCompletedSuccessfully)
        {
            // Only a message that arrived starts the cooldown; after a failure the player may
            // retry at once.
            _lastSendTime = Time.RealNow;
            GameLog.Log(GameLog.Core, "[FeedbackService] Feedback sent successfully.");
            onComplete?.Invoke(true, "");
        }
        else
        {
            GameLog.Warn(GameLog.Core, $"[FeedbackService] Send failed: {request.FailureMessage()}");
            onComplete?.Invoke(false, request.FailureMessage());
        }
    }
}
