namespace Torvane.Game.Enemies;

/// <summary>
/// Turns the climb into a boss fight, once a run: it clears the field, walls the hero in and calls the boss,
/// and opens the way again when the boss has fallen.
/// </summary>
public sealed class BossArenaManager(Func<SceneObject> bossTemplate, EnemyStats bossStats)
    : SingleInstance<BossArenaManager>
{
    private const float WallThickness = 1f;
    private const float SpawnDelay = 1.5f;
    private const float WallFadeDuration = 1f;

    /// <summary>How far above the centre the boss appears, as a share of the arena's height.</summary>
    private const float BossSpawnYFraction = 0.15f;

    private bool _triggered;
    private BossController? _bossController;
    private ArenaWalls? _walls;

    public float ArenaWidth { get; set; } = 16f;
    public float ArenaHeight { get; set; } = 20f;
    public float TriggerDistance { get; set; } = GameConstants.BOSS_TRIGGER_DISTANCE_DEFAULT;

    /// <summary>The floor inside the walls.</summary>
    public Rect ArenaBounds { get; private set; }

    /// <summary>From the boss's arrival until the walls are gone.</summary>
    public bool IsBossActive { get; private set; }

    protected override bool OwnsObject => true;

    public static void RestoreNormalGameplay() => PlayerController.MovementBoundsOverride = null;

    public static void ShowBossDefeatedBanner() => Scene.Find<BossDefeatedBanner>()?.Show();

    protected override void OnEnable() => GameEvents.OnBossDefeated += HandleBossDefeated;

    protected override void OnDisable() => GameEvents.OnBossDefeated -= HandleBossDefeated;

    // The hero's bounds are static, and would hold the next run's hero up here.
    protected override void OnUnregistered() => RestoreNormalGameplay();

    protected override void OnFrame()
    {
        if (_triggered || !GameState.IsPlaying || DistanceCounterUI.FeetRan < TriggerDistance)
            return;
        _triggered = true;
        Run(BeginFight());
    }

    private static void ClearField()
    {
        EnemySpawner.Instance?.SetSpawningEnabled(false);
        EnemySpawner.Instance?.KillAllEnemies();
        SporeCloud.DestroyAll();
    }

    private IEnumerable<Wait> BeginFight()
    {
        GameLog.Log(GameLog.Combat, $"[BossArenaManager] Boss triggered at {DistanceCounterUI.FeetRan}ft!");
        ClearField();
        var center = Camera.Main?.Position ?? ActiveHero.Figure?.Position ?? Vector2.Zero;
        ArenaBounds = Rect.Around(center, new Vector2(ArenaWidth, ArenaHeight));
        _walls = new ArenaWalls(ArenaBounds, WallThickness);
        PlayerController.MovementBoundsOverride = ArenaBounds;

        var entrance = center + Vector2.UnitY * (ArenaHeight * BossSpawnYFraction);
        yield return Wait.For(BossSummoning.Play(entrance, SpawnDelay));
        if (GameState.Instance is not { IsRunOn: true })
            yield break;
        SpawnBoss(entrance);
        IsBossActive = true;
        GameEvents.OnBossSpawned?.Invoke();
    }

    private void SpawnBoss(Vector2 position)
    {
        var boss = SceneObject.Spawn(bossTemplate, active: false);
        boss.Position = position;
        boss.IsActive = true;
        _bossController = boss.Require<BossController>();
        _bossController.Initialize(bossStats);
        _bossController.StartFight(ArenaBounds);
        GameLog.Log(GameLog.Combat, $"[BossArenaManager] Boss spawned at {new Vector3(position, 0f)}.");
    }

    private void HandleBossDefeated()
    {
        if (_bossController is { } boss && _walls is { } walls)
            Run(EndFight(boss.DeathAnimTime, walls));
    }

    private IEnumerable<Wait> EndFight(float deathTime, ArenaWalls walls)
    {
        GameLog.Log(GameLog.Combat, "[BossArenaManager] Boss defeated — starting teardown.");
        yield return Wait.Seconds(deathTime);
        yield return Wait.For(walls.FadeAway(WallFadeDuration));

        RestoreNormalGameplay();
        EnemySpawner.Instance?.SetSpawningEnabled(true);
        WaveManager.Instance?.ReapplyCurrentWave();
        (IsBossActive, _bossController, _walls) = (false, null, null);
        ShowBossDefeatedBanner();
        GameLog.Log(GameLog.Combat, "[BossArenaManager] Arena teardown complete.");
    }
}
