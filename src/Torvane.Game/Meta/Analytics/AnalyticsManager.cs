/*
 * Sends events to the analytics service once an asynchronous check, started on registration, has
 * found it available. The event methods all end in Log, which tests _ready, widens the values and
 * hands the event over. The manager also listens for boss spawns itself, from registration until
 * it is unregistered.
 */
namespace Torvane.Game.Meta;

/// <summary>The game's one analytics logger. Events logged before the service is ready are dropped.</summary>
public sealed partial class AnalyticsManager : SingleInstance<AnalyticsManager>
{
    private readonly IAnalytics _service = Services.Current.Analytics;
    /// <summary>
    /// Set only by InitializeAsync. It stays false when the check fails, and Log then drops every
    /// event of this instance.
    /// </summary>
    private bool _ready;

    /// <summary>A run's picks by kind, as in "Damage:2,MaxHP:1".</summary>
    public static string SerializeUpgradeLevels(IEnumerable<KeyValuePair<UpgradeType, int>>? counts) =>
        string.Join(
            ',',
            (counts ?? []).Select(count => FormattableString.Invariant($"{count.Key}:{count.Value}"))
        );

    protected override void OnRegistered()
    {
        GameEvents.OnBossSpawned += HandleBossSpawned;
        InitializeAsync().Forget();
    }

    protected override void OnUnregistered() => GameEvents.OnBossSpawned -= HandleBossSpawned;

    /// <summary>
    /// Leaves whole numbers as long and fractions as double, so true becomes 1L and 3 becomes 3L;
    /// text passes unchanged.
    /// </summary>
    private static object Widen(object value) =>
        value switch
        {
            bool flag => flag ? 1L : 0L,
            int integer => (long)integer,
            float number => (double)number,
            _ => value,
        };

    private async Task InitializeAsync()
    {
        // OnRegistered doesn't await this task, so a failure is caught and logged here, and the
        // game goes on without analytics.
        try
        {
            var status = await _service.CheckAsync();
            _ready = status == AnalyticsStatus.Available;
            if (_ready)
                GameLog.Log(GameLog.Core, "[AnalyticsManager] Analytics initialized.");
            else
                GameLog.Log(GameLog.Core, $"[AnalyticsManager] Analytics unavailable: {status}");
        }
        catch (Exception error)
        {
            GameLog.Warn(GameLog.Core, $"[AnalyticsManager] Init failed: {error.Message}");
        }
    }

    private void HandleBossSpawned() =>
        LogBossStarted(GameState.ActiveLevelId, GameState.Instance?.SurvivalTime ?? 0f);

    private void Log(string eventName, params (string Name, object Value)[] parameters)
    {
        if (_ready)
            _service.Send(
                new AnalyticsEvent(
                    eventName,
                    [.. parameters.Select(parameter => (parameter.Name, Widen(parameter.Value)))]
                )
            );
    }
}
