/*
 * Grants rewarded offers at once and, apart from that, keeps an ad loaded through the advertising
 * service. Registration subscribes to the service and starts it; its Initialized event then hooks
 * up the load events and asks for the first ad. A failed load is retried after a growing delay,
 * and a successful one resets the count and raises OnAdLoaded.
 */
namespace Torvane.Game.Meta;

/// <summary>
/// The gate of every rewarded offer, which it grants at once. It also keeps one ad loaded, and never shows it.
/// </summary>
public sealed class AdManager : SingleInstance<AdManager>
{
    private const float LongestRetryDelay = 60f;

    /// <summary>
    /// Held for the instance's life, so that handlers are removed from the very object they were
    /// added to.
    /// </summary>
    private readonly IAdvertising _advertising = Services.Current.Advertising;
    private int _retryAttempt;

    public static event Action? OnAdLoaded;

    public static string RewardedAdUnitId => Services.Current.Settings.AdUnitId;

    /// <summary>
    /// Not tied to the load events: ShowRewardedAd takes the onReward branch whether or not an ad
    /// has loaded.
    /// </summary>
    public bool IsRewardedAdReady { get; } = true;

    public void ShowRewardedAd(Action? onReward, Action? onFailed = null) =>
        (IsRewardedAdReady ? onReward : onFailed)?.Invoke();

    public void PreloadRewardedAd()
    {
        GameLog.Log(GameLog.Core, "[AdManager] Loading rewarded ad...");
        _advertising.LoadRewardedAd(RewardedAdUnitId);
    }

    protected override void OnRegistered()
    {
        // Subscribed before Initialize, so that an event raised during that call is not missed.
        _advertising.Initialized += HandleInitialized;
        GameLog.Log(GameLog.Core, "[AdManager] Advertising service initializing...");
        _advertising.Initialize();
    }

    protected override void OnUnregistered()
    {
        _advertising.Initialized -= HandleInitialized;
        StopListeningToLoads();
    }

    [ResetAtLaunch]
    private static void ResetStatics() => OnAdLoaded = null;

    private void HandleInitialized()
    {
        GameLog.Log(GameLog.Core, "[AdManager] Advertising service initialized.");
        // Removing a handler that isn't there does nothing, so this is harmless the first time and
        // prevents double handling if Initialized is raised again.
        StopListeningToLoads();
        _advertising.AdLoaded += HandleAdLoaded;
        _advertising.AdFailedToLoad += HandleAdFailedToLoad;
        PreloadRewardedAd();
    }

    private void StopListeningToLoads()
    {
        _advertising.AdLoaded -= HandleAdLoaded;
        _advertising.AdFailedToLoad -= HandleAdFailedToLoad;
    }

    private void HandleAdLoaded(string adUnitId, string network)
    {
        // The next failure starts again from the shortest delay.
        _retryAttempt = 0;
        GameLog.Log(GameLog.Core, $"[AdManager] Rewarded ad loaded. Network: {network}");
        OnAdLoaded?.Invoke();
    }

    private void HandleAdFailedToLoad(string adUnitId, string error)
    {
        GameLog.Warn(GameLog.Core, $"[AdManager] Rewarded ad failed to load: {error}");
        _retryAttempt++;
        // The count is raised first, so the waits run 2, 4, 8, 16 and 32 s, and from the sixth
        // failure in a row, where 2^6 = 64, stay at 60.
        var delay = MathF.Min(MathF.Pow(2f, _retryAttempt), LongestRetryDelay);
        GameLog.Log(GameLog.Core, $"[AdManager] Retrying ad load in {delay:F0}s (attempt {_retryAttempt}).");
        Run(RetryAfter(delay));
    }

    private IEnumerable<Wait> RetryAfter(float delay)
    {
        yield return Wait.Seconds(delay);
        PreloadRewardedAd();
    }
}
