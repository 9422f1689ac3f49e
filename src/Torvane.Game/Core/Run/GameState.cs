/*
 * Moves a run through its phases and keeps its time, kills and gold. Callers ask for a step such
 * as PauseGame or ResumeGame; most steps check the present phase first, and the CurrentPhase
 * setter then tells the listeners at once. Time.Scale is changed alongside the phase, so the two
 * must be kept in step. The hero's death arrives through GameEvents.OnPlayerDeath and leads to one
 * revive offer, or to EndGame once the revive is used.
 */
namespace Torvane.Game.Core;

/// <summary>The run's phase and statistics. It lives for the whole process, across scene reloads.</summary>
public sealed class GameState : SingleInstance<GameState>
{
    public const int FeetPerCoin = 5;

    /// <summary>A float would gain almost half a second over a whole run.</summary>
    private double _survivalTime;
    /// <summary>
    /// EndGame can run twice in one run, as a revive is accepted even after GameOver; this keeps
    /// the analytics to one entry.
    /// </summary>
    private bool _runEndedLogged;

    public static event Action<GamePhase>? OnGamePhaseChanged;

    /// <summary>The level chosen in the menu.</summary>
    public static LevelDefinition? ActiveLevel { get; set; }
    public static string ActiveLevelId => ActiveLevel?.levelId ?? LevelDefinition.DefaultId;
    /// <summary>
    /// False too when there is no instance.
    /// </summary>
    public static bool IsPlaying => Instance?.CurrentPhase == GamePhase.Playing;

    public GamePhase CurrentPhase
    {
        get;
        private set
        {
            // Setting the present phase again raises no event. Otherwise the handlers run inside
            // the setter, so whatever they read must be in place before the assignment.
            if (field == value)
                return;
            field = value;
            GameLog.Log(GameLog.Core, $"[GameState] Phase changed to: {value}");
            OnGamePhaseChanged?.Invoke(value);
        }
    }

    public float SurvivalTime => (float)_survivalTime;
    public int EnemiesKilled { get; private set; }
    public int GoldEarned { get; private set; }

    /// <summary>True only while a revive changes the phase, so that listeners can tell it from a new run.</summary>
    public bool IsReviving { get; private set; }
    public bool IsInGracePeriod { get; private set; }
    public bool HasUsedRevive { get; private set; }

    /// <summary>False from the end of a run until the next one starts.</summary>
    public bool IsRunOn => CurrentPhase is not (GamePhase.GameOver or GamePhase.MainMenu);

    protected override bool OwnsObject => true;

    private static string? SelectedCharacterId => MetaProgression.Instance?.GetSelectedCharacterId();

    public void StartGame()
    {
        (EnemiesKilled, GoldEarned, _survivalTime) = (0, 0, 0d);
        HasUsedRevive = _runEndedLogged = false;
        CancelGrace();
        GameLog.Log(GameLog.Core, "[GameState] StartGame called — run statistics reset.");
        AnalyticsManager.Instance?.LogRunStarted(ActiveLevelId, SelectedCharacterId);
        // Has to come before the phase change: on Countdown, PlayerHealth initializes itself from
        // the live stats filled here.
        ActiveHero.BecomeSelected();
        CurrentPhase = GamePhase.Countdown;
    }

    public void StartPlaying()
    {
        if (Expect(GamePhase.Countdown))
            CurrentPhase = GamePhase.Playing;
    }

    public void PauseGame()
    {
        if (!Expect(GamePhase.Playing))
            return;
        Time.Scale = 0f;
        CurrentPhase = GamePhase.Paused;
        GameLog.Log(GameLog.Core, "[GameState] Game paused.");
    }

    public void ResumeGame()
    {
        if (!Expect(GamePhase.Paused))
            return;
        // A pause may fall within the grace period. Time then stays frozen on resuming, and
        // CountGraceDown sets it going when the rest has run out.
        if (!IsInGracePeriod)
            Time.Scale = 1f;
        CurrentPhase = GamePhase.Playing;
        GameLog.Log(GameLog.Core, "[GameState] Game resumed.");
    }

    /// <summary>Resumes with game time still frozen for a moment, so that the player can get moving.</summary>
    public void ResumeWithGrace()
    {
        if (!Expect(GamePhase.Paused))
            return;
        // Time.Scale is left at the 0 that PauseGame set; CountGraceDown puts it back to 1.
        IsInGracePeriod = true;
        CurrentPhase = GamePhase.Playing;
        GameLog.Log(GameLog.Core, $"[GameState] Grace period started — {GraceSettings.GraceDuration}s.");
        Run(CountGraceDown());
    }

    public void MarkReviveUsed() => HasUsedRevive = true;

    /// <summary>
    /// Restores only time and phase. The health comes back through PlayerHealth.Revive, and the
    /// revive counts as spent only after MarkReviveUsed.
    /// </summary>
    public void ResumeAfterRevive()
    {
        if (CurrentPhase is not (GamePhase.ReviveOffer or GamePhase.GameOver))
        {
            GameLog.Warn(
                GameLog.Core,
                "[GameState] ResumeAfterRevive ignored — not in GameOver or ReviveOffer phase."
            );
            return;
        }
        // The handlers run within the assignment below, so the flag covers exactly their calls.
        IsReviving = true;
        Time.Scale = 1f;
        CurrentPhase = GamePhase.Playing;
        IsReviving = false;
        GameLog.Log(GameLog.Core, "[GameState] Resumed after revive.");
    }

    public void EndGame()
    {
        CancelGrace();
        // The run may end from a revive offer, where time stands at 0.
        Time.Scale = 1f;
        var feet = DistanceCounterUI.FeetRan;
        // Whole coins only: 43 feet give 8. Set rather than added to, so ending again after a
        // revive does not pay twice for the same feet.
        GoldEarned = feet / FeetPerCoin;
        GameLog.Log(
            GameLog.Core,
            $"[GameState] EndGame — Time: {SurvivalTime:F1}s | Kills: {EnemiesKilled} | Gold: {GoldEarned} ({feet} ft)"
        );
        if (!_runEndedLogged)
        {
            _runEndedLogged = true;
            AnalyticsManager.Instance?.LogRunEnded(
                feet,
                SurvivalTime,
                EnemiesKilled,
                ActiveLevelId,
                GoldEarned,
                HasUsedRevive,
                AnalyticsManager.SerializeUpgradeLevels(UpgradeSystem.Instance?.GetAllUpgradeCounts()),
                SelectedCharacterId
            );
        }
        GameEvents.OnGameOver?.Invoke(SurvivalTime, EnemiesKilled, GoldEarned);
        CurrentPhase = GamePhase.GameOver;
    }

    public void GoToMainMenu()
    {
        Time.Scale = 1f;
        CurrentPhase = GamePhase.MainMenu;
    }

    protected override void OnRegistered()
    {
        // The object outlives scene reloads, so its subscriptions are made once here and last
        // until OnUnregistered.
        Owner.SurvivesReload = true;
        GameEvents.OnEnemyKilled += HandleEnemyKilled;
        GameEvents.OnPlayerDeath += HandlePlayerDeath;
        GameLog.Log(GameLog.Core, "[GameState] Initialized.");
    }

    protected override void OnUnregistered()
    {
        GameEvents.OnEnemyKilled -= HandleEnemyKilled;
        GameEvents.OnPlayerDeath -= HandlePlayerDeath;
    }

    protected override void OnFrame()
    {
        if (CurrentPhase == GamePhase.Playing)
            _survivalTime += Time.Delta;
    }

    [ResetAtLaunch]
    private static void ResetStatics() => (OnGamePhaseChanged, ActiveLevel) = (null, null);

    /// <summary>
    /// The compiler fills in the caller's name, so a refused PauseGame is logged as such. False
    /// tells the caller to leave everything as it is.
    /// </summary>
    private bool Expect(
        GamePhase phase,
        [System.Runtime.CompilerServices.CallerMemberName] string operation = ""
    )
    {
        if (CurrentPhase != phase)
            GameLog.Warn(GameLog.Core, $"[GameState] {operation} ignored — not in {phase} phase.");
        return CurrentPhase == phase;
    }

    private IEnumerable<Wait> CountGraceDown()
    {
        for (var remaining = GraceSettings.GraceDuration; remaining > 0f; )
        {
            yield return Wait.Frame;
            // Counts in real time, as game time is frozen, and only while playing, so a pause
            // holds the countdown. A duration of 0 skips the loop altogether.
            if (CurrentPhase == GamePhase.Playing)
                remaining -= Time.RealDelta;
        }
        IsInGracePeriod = false;
        Time.Scale = 1f;
        // Granted once time runs again, so the hero gets the protection in full.
        Scene.Find<PlayerHealth>()?.GrantInvincibility(GraceSettings.ResumeIFrames);
        GameLog.Log(
            GameLog.Core,
            $"[GameState] Grace period ended — iFrames: {GraceSettings.ResumeIFrames}s."
        );
    }

    // A countdown held by a pause would otherwise outlive a run that is quit from that pause.
    private void CancelGrace()
    {
        // Stops whatever this component is running, which is only the grace countdown; another
        // sequence started here would be cut off as well.
        StopSequences();
        IsInGracePeriod = false;
    }

    private void HandleEnemyKilled(Vector2 position, int xpValue) => EnemiesKilled++;

    private void HandlePlayerDeath()
    {
        // The event comes after the death clip, by when the run may have ended some other way.
        if (!IsRunOn)
            return;
        if (HasUsedRevive)
        {
            EndGame();
            return;
        }
        // Holds the world still until ResumeAfterRevive or EndGame sets time going again.
        Time.Scale = 0f;
        CurrentPhase = GamePhase.ReviveOffer;
        GameLog.Log(GameLog.Core, "[GameState] Revive offer shown — waiting for player decision.");
    }
}
