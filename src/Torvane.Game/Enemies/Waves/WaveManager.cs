/*
 * Adds up playing time and steps through the active waves by index. OnFrame moves to the next wave
 * when its start time is reached, and ApplyWave sets the static strength multipliers and passes
 * pace, cap and weights to EnemySpawner. The spawner calls back through ReapplyCurrentWave
 * whenever it has replaced its rows. ResetForNewRun chooses the level's table or the default one
 * and starts again from the first wave.
 */
namespace Torvane.Game.Enemies;

/// <summary>Keeps the survival clock, puts each wave in force when its time comes, and declares the victory.</summary>
/// <param name="waves">The table for a level without one.</param>
public sealed class WaveManager(IReadOnlyList<WaveDefinition> waves) : SingleInstance<WaveManager>
{
    private readonly NewRunWatch _runWatch = new();
    private IReadOnlyList<WaveDefinition> _activeWaves = [];
    private bool _victoryTriggered;
    /// <summary>
    /// The whole second that the cached text stands for. It starts at 0 to match "00:00", and a
    /// reset clock differs from it, so the text is made anew.
    /// </summary>
    private int _formattedSeconds;

    // A float summed frame by frame is out by whole frames after twenty minutes.
    private double _survivalTime;

    // An enemy reads these at its set-up, so a new wave changes none that is alive.
    public static float HPMultiplier { get; private set; } = 1f;
    public static float AttackMultiplier { get; private set; } = 1f;
    public static float SpeedMultiplier { get; private set; } = 1f;

    public float VictoryTime { get; set; } = 1200f;
    public bool IsWon => _victoryTriggered;
    public float SurvivalTime => (float)_survivalTime;
    public int CurrentWaveIndex { get; private set; }

    /// <summary>Minutes and seconds, as in "01:05". The text is made once a second.</summary>
    public string FormattedTime
    {
        get
        {
            var seconds = (int)SurvivalTime;
            if (seconds != _formattedSeconds)
                (_formattedSeconds, field) = (seconds, $"{seconds / 60:D2}:{seconds % 60:D2}");
            return field;
        }
    } = "00:00";

    protected override bool OwnsObject => true;

    public void ReapplyCurrentWave()
    {
        // Does nothing while the table is empty, as it is when the spawner starts before this
        // manager; ResetForNewRun then applies the first wave itself.
        if (CurrentWaveIndex < _activeWaves.Count)
            ApplyWave(_activeWaves[CurrentWaveIndex]);
    }

    protected override void OnEnable() => GameState.OnGamePhaseChanged += HandlePhaseChanged;

    protected override void OnDisable() => GameState.OnGamePhaseChanged -= HandlePhaseChanged;

    protected override void OnStart() => ResetForNewRun();

    protected override void OnFrame()
    {
        if (!GameState.IsPlaying)
            return;
        _survivalTime += Time.Delta;
        // At most one wave begins per frame, so waves that fall due together follow on successive
        // frames. The first is in force from the reset, whatever its startTime.
        if (
            CurrentWaveIndex + 1 < _activeWaves.Count
            && SurvivalTime >= _activeWaves[CurrentWaveIndex + 1].startTime
        )
        {
            var wave = _activeWaves[++CurrentWaveIndex];
            ApplyWave(wave);
            GameLog.Log(GameLog.Waves, $"[WaveManager] Wave {wave.waveLevel} started at {SurvivalTime:F0}s.");
        }
        // Checked after the wave step, so a wave that begins in this very frame counts in the
        // reported result.
        if (!_victoryTriggered && SurvivalTime >= VictoryTime)
            DeclareVictory();
    }

    /// <summary>
    /// Statics outlive the scene, so a launch must clear them as well as a new run.
    /// </summary>
    [ResetAtLaunch]
    private static void ResetMultipliers() => HPMultiplier = AttackMultiplier = SpeedMultiplier = 1f;

    private static void ApplyWave(WaveDefinition wave)
    {
        (HPMultiplier, AttackMultiplier) = (wave.hpMultiplier, wave.attackMultiplier);
        // The multipliers are already in force by now; without a spawner, only pace, cap and
        // weights go unset.
        if (EnemySpawner.Instance is not { } spawner)
        {
            GameLog.Warn(GameLog.Waves, "[WaveManager] ApplyWave — EnemySpawner.Instance is NULL!");
            return;
        }
        spawner.UpdateSpawnSettings(wave.spawnRate, wave.maxMobs, wave.spawnRateJitter);
        spawner.UpdateWeights(wave.RowWeights);
        if (wave.weights.Count > 0)
            GameLog.Log(
                GameLog.Waves,
                $"[WaveManager] ApplyWave {wave.waveLevel} — using weights[] len={wave.weights.Count}"
            );
        else
            GameLog.Log(
                GameLog.Waves,
                $"[WaveManager] ApplyWave {wave.waveLevel} — using named fields: "
                    + $"minion={wave.minionWeight} wisp={wave.wispWeight} golem={wave.golemWeight} "
                    + $"mage={wave.mageWeight} lancer={wave.lancerWeight} berserker={wave.berserkerWeight}"
            );
    }

    private void HandlePhaseChanged(GamePhase newPhase)
    {
        if (_runWatch.StartsRun(newPhase))
            ResetForNewRun();
    }

    private void ResetForNewRun()
    {
        (_victoryTriggered, _survivalTime, CurrentWaveIndex) = (false, 0, 0);
        // Needed when the table is empty: no wave would then overwrite the last run's multipliers.
        ResetMultipliers();
        var level = GameState.ActiveLevel;
        var levelWaves = level?.waveTable?.waves ?? [];
        var usesLevel = levelWaves.Count > 0;
        // A missing level, a missing table and an empty table all lead to the default waves.
        _activeWaves = usesLevel ? levelWaves : waves;
        if (usesLevel)
            GameLog.Log(
                GameLog.Waves,
                $"[WaveManager] Loaded {levelWaves.Count} waves from {level?.displayName} wave table."
            );
        GameLog.Log(
            GameLog.Waves,
            $"[WaveManager] ResetForNewRun — activeWaves={_activeWaves.Count}, usedAsset={(usesLevel ? "yes" : "no")}, "
                + $"serialized_waves={waves.Count}, ActiveLevel={level?.displayName ?? "NULL"}"
        );
        // Has to come last, as it reads the index and the table set above.
        ReapplyCurrentWave();
    }

    private void DeclareVictory()
    {
        // Set before EndGame, so that whoever reacts to the end already finds IsWon true, and so
        // that victory is declared once a run.
        _victoryTriggered = true;
        GameLog.Log(GameLog.Waves, $"[WaveManager] Survival victory! {VictoryTime:F0}s survived.");
        // Waves are reported counting from one: index 0 is sent as 1.
        AnalyticsManager.Instance?.LogLevelCompleted(
            GameState.ActiveLevelId,
            CurrentWaveIndex + 1,
            SurvivalTime,
            GameState.Instance is { HasUsedRevive: true }
        );
        GameState.Instance?.EndGame();
    }
}
