/*
 * Checks how shooting and casting enemies aim, keep their distance and time their attacks. The
 * aiming tests call AimingUtils directly with plain vectors, while the others place an enemy in a
 * running game and time what appears with SecondsUntil or RunUntil. Shots and cursed zones are
 * found by counting live objects of their type, so a test waits for the first one before it
 * disturbs the shooter or the hero.
 */
namespace Torvane.Game.Tests.Enemies;

public sealed class RangedEnemyTests : EnemyTest
{
    [Theory]
    [InlineData(5f, 10f, 1f, 5f)]
    [InlineData(5f, 10f, 2f, 5f)]
    [InlineData(5f, 20f, 0.5f, 1.25f)]
    [InlineData(0.09f, 10f, 1f, 0f)]
    [InlineData(5f, 0f, 1f, 0f)]
    public void A_shot_leads_by_its_flight_time(
        float targetSpeed,
        float shotSpeed,
        float accuracy,
        float lead
    )
    {
        // The lead is flight time times target speed times accuracy. At distance 10 and shot speed
        // 20 the flight takes 0.5 s, so a speed of 5 at accuracy 0.5 leads by 1.25. Accuracy 2
        // counts as 1, and a target at 0.09 or a shot at speed 0 gets no lead.
        var direction = AimingUtils.GetLeadDirection(
            Vector2.Zero,
            new(10f, 0f),
            new(0f, targetSpeed),
            shotSpeed,
            accuracy
        );

        Assert.Equal(0f, direction.DistanceTo(new Vector2(10f, lead).Normalized()), 1e-5f);
    }

    [Fact]
    public void Spread_scatters_the_aim_only_along_the_target_s_path()
    {
        var aims = Enumerable
            .Range(0, 50)
            .Select(_ => AimingUtils.GetLeadPosition(Vector2.Zero, new(4f, 0f), 0.7f, 0f, spreadUnits: 2f))
            .ToList();

        Assert.All(aims, aim => Assert.True(aim is { X: >= -2f and <= 2f, Y: 0f }));
        // Fifty samples must reach past 1 on both sides, which a constant or one-sided offset
        // would fail.
        Assert.True(aims.Min(aim => aim.X) < -1f && aims.Max(aim => aim.X) > 1f);
    }

    [Theory]
    [InlineData(EnemyTemplates.BoneArcher, 7f, 11f)]
    [InlineData(EnemyTemplates.Mage, 3f, 8f)]
    [InlineData(EnemyTemplates.Necromancer, 9f, 14f)]
    public void A_kiter_stops_at_its_range_tolerates_half_a_foot_and_backs_away(
        string kind,
        float near,
        float far
    )
    {
        var kiter = Place<KitingEnemy>(kind, 0f, far + 2f);
        Game.RunSeconds(2f);
        Assert.Equal(far, DistanceToHero(kiter), 0.15f);

        // A gap of 0.4 is inside the tolerance, so the kiter must stay put instead of closing in
        // again.
        Hero.Position -= new Vector2(0f, 0.4f);
        Game.RunSeconds(0.5f);
        Assert.Equal(far + 0.4f, DistanceToHero(kiter), 0.15f);

        // One unit inside the near limit, it retreats until it is half a unit beyond that limit.
        kiter.Position = Game.HeroFeet() + new Vector2(0f, near - 1f);
        Game.RunSeconds(2f);
        Assert.Equal(near + 0.5f, DistanceToHero(kiter), 0.15f);
    }

    [Theory]
    [InlineData(EnemyTemplates.BoneArcher, 0.3f, 1.2f)]
    [InlineData(EnemyTemplates.Mage, 2f, 2f)]
    public void A_shooter_keeps_its_beat_even_when_stunned_and_its_shots_pass_other_enemies(
        string kind,
        float first,
        float beat
    )
    {
        Place<ShootingEnemy>(kind, 0f, 7.5f).ApplyStun(60f);
        // Stands still between shooter and hero, so full damage to the hero shows that the shot
        // passed through.
        Walker(0f, 4f, moveSpeed: 0f);

        Assert.Equal(first, SecondsUntil(() => Count<EnemyShot>() == 1), 0.04f);
        var flight = SecondsUntil(() => Count<EnemyShot>() == 0);

        Assert.Equal(Catalog.Get<EnemyStats>(kind).damage, HealthLost);
        // The flight and the wait after it together span the time from one shot to the next.
        Assert.Equal(beat, flight + SecondsUntil(() => Count<EnemyShot>() == 1), 0.04f);
    }

    [Theory]
    [InlineData(EnemyTemplates.BoneArcher)]
    [InlineData(EnemyTemplates.Mage)]
    public void A_shot_that_misses_is_gone_in_three_seconds(string kind)
    {
        var shooter = Place<ShootingEnemy>(kind, 0f, 7.5f);
        Game.RunUntil(() => Count<EnemyShot>() == 1);

        // Removed only once its shot exists, so no second shot can disturb the count.
        shooter.SilentDespawn();
        Hero.Position += new Vector2(3f, 0f);

        Assert.Equal(3f, SecondsUntil(() => Count<EnemyShot>() == 0), 0.06f);
        Assert.Equal(0f, HealthLost);
    }

    [Fact]
    public void An_orb_in_flight_ends_with_its_run()
    {
        Place<MageEnemy>(EnemyTemplates.Mage, 0f, 7.5f);
        Game.RunUntil(() => Count<MageProjectile>() == 1);

        Game.LeaveRun();
        Game.StartEmptyRun();
        Game.RunSeconds(2f);

        Assert.Equal((0, 0f), (Count<MageProjectile>(), HealthLost));
    }

    [Fact]
    public void Cursed_ground_lies_under_the_hero_warns_for_a_second_and_outlives_its_caster()
    {
        var necromancer = Place<NecromancerEnemy>(EnemyTemplates.Necromancer, 0f, 40f);

        Assert.Equal(3f, SecondsUntil(() => Count<CursedGroundZone>() == 1), 0.04f);
        necromancer.Die();

        Assert.Equal(0f, DistanceToHero(Scene.Find<CursedGroundZone>()!));
        // One second of warning, then three seconds of harm in six hits of 2.5, which makes 15.
        Assert.Equal(1f, SecondsUntil(() => HealthLost > 0f), 0.06f);
        Assert.Equal(3f, SecondsUntil(() => Count<CursedGroundZone>() == 0), 0.06f);
        Assert.Equal(6 * 2.5f, HealthLost);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_third_curse_recalls_the_oldest_unless_another_has_placed_that_zone_since(bool takenOver)
    {
        // Zones that last 30 seconds cannot run out during the test, so one that vanishes was
        // recalled.
        Place<NecromancerEnemy>(EnemyTemplates.Necromancer, 0f, 12f).CurseDuration = 30f;
        Game.RunUntil(() => Count<CursedGroundZone>() == 1);
        var oldest = Scene.Find<CursedGroundZone>()!;
        Game.RunUntil(() => Count<CursedGroundZone>() == 2);
        // Initializing the zone again stands for another caster taking it over. The necromancer
        // must then leave it alone, and three zones stay live instead of two.
        if (takenOver)
            oldest.Initialize(dps: 0f, radius: 1f, duration: 30f, sourcePool: null);

        Game.RunSeconds(6.1f);

        Assert.Equal((takenOver, takenOver ? 3 : 2), (oldest.IsLive, Count<CursedGroundZone>()));
    }
}
