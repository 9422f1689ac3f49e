/*
 * Checks when, where and how many enemies the spawner brings in, and how waves, pauses, victory
 * and a new run affect them. Most tests call Play, which restarts the game on a level whose own
 * waves are replaced by the given ones, and then measure simulated time until the enemy count or
 * the wave changes. Several conditions passed to the waiting helpers also clear the field at each
 * check, which keeps the mob cap from holding back further spawns.
 */
namespace Torvane.Game.Tests.Enemies;

public sealed class SpawnerTests : EnemyTest
{
    private static readonly WaveDefinition Walkers = new()
    {
        maxMobs = 30,
        spawnRate = 2f,
        minionWeight = 1f,
    };

    private static WaveManager Waves => WaveManager.Instance!;

    [Fact]
    public void Spawns_come_faster_under_pressure_and_slower_while_breathing()
    {
        Play(Walkers);
        // The first spawn is thrown away, so that the waits measured next run from one spawn to
        // the following one.
        WaitForSpawn();

        var waits = Enumerable.Range(0, 18).Select(_ => MathF.Round(WaitForSpawn(), 1)).ToList();

        // The waits must form a run of 1.5 s for about 20 s, a run of 3 s for about 10 s, then 1.5
        // s again. Thirteen waits of 1.5 make 19.5 and three of 3 make 9, which leaves two of the
        // eighteen for the return.
        Assert.Equal(20f, waits.TakeWhile(wait => wait == 1.5f).Sum(), 1.5f);
        Assert.Equal(10f, waits.Where(wait => wait == 3f).Sum(), 3f);
        Assert.Equal(1.5f, waits[^1]);
    }

    [Fact]
    public void A_line_of_wisps_spans_the_view_just_above_it_and_stops_at_the_cap()
    {
        // A zero weight for the first roster row leaves the second as the one kind that can spawn.
        Play(Walkers with { weights = [0f, 1f], maxMobs = 10 });
        Game.RunUntil(() => Spawner.ActiveEnemyCount > 0);
        var view = Camera.Main!.View;
        var line = Scene.FindAll<WispEnemy>();

        Assert.Equal(8, line.Count);
        Assert.All(line, wisp => Assert.Equal(view.Top + 1.5f, wisp.Position.Y, 0.01f));
        Assert.Equal(view.Left, line.Min(wisp => wisp.Position.X), 0.01f);
        Assert.Equal(view.Right, line.Max(wisp => wisp.Position.X), 0.01f);
        Game.RunSeconds(4f);
        // After the first line of eight, only two more fit under the cap of 10.
        Assert.Equal(10, Count<EnemyController>());
    }

    [Theory]
    [InlineData(30, 4)]
    [InlineData(50, 8)]
    public void A_horde_warns_holds_its_breath_and_bursts_but_not_while_spawning_is_off(int cap, int size)
    {
        Play(Walkers with { maxMobs = cap });
        var (warned, burst) = (false, false);
        GameEvents.OnHordeWarning += () => warned = true;
        GameEvents.OnHordeBurstStart += () => burst = true;
        // Twenty seconds with spawning off must not bring the horde nearer: the warning still
        // takes about 90 seconds from the moment spawning is turned on.
        Spawner.SetSpawningEnabled(false);
        Game.RunSeconds(20f);
        Spawner.SetSpawningEnabled(true);

        var untilWarning = SecondsUntil(
            () =>
            {
                // Clearing at each check leaves the field empty when the warning comes, so the
                // enemies counted afterwards belong to the burst.
                Spawner.KillAllEnemies();
                return warned;
            },
            within: 100f
        );

        Assert.InRange(untilWarning, 88f, 93f);
        Assert.Equal(4f, SecondsUntil(() => Spawner.ActiveEnemyCount > 0), 0.05f);
        Assert.True(burst);
        Game.RunSeconds(0.6f);
        Assert.Equal(size, Spawner.ActiveEnemyCount);
    }

    [Fact]
    public void Clearing_the_field_kills_nobody_and_lets_the_dying_finish()
    {
        var (dying, living) = (Walker(-3f, 8f), Walker(3f, 8f));
        // Must come before the clearing: an enemy already dying stays active to finish, while the
        // living one is removed at once.
        dying.Die();

        Spawner.KillAllEnemies();

        Assert.Equal((true, false), (dying.Owner.IsActive, living.Owner.IsActive));
        Game.RunSeconds(2f);
        // One kill and one gem, both from the enemy that died, so clearing grants neither.
        Assert.Equal((0, 1, 1), (Spawner.ActiveEnemyCount, Game.State.EnemiesKilled, Count<XPGem>()));
    }

    [Fact]
    public void A_wave_strengthens_only_those_who_come_after_it_and_a_pause_stops_its_clock()
    {
        Play(Walkers, Walkers with { startTime = 5f, hpMultiplier = 3f, attackMultiplier = 2f });
        Spawner.SetSpawningEnabled(false);
        // Standing still nine units away, it deals no damage, so the health lost later comes from
        // the late walker.
        var early = Walker(0f, 9f, moveSpeed: 0f);
        Game.RunSeconds(4f);
        Game.State.PauseGame();
        Game.RunSeconds(10f);
        Game.State.ResumeGame();

        // Four seconds had passed before the pause, so one remains of the five. The ten paused
        // seconds do not count.
        Assert.Equal(1f, SecondsUntil(() => Waves.CurrentWaveIndex == 1), 0.05f);
        var late = Walker(0f, 1f);
        Game.RunUntil(() => HealthLost > 0f);

        var usual = early.Stats!;
        Assert.Equal(
            (usual.maxHP, 3f * usual.maxHP, 2f * usual.damage, "00:05"),
            (early.MaxHP, late.MaxHP, HealthLost, Waves.FormattedTime)
        );
    }

    [Fact]
    public void Surviving_to_the_end_wins_once_and_the_next_run_starts_from_the_first_wave()
    {
        Play(Walkers, Walkers with { startTime = 1f, hpMultiplier = 3f });
        var endings = 0;
        GameEvents.OnGameOver += (_, _, _) => endings++;
        Waves.VictoryTime = 2f;

        // Runs two seconds past the victory time, so a second ending would have been counted.
        Game.RunSeconds(4f);
        Assert.Equal((GamePhase.GameOver, 1), (Game.State.CurrentPhase, endings));

        Game.LeaveRun();
        Game.StartRun();
        // The multiplier is static and stood at 3 in the second wave, so the new run has to bring
        // it back to 1.
        Assert.Equal(
            (1f, 0, 0),
            (WaveManager.HPMultiplier, Waves.CurrentWaveIndex, Count<EnemyController>())
        );
    }

    [Theory]
    [InlineData("shadowlands")]
    [InlineData("bone_wastes")]
    public void A_level_brings_in_one_kind_at_a_time_and_its_last_wave_sends_them_all(string levelId)
    {
        var level = Catalog.Get<LevelDefinition>(levelId);
        var waves = level.waveTable!.waves;
        var kindsByWave = waves.Select(wave => wave.weights.Count(weight => weight > 0f)).ToList();
        Assert.All(waves, wave => Assert.Equal(level.enemyRoster.Count, wave.weights.Count));
        // Pairs each wave's number of kinds with that of the wave before, starting from 0. Counts
        // of 1, 1, 2 give steps of 1, 0, 1, while a drop or a jump of two fails.
        Assert.All(
            kindsByWave.Zip(kindsByWave.Prepend(0)),
            step => Assert.InRange(step.First - step.Second, 0, 1)
        );

        Play(level, waves[^1]);
        var missing = level.enemyRoster.Select(row => row.stats).ToHashSet();
        Game.RunUntil(
            () =>
            {
                // Crosses off the kinds now on the field before clearing them. The other order
                // would remove enemies before they were seen.
                missing.ExceptWith(Scene.FindAll<EnemyController>().Select(enemy => enemy.Stats));
                Spawner.KillAllEnemies();
                return missing.Count == 0;
            },
            withinSeconds: 60f
        );
    }

    private float WaitForSpawn()
    {
        // The count has to fall to zero first, or the wait would end at once.
        Spawner.KillAllEnemies();
        return SecondsUntil(() => Spawner.ActiveEnemyCount > 0);
    }

    private void Play(params WaveDefinition[] waves) =>
        Play(Catalog.Get<LevelDefinition>(LevelDefinition.DefaultId), waves);

    /// <summary>Starts a new run on a level's roster, with these waves in place of its own.</summary>
    private void Play(LevelDefinition level, params WaveDefinition[] waves)
    {
        Game.LeaveRun();
        // Set after the old run is left and before StartGame, so that the new run begins with
        // these waves. The catalog's own level object is not changed.
        GameState.ActiveLevel = new LevelDefinition
        {
            levelId = level.levelId,
            enemyRoster = level.enemyRoster,
            waveTable = new WaveTableAsset { waves = waves },
        };
        Game.State.StartGame();
        Scene.Find<CountdownUI>()!.Finish();
        Game.Disarm();
    }
}
