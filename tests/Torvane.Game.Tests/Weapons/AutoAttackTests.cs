/*
 * Tests the hero's basic ranged attack: its timer and aim, piercing and bouncing, the modifiers on
 * its damage, and the pooling of its shots. It also covers the bleed that a shot can leave, the
 * explosions of bleeding corpses, and the scanner that ranks directions by enemies. Most tests
 * place motionless targets, fire by hand through Attack or FireOnce, let game time pass and
 * compare the health lost. A plain shot takes 12, the number from which the expected values are
 * built.
 */
namespace Torvane.Game.Tests.Weapons;

public sealed class AutoAttackTests() : WeaponTest(Wizard)
{
    [Fact]
    public void It_fires_on_its_timer_at_the_nearest_enemy_and_holds_while_suppressed()
    {
        var (near, far) = (Dummy(-4f, 2f), Dummy(7f, 2f));
        var shots = 0;
        // The timer is switched on for this test, while the others fire by hand so that the number
        // of shots is known.
        AutoAttack.Enabled = true;
        RangedAutoAttack.OnAutoAttackFired += _ => shots++;

        Game.RunSeconds(2f);
        WeaponBase.SuppressAllAttacks = true;
        Game.RunSeconds(3f);

        // Two shots of 12 in the first 2 s make the 24, all of it on the nearer enemy. The 3 s
        // under suppression add nothing.
        Assert.Equal((2, Sturdy - 24f, Sturdy), (shots, near.CurrentHP, far.CurrentHP));
    }

    [Fact]
    public void With_nobody_in_reach_it_fires_the_way_it_last_did_and_at_first_up_the_field()
    {
        List<int> bearings = [];
        RangedAutoAttack.OnAutoAttackFired += shot =>
            bearings.Add(Maths.Round(shot.Require<Body>().Velocity.Angle()));

        // The three shots have no target, then one straight to the right, then none again. The
        // last keeps the bearing of 0 instead of going back to 90.
        AutoAttack.Attack();
        var enemy = Dummy(4f, 1.7f);
        AutoAttack.Attack();
        enemy.Die();
        AutoAttack.Attack();

        Assert.Equal([90, 0, 0], bearings);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void A_shot_that_meets_a_huddle_in_one_step_hits_no_more_than_it_pierces(int pierce, int hits)
    {
        var loadout = Scene.Find<WeaponManager>()!;
        loadout.AddWeapon(
            Template.Of("lance", () => new RangedAutoAttack { BasePierce = pierce, Enabled = false })
        );
        // All four stand on one spot, so a single step of the shot meets them together. With a
        // pierce of 1 one of them is hurt, and with 3 three are.
        EnemyController[] huddle = [.. Enumerable.Range(0, 4).Select(_ => Post(4f, 1.7f))];
        Array.ForEach(huddle, enemy => enemy.Require<Collider>().IsTrigger = true);

        // The added weapon is the last in the list. It is disabled, so this call is its one shot.
        loadout.GetActiveWeapons()[^1].Attack();
        Game.RunSeconds(1f);

        Assert.Equal(hits, Wounds(huddle).Count(wound => wound > 0f));
    }

    [Fact]
    public void The_power_strike_is_added_after_the_multiplier_and_cooldown_reduction_passes_it_by()
    {
        (ActiveHero.Stats.damage, ActiveHero.Stats.abilityCDR) = (1.5f, 0.5f);

        Modify(UpgradeType.Damage, 3f);
        Modify(UpgradeType.Damage, 3f);

        // The two bonuses of 3 are added after the multiplier: 12 * 1.5 + 6 = 24, where adding
        // them first would give 27. The ability reduction of 0.5 has no part in the cooldown.
        Assert.Equal((12f * 1.5f + 6f, 1f / 1.4f), (AutoAttack.ComputedDamage, AutoAttack.ComputedCooldown));
    }

    [Fact]
    public void A_shot_bounces_on_to_enemies_it_has_not_hit_and_weakens_each_time()
    {
        EnemyController[] enemies = [Dummy(4f, 1.7f), Dummy(4f, 6f), Dummy(-1f, 7f), Dummy(-7f, 8f)];
        // A bonus of 2.9 counts as two bounces, so the fourth enemy stays unhurt. Each bounce
        // keeps three quarters: 12, 9, 6.75.
        Modify(UpgradeType.BouncingShot, 2.9f);

        FireOnce();

        Assert.Equal([12f, 9f, 6.75f, 0f], enemies.Select(enemy => Sturdy - enemy.CurrentHP));
    }

    [Fact]
    public void A_pooled_shot_comes_back_without_the_lastAutoAttacks_changes()
    {
        Dummy(4f, 1.7f);
        Projectile? changed = null;
        RangedAutoAttack.OnAutoAttackFired += shot =>
        {
            // The shot is kept so that the same object can be examined after its return, when it
            // must be inactive and have none of these settings left.
            changed = shot;
            shot.Owner.SetScale(3f);
            shot.Look.Renderer.SortingOrder = 99;
            shot.OnHitEnemy = _ => { };
        };

        FireOnce();

        Assert.Equal(
            (false, Vector2.One, null),
            (changed!.Owner.IsActive, changed.Owner.Scale, changed.OnHitEnemy)
        );
        Assert.NotEqual(99, changed.Look.Renderer.SortingOrder);
    }

    [Fact]
    public void A_bleed_ticks_six_times_and_then_gives_the_colour_back()
    {
        var enemy = Dummy(4f, 1.7f);
        var sprite = enemy.Require<SpriteRenderer>();
        Modify(UpgradeType.BleedShot, 1f);

        FireOnce();
        Assert.NotEqual(Color.White, sprite.Color);
        Game.RunSeconds(3f);

        // The loss is the shot's own 12 plus six ticks of one stack, and it is compared exactly,
        // so a seventh tick would fail the test.
        Assert.Equal(
            (Sturdy - 12f - 6 * ExplodingCorpseBalance.Load().dotPerStack, Color.White),
            (enemy.CurrentHP, sprite.Color)
        );
    }

    [Fact]
    public void Bleeding_corpses_explode_in_a_chain_of_three_links()
    {
        var row = BleedingRow();

        row[0].Die();
        Game.RunSeconds(1.4f);

        // The first corpse is killed by the test, and three blasts in turn kill the next three.
        // The fourth corpse's blast would reach the last enemy, but the chain has ended, and the
        // further 0.5 s rule out a late one.
        Assert.Equal([true, true, true, true, false], row.Select(enemy => enemy.IsDead));
        Game.RunSeconds(0.5f);
        Assert.False(row[^1].IsDead);
    }

    [Fact]
    public void A_queued_blast_ends_with_its_run()
    {
        var row = BleedingRow();

        row[0].Die();
        // The run ends between the death and its delayed blast, so the neighbour must outlive the
        // time in which the blast would have come.
        Game.State.EndGame();
        Game.RunSeconds(0.45f);

        Assert.False(row[1].IsDead);
    }

    [Fact]
    public void The_scanner_names_the_busiest_directions_and_prefers_up_on_a_tie()
    {
        var results = new EnemyDensityScanner.DirectionResult[3];
        // With no enemy about, the scanner still reports one direction, which is up.
        Assert.Equal(1, EnemyDensityScanner.Scan(Game.HeroFeet(), 10f, 3, results));
        Assert.Equal(90f, results[0].Direction.Angle(), 0.01f);

        // At a bearing of 20 degrees an enemy counts for right and for up-right.
        Dummy(4.7f, 1.71f);
        Dummy(-4f, 0f);
        Dummy(-7f, 0f);
        EnemyDensityScanner.Scan(Game.HeroFeet(), 10f, 3, results);

        // Left leads with two enemies. Up-right and right share the one at 20 degrees, and 45
        // comes before 0 because it is closer to up. Math.Abs makes -180 and 180 the same bearing.
        Assert.Equal(
            [(180, 2), (45, 1), (0, 1)],
            results.Select(found => (Math.Abs(Maths.Round(found.Direction.Angle())), found.EnemyCount))
        );
    }

    /// <summary>Each stands within the blast of its neighbours only, and survives four ticks of its own bleed.</summary>
    private EnemyController[] BleedingRow()
    {
        var oneBlast = ExplodingCorpseBalance.Load().baseExplosionDamage;
        // Health equals one blast, so a single explosion next door kills. At a spacing of 1.7 the
        // enemy after next is 3.4 away and out of reach.
        EnemyController[] row = [.. Enumerable.Range(0, 5).Select(i => Dummy(1.7f * i, 6f, oneBlast))];
        Array.ForEach(row, enemy => ExplodingCorpseEffect.ApplyBleed(enemy, maxStacks: 1));
        return row;
    }

    /// <summary>
    /// Applies the bonus directly to the weapon, so no card has to be offered or picked.
    /// </summary>
    private static void Modify(UpgradeType type, float bonus) =>
        AutoAttack.ApplyModifier(new UpgradeDefinition { upgradeType = type, statBonus = bonus });

    private void FireOnce()
    {
        AutoAttack.Attack();
        // Two seconds let the shot land, finish its bounces and go back to the pool.
        Game.RunSeconds(2f);
    }
}
