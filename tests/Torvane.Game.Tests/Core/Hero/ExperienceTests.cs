/*
 * Checks the level curve, the experience multiplier and the life of a gem from drop to reuse. Some
 * tests raise OnXPCollected directly to look at the sums alone; the others place real gems with
 * Drop and run frames, so that the magnet, collection and pooling take part. Results are read from
 * XP, which looks up the system in the scene on each use.
 */
namespace Torvane.Game.Tests.Core;

public sealed class ExperienceTests : HeroTest
{
    private static XPSystem XP =>
        Scene.Find<XPSystem>() ?? throw new InvalidOperationException("No XP system.");

    [Fact]
    public void The_curve_runs_to_level_twenty_one_level_a_gem()
    {
        var thresholds = new List<int>();
        for (var gem = 0; gem < 25; gem++)
        {
            // One value of 5000 would pay for the whole curve, yet each gem raises a single level.
            // The last six gems arrive at level 20 and change nothing.
            if (XP.CurrentLevel < 20)
                thresholds.Add(XP.XPToNextLevel);
            GameEvents.OnXPCollected?.Invoke(5000);
        }
        // The figures follow 20 × 1.2^(level − 1), rounded up: level 10 gives 103.2, so 104.
        Assert.Equal(
            [20, 24, 29, 35, 42, 50, 60, 72, 86, 104, 124, 149, 179, 214, 257, 309, 370, 444, 533],
            thresholds
        );
        Assert.Equal(20, XP.CurrentLevel);
    }

    [Fact]
    public void Gems_taken_in_the_step_of_a_level_up_still_count()
    {
        foreach (var value in new[] { 20, 20, 20 })
            Drop(value, 0f);
        Game.RunFrames(3);

        Assert.Equal(GamePhase.Paused, Game.State.CurrentPhase);
        // The 60 points pay 20 for level 2 and 24 for level 3, which leaves 16 of the next 29.
        Assert.Equal((3, 16f / 29f), (XP.CurrentLevel, XP.XPProgress));
        Assert.True(UpgradeSystem.Instance?.HasPendingLevelUps);

        // Experience that arrives in the pause is not counted.
        GameEvents.OnXPCollected?.Invoke(5);
        Assert.Equal(16f / 29f, XP.XPProgress);
    }

    [Fact]
    public void The_multiplier_carries_its_fraction_and_listeners_see_the_new_total()
    {
        var seen = 0f;
        GameEvents.OnXPCollected += _ => seen = XP.XPProgress;
        Stats.xpMultiplier += 0.1f;
        for (var gem = 0; gem < 10; gem++)
            GameEvents.OnXPCollected?.Invoke(1);
        // Ten gems at 1.1 make 11; dropping the fraction of each gem would give 10. The listener
        // runs within the event and still sees the last gem included.
        Assert.Equal(11f / 20f, seen);
    }

    [Fact]
    public void The_magnet_draws_in_every_gem_within_its_range_and_no_other()
    {
        var far = Drop(1, 2.6f);
        // The crowd is worth 0, so the progress checked at the end can come from the far gem
        // alone.
        var crowd = Enumerable.Range(0, 150).Select(_ => Drop(0, 1.9f)).ToList();
        Game.RunSeconds(0.3f);
        Assert.DoesNotContain(crowd, gem => gem.IsLive);
        Assert.True(far.IsLive);

        Stats.magnetRange = 3f;
        Game.RunFrames();
        // One frame in range is enough: a gem once caught keeps coming after the range falls to 0.
        Stats.magnetRange = 0f;
        Game.RunSeconds(0.3f);
        Assert.Equal(1f / 20f, XP.XPProgress);
    }

    [Fact]
    public void A_reused_gem_forgets_its_pull_and_its_tier()
    {
        var pool = ObjectPool.Create("OneGem", XPGem.Build, initialSize: 1);
        Assert.Equal(2.5f, Drop(10, 2f, pool).Owner.Scale.X);
        Game.RunSeconds(0.3f);

        // The first gem has been collected and is back in its pool, so this drop reuses it. It
        // must stay 6 away and take the scale of its new value.
        var again = Drop(3, 6f, pool);
        Game.RunSeconds(0.3f);
        Assert.Equal((6f, 1.5f), (again.Position.X, again.Owner.Scale.X));
    }

    [Fact]
    public void A_gem_left_far_behind_is_put_out_and_is_lit_again_before_it_is_seen()
    {
        var gem = Drop(1, 5f);
        var sprite = gem.Require<SpriteRenderer>();
        Game.ClimbTo(40f);
        Game.RunSeconds(1f);
        Assert.False(sprite.IsLive);

        Game.Input.Press(Key.Down);
        // The view is widened by 2, so the sprite has to be back before the gem reaches the
        // visible edge.
        Game.RunUntil(() => Camera.Main?.View.Grown(2f).Contains(gem.Position) == true);

        Assert.True(sprite.IsLive);
    }

    private static XPGem Drop(int value, float feetAway, ObjectPool? pool = null)
    {
        // Without a pool of its own a test shares the spawner's, so its gems behave like those
        // dropped in play.
        pool ??= EnemySpawner.Instance?.XPGemPool;
        Assert.NotNull(pool);
        var gem = pool.Get<XPGem>();
        gem.Position = Hero.Position + HeroFigure.Feet + Vector2.UnitX * feetAway;
        gem.Initialize(value, pool);
        return gem;
    }
}
