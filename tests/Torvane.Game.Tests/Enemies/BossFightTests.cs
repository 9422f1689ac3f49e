/*
 * Plays the boss fight as a whole, from the climb to 1500 that opens the arena to the boss's death
 * or the end of the run. The long first test goes through the stages in order, each step building
 * on the one before, and WatchOnePass times a full set of attacks in it. The other tests start
 * from MeetBoss or the climb and look at narrower rules, such as walking, walls, drawing order and
 * revival.
 */
namespace Torvane.Game.Tests.Enemies;

public sealed class BossFightTests : EnemyTest
{
    private static BossArenaManager Arena => BossArenaManager.Instance!;

    [Fact]
    public void The_fight_runs_from_the_trigger_through_both_phases_to_the_banner_and_the_next_enemies()
    {
        ActiveHero.Stats.armor = 1000f;
        Spawner.SetSpawningEnabled(true);
        Game.ClimbTo(1499f);
        var walker = Walker(6f, 6f);
        Game.RunSeconds(0.5f);
        Assert.Null(PlayerController.MovementBoundsOverride);

        Game.ClimbTo(1500f);
        Assert.True(walker.IsDead);
        Assert.Equal(new Rect(-8f, 1490f, 16f, 20f), PlayerController.MovementBoundsOverride);
        Assert.Equal(1.5f, SecondsUntil(() => Arena.IsBossActive), 0.05f);
        var boss = Scene.Find<BossController>()!;
        Assert.Equal(new Vector2(0f, 1503f), boss.Position);
        Game.RunFrames(2);
        var (full, half) = (boss.MaxHP, boss.MaxHP / 2f);
        Assert.Equal($"{full} / {full}", Game.TextOf("HPText"));

        WatchOnePass(boss, firstWait: 1.5f, gap: 3f);
        List<int> phases = [];
        GameEvents.OnBossPhaseChanged += phases.Add;
        // Leaves the boss half a point above half: still phase 1, and the text rounds up, so
        // 1000.5 would read 1001. The next 0.5 lands exactly on half and starts phase 2.
        boss.TakeDamage(half - 0.5f);
        Game.RunFrames(2);
        Assert.Equal((1, $"{half + 1f} / {full}"), (boss.CurrentPhase, Game.TextOf("HPText")));
        boss.TakeDamage(0.5f);
        WatchOnePass(boss, firstWait: 3f, gap: 2f);
        Assert.Equal([2], phases);
        Assert.Equal(Color.White, boss.Require<SpriteRenderer>().Color);
        var fill = Game.Widget<Image>("BossHPBarRoot/Fill");
        Assert.Equal(0.5f, fill.Fill, 0.001f);
        Assert.Equal(new Color(0.9f, 0.3f, 0.05f), fill.Color);
        Assert.Equal(1, Count<EnemyController>());

        // Killing the boss during an attack lets the check below show that its death stops that
        // attack.
        Game.RunUntil(() => boss.State == BossState.Attacking);
        ActiveHero.Figure!.Position = new Vector2(7f, 1491f);
        boss.TakeDamage(full);
        Assert.DoesNotContain(Scene.FindAll<BossAttack>(), attack => attack.IsExecuting);
        // The boss leaves a gem but does not count as a kill, nor did the walker that died as the
        // arena opened.
        Assert.Equal((0, 1), (Game.State.EnemiesKilled, Count<XPGem>()));
        Assert.Equal($"0 / {full}", Game.TextOf("HPText"));
        Assert.Equal(3f, SecondsUntil(() => Game.VisibleTexts().Contains("BOSS DEFEATED")), 0.1f);
        Assert.True(boss.IsDestroyed);
        Assert.Null(PlayerController.MovementBoundsOverride);
        Assert.Null(Scene.Find("ArenaWallTop"));
        Assert.False(Game.Sees("BossHPBarRoot"));

        // The hero is past the trigger again, so this also shows that the fight does not start
        // twice.
        Game.ClimbTo(1520f);
        Game.RunSeconds(3f);
        Assert.False(Game.Sees("BossDefeatedBanner"));
        Assert.True(Spawner.ActiveEnemyCount > 0);
        Assert.Equal(0, Count<BossController>());
    }

    [Fact]
    public void The_boss_walks_only_between_attacks_cannot_be_shoved_and_is_harmless_to_touch()
    {
        var boss = Game.MeetBoss();
        var start = boss.Position;
        Game.RunSeconds(0.5f);
        Assert.True(boss.Position.Y < start.Y - 0.5f);
        boss.Position = Game.HeroFeet();
        Game.RunUntil(() => boss.State == BossState.Attacking);
        Assert.Equal(0f, HealthLost);

        boss.Position = start;
        // The boss is attacking by now, so an unchanged position half a second later shows that it
        // neither walks nor gives way to the push.
        Game.RunFrames(2);
        start = boss.Position;
        boss.TakeDamage(1f);
        boss.ApplyPush(Vector2.UnitX, 3f, 0.2f);
        Game.RunSeconds(0.5f);
        Assert.Equal(start, boss.Position);
    }

    // The boss stands on the hero, who has backed into the top wall.
    [Theory]
    [InlineData(Key.S)]
    [InlineData(Key.A)]
    [InlineData(Key.D)]
    public void A_hero_cornered_by_the_boss_walks_away_at_his_own_speed(Key away)
    {
        var boss = Game.MeetBoss();
        Health.IncreaseMaxHP(10_000f);
        Game.Input.Press(Key.W);
        Game.RunUntil(() => boss.State == BossState.Idle && DistanceToHero(boss) < 1f, withinSeconds: 30f);
        Game.Input.Release(Key.W);
        var start = Game.HeroFeet();

        Game.Input.Press(away);
        Game.RunSeconds(1.2f);

        // At a speed of 5 this asks for 6, give or take 0.2; any slowing by the boss's body would
        // show as a shorter way.
        Assert.Equal(ActiveHero.Stats.moveSpeed * 1.2f, Game.HeroFeet().DistanceTo(start), 0.2f);
        Assert.True(DistanceToHero(boss) > 4f);
    }

    [Fact]
    public void The_hero_is_drawn_in_front_of_the_walls_and_of_every_part_of_the_boss()
    {
        var boss = Game.MeetBoss();
        var hero = ActiveHero.Figure!.Require<SpriteRenderer>();

        var behind = Scene
            .FindAll<Drawable>()
            .Where(drawable =>
                IsUnder(drawable.Owner, Scene.Find("Arena")!) || IsUnder(drawable.Owner, boss.Owner)
            )
            .ToList();

        // Assert.All passes on an empty list, so this makes sure that walls were found.
        Assert.Contains(behind, drawable => drawable.Owner.Name == "ArenaWallTop");
        Assert.All(
            behind,
            drawable => Assert.True(drawable.SortingOrder < hero.SortingOrder, drawable.Owner.Name)
        );
    }

    [Fact]
    public void The_walls_hold_the_boss_in()
    {
        var boss = Game.MeetBoss();
        boss.Position = new Vector2(5.5f, 1500f);
        EnemyController.OverrideTarget = new SceneObject("Decoy") { Position = new Vector2(20f, 1500f) };

        // Ends before the 1.5 s pause is over, while the boss still walks towards the decoy beyond
        // the wall.
        Game.RunSeconds(1.4f);

        Assert.Equal(Arena.ArenaBounds.Right - boss.Require<CircleCollider>().Radius, boss.Position.X, 0.1f);
    }

    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(3.3f, 1)]
    public void The_fight_ends_with_the_run_and_the_next_hero_is_free(float secondsInArena, int bosses)
    {
        // The boss appears after 1.5 s and first attacks 1.5 s later. So 0.5 s ends the run before
        // it comes, and 3.3 s about 0.3 s into its first attack.
        Game.ClimbTo(1500f);
        Game.RunSeconds(secondsInArena);
        Game.State.EndGame();
        for (var second = 0; second < 10; second++)
        {
            Assert.DoesNotContain(Scene.FindAll<BossAttack>(), attack => attack.IsExecuting);
            Game.RunSeconds(1f);
        }
        Assert.Equal(bosses, Count<BossController>());

        Game.LeaveRun();
        Game.StartEmptyRun();
        Assert.Null(PlayerController.MovementBoundsOverride);
    }

    [Fact]
    public void A_revive_clears_the_floor_and_starts_the_cycle_over_but_heals_nothing()
    {
        var boss = Game.MeetBoss();
        boss.TakeDamage(boss.MaxHP - 1500f);
        Game.Provoke<BossQuadrantSlamAttack>(boss);
        Game.RunSeconds(1.2f);

        boss.ResetAttacksForRevive();
        Game.RunFrames();

        Assert.Null(Scene.Find("BossAttackIndicator"));
        // The pause is the 1.5 s of a fresh fight, not the 2 or 3 s seen in phase 2.
        Assert.Equal(1.5f, SecondsUntil(() => boss.State == BossState.Attacking), 0.05f);
        Assert.Equal((0f, 1500f, 2), (HealthLost, boss.CurrentHP, boss.CurrentPhase));
    }

    /// <summary>
    /// Climbs from the object through its parents; root counts as under itself, and null is under
    /// nothing.
    /// </summary>
    private static bool IsUnder(SceneObject? each, SceneObject root)
    {
        for (; each is not null; each = each.Parent)
        {
            if (each == root)
                return true;
        }
        return false;
    }

    /// <summary>Sees each of the four attacks run once, alone, and after the right pause.</summary>
    private void WatchOnePass(BossController boss, float firstWait, float gap)
    {
        HashSet<BossAttack> seen = [];
        while (seen.Count < 4)
        {
            var waited = SecondsUntil(() => boss.State == BossState.Attacking);
            Assert.Equal(seen.Count == 0 ? firstWait : gap, waited, 0.1f);
            // Add returns false for an attack seen before, so four turns mean four different ones;
            // Single rules out two at once.
            Assert.True(seen.Add(Assert.Single(Scene.FindAll<BossAttack>(), attack => attack.IsExecuting)));
            // Waiting for Idle leaves the attack's own length out of the next pause.
            Game.RunUntil(() => boss.State == BossState.Idle);
        }
    }
}
