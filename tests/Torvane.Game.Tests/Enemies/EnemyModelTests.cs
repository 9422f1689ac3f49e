/*
 * Tests how enemies in general approach, strike, take hits, pushes and stuns, die, leave the field
 * and come back from the pool. Tests give walkers a move speed of 0 where only outside forces
 * should move them, then run the game on and compare positions and counts. A dead enemy keeps its
 * place for about a second, which the checks on counts allow for.
 */
namespace Torvane.Game.Tests.Enemies;

public sealed class EnemyModelTests : EnemyTest
{
    public static TheoryData<string> EveryKind => [.. EnemyTemplates.Ids];

    [Theory]
    [MemberData(nameof(EveryKind))]
    public void Every_kind_comes_down_from_above_the_view_and_hurts_a_hero_who_stands_still(string kind)
    {
        Game.PlaceEnemy(new Vector2(3f, 17f), kind);

        Game.RunUntil(() => HealthLost > 0f, withinSeconds: 15f);
    }

    [Fact]
    public void A_blow_on_contact_stops_the_enemy_for_a_moment_and_waits_for_its_cooldown()
    {
        var walker = Walker(0f, 3f);
        Game.RunUntil(() => HealthLost > 0f);
        var struckFrom = walker.Require<Body>().Position;

        Game.RunSeconds(0.4f);

        Assert.Equal(0.8f, DistanceToHero(walker), 0.06f);
        Assert.Equal(struckFrom, walker.Position);
        // One blow costs exactly damage, so more than that means a second one, 0.4 + 1.1 = 1.5 s
        // after the first.
        Assert.Equal(1.1f, SecondsUntil(() => HealthLost > walker.Stats!.damage), 0.04f);
    }

    [Fact]
    public void Enemies_walk_to_a_decoy_keep_apart_there_and_strike_nobody()
    {
        var decoy = Game.HeroFeet() + new Vector2(6f, 0f);
        EnemyController.OverrideTarget = new SceneObject("Decoy") { Position = decoy };
        // Both start on one spot, so keeping apart must work from a distance of zero too.
        var (first, second) = (Walker(3f, 4f), Walker(3f, 4f));

        Game.RunSeconds(5f);

        Assert.All([first, second], walker => Assert.InRange(walker.Position.DistanceTo(decoy), 0f, 1.1f));
        Assert.InRange(first.Position.DistanceTo(second.Position), 0.9f, 1.5f);
        Assert.Equal(0f, HealthLost);
    }

    [Fact]
    public void A_hit_flashes_and_knocks_back_but_a_bleed_only_hurts()
    {
        var (hit, bled) = (Walker(-4f, 5f, moveSpeed: 0f), Walker(4f, 5f, moveSpeed: 0f));
        var (hitStart, bledStart) = (hit.Position, bled.Position);

        // The point given is the enemy's own position, which yields no direction; a shift of 0.6
        // along x is still expected.
        hit.TakeDamage(5f, hit.Position);
        bled.TakeBleedDamage(5f);

        Assert.Equal(new Color(1f, 0.3f, 0.3f), hit.Require<SpriteRenderer>().Color);
        Assert.Equal(Color.White, bled.Require<SpriteRenderer>().Color);
        Game.RunSeconds(1f);
        Assert.Equal(Color.White, hit.Require<SpriteRenderer>().Color);
        Assert.Equal(0.6f, hit.Position.X - hitStart.X, 0.05f);
        Assert.Equal(
            (bledStart, hit.MaxHP - 5f, bled.MaxHP - 5f),
            (bled.Position, hit.CurrentHP, bled.CurrentHP)
        );

        hit.Heal(99f);
        MainMenuUI.ZeroDamage = true;
        hit.TakeDamage(99f);
        Assert.Equal(hit.MaxHP, hit.CurrentHP);
    }

    [Fact]
    public void A_push_covers_its_distance_through_other_enemies_unless_a_stun_holds()
    {
        var (pushed, inTheWay) = (Walker(-3f, 6f, moveSpeed: 0f), Walker(-1f, 6f, moveSpeed: 0f));
        var (start, post) = (pushed.Position, inTheWay.Position);

        // The direction is 9 long, yet the push must cover 5, so only its heading counts.
        pushed.ApplyPush(new Vector2(9f, 0f), distance: 5f, duration: 0.5f);
        inTheWay.ApplyStun(1f);
        // The shorter stun must not cut the longer: the push at 0.7 s comes after 0.1 s but within
        // 1 s, and has no effect.
        inTheWay.ApplyStun(0.1f);
        Game.RunSeconds(0.7f);
        inTheWay.ApplyPush(Vector2.UnitY, distance: 5f, duration: 0.5f);
        Game.RunSeconds(1f);

        Assert.Equal(5f, pushed.Position.X - start.X, 0.25f);
        Assert.Equal(post, inTheWay.Position);
        Assert.Equal(LayerMask.None, pushed.Require<Collider>().ExcludedLayers);
    }

    [Fact]
    public void A_death_counts_once_drops_one_gem_and_frees_its_place_in_real_time()
    {
        var walker = Walker(0f, 8f);

        walker.TakeDamage(walker.CurrentHP);
        // Dying twice must count once. The pause then stops game time, so the place can be freed
        // only by the real clock, between 1 and 1.2 s.
        walker.Die();
        Game.State.PauseGame();
        Game.RunSeconds(1f);

        Assert.Equal((1, 1, 1), (Game.State.EnemiesKilled, Count<XPGem>(), Spawner.ActiveEnemyCount));
        Assert.Equal(0, Overlap.Circle(walker.Position, 1f, new Collider[4]));
        Game.RunSeconds(0.2f);
        Assert.Equal((false, 0), (walker.Owner.IsActive, Spawner.ActiveEnemyCount));
    }

    [Fact]
    public void Those_left_behind_or_too_old_go_without_a_kill_or_a_gem()
    {
        // The hero's origin is 1.7 above the feet.
        var (behind, near) = (Walker(-3f, -14.4f, moveSpeed: 0f), Walker(3f, -14.2f, moveSpeed: 0f));

        // With the 1.7 added, the two stand 16.1 and 15.9 from the hero's origin, on either side
        // of the limit.
        Game.RunSeconds(1.1f);
        Assert.Equal((true, false), (behind.IsDead, near.IsDead));

        Assert.InRange(SecondsUntil(() => near.IsDead, within: 80f) + 1.1f, 70f, 71.1f);
        Assert.Equal((0, 0, 0), (Game.State.EnemiesKilled, Count<XPGem>(), Spawner.ActiveEnemyCount));
    }

    [Fact]
    public void Nothing_of_one_life_comes_back_with_the_next()
    {
        var walker = Walker(0f, 8f);
        var (life, farewells) = (walker.Life, 0);
        walker.OnLeavingField += () => farewells++;
        walker.TakeDamage(1f);
        walker.ApplyStun(5f);
        walker.Die();

        Recycle(walker, EnemyTemplates.BoneWalker, 0f, 8f);
        // The second round ends a new life of the same copy, which would raise farewells to 2 if
        // the old subscription had survived.
        Recycle(walker, EnemyTemplates.BoneWalker, 0f, 8f);
        Game.RunSeconds(2f);

        Assert.Equal((false, true, 1), (life.IsAlive, walker.Life.IsAlive, farewells));
        Assert.Equal(
            (Color.White, "Walk"),
            (walker.Require<SpriteRenderer>().Color, walker.Require<Flipbook>().CurrentState)
        );
        // Coming from 8 away, it must have walked during these 2 s, so the 5 s stun is gone.
        Assert.InRange(DistanceToHero(walker), 3f, 4.5f);
        Assert.Equal(1, Spawner.ActiveEnemyCount);
    }
}
