/*
 * Tests the berserker and the lancer, which warn with a lane, rush along it and are then stunned.
 * A test places one, often runs a frame or two until the lane is shown, then moves the hero or
 * hits the charger and runs on to a later ChargeState. Lane ends are read through ToWorld, where
 * local x 0.5 is the far end.
 */
namespace Torvane.Game.Tests.Enemies;

public sealed class ChargerTests : EnemyTest
{
    [Fact]
    public void A_berserker_sweeps_the_lane_it_showed_through_others_and_hits_once()
    {
        var berserker = Place<BerserkerEnemy>(EnemyTemplates.Berserker, 0f, 8f);
        var inTheWay = Walker(0f, 4f, moveSpeed: 0f);
        var (start, post) = (berserker.Position, inTheWay.Position);
        Game.RunFrames();
        var lane = berserker.Owner.Child("ChargeTelegraphViz")!;
        Assert.True(lane.IsActive);
        Assert.Equal(
            0f,
            lane.ToWorld(new Vector2(0.5f, 0f)).DistanceTo(start - new Vector2(0f, 16.2f)),
            0.1f
        );

        // Neither the blow nor the push may shift the charge during the wind-up; the unchanged x
        // and the timing below depend on it.
        berserker.TakeDamage(1f);
        berserker.ApplyPush(Vector2.UnitX, 3f, 0.3f);
        Assert.Equal(1.2f, SecondsUntil(() => berserker.State == ChargeState.Charge), 0.04f);
        Assert.Equal(0.37f, SecondsUntil(() => berserker.State == ChargeState.Stun), 0.05f);

        Assert.Equal(
            (22f, post, start.X, false),
            (HealthLost, inTheWay.Position, berserker.Position.X, lane.IsActive)
        );
        Assert.Equal(5.5f, SecondsUntil(() => berserker.State == ChargeState.WindUp), 0.08f);
    }

    [Theory]
    [InlineData(0.1f, 1f / 60f, false)]
    [InlineData(-0.1f, 1f / 60f, true)]
    [InlineData(0.1f, 0.3f, false)]
    [InlineData(-10f, 0.3f, true)]
    public void A_charge_hurts_to_the_end_of_its_lane_and_no_farther_however_long_the_frames(
        float beyondEnd,
        float frameSeconds,
        bool hurts
    )
    {
        var berserker = Place<BerserkerEnemy>(EnemyTemplates.Berserker, 0f, 8f);
        Game.RunFrames(2);
        var end = berserker.Owner.Child("ChargeTelegraphViz")!.ToWorld(new Vector2(0.5f, 0f));
        var heroRadius = Hero.Require<CircleCollider>().WorldRadius;
        // Puts the near edge of the hero's body 0.1 past the lane's end or 0.1 inside it. Feet is
        // taken off because his body sits at his feet, not at his position.
        Hero.Position = end - HeroFigure.Feet - Vector2.UnitY * (heroRadius + beyondEnd);

        // The wind-up of 1.2 s and the charge of 0.37 s are over by 2.5 s. Frames of 0.3 s make
        // nine steps, 2.7 s in all, and the charge must still hit a hero 10 units inside the lane,
        // whom it could jump past between two of them.
        for (var elapsed = 0f; elapsed < 2.5f; elapsed += frameSeconds)
            Game.World.RunFrame(frameSeconds);

        Assert.Equal((ChargeState.Stun, hurts), (berserker.State, HealthLost > 0f));
    }

    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(-0.1f, true)]
    public void A_lancer_shows_the_whole_reach_of_its_lunge(float beyondEnd, bool hurts)
    {
        var lancer = Place<LancerEnemy>(EnemyTemplates.Lancer, 0f, 3.5f);
        Game.RunFrames(2);
        var lane = lancer.Owner.Child("LungeTelegraphViz")!;
        Assert.True(lane.IsActive);
        var gap = Hero.Require<CircleCollider>().WorldRadius + beyondEnd;
        Hero.Position = lane.ToWorld(new Vector2(0.5f, 0f)) - HeroFigure.Feet - Vector2.UnitY * gap;

        Game.RunUntil(() => lancer.State == ChargeState.Stun);

        Assert.Equal(hurts, HealthLost > 0f);
    }

    [Fact]
    public void A_hero_who_steps_out_of_the_lane_is_spared_and_the_field_s_edge_ends_the_charge()
    {
        Hero.Position = new Vector2(20f, 0f);
        var berserker = Place<BerserkerEnemy>(EnemyTemplates.Berserker, -5f, 0f);
        Game.RunFrames(2);

        // The lane is already fixed, so a step of 1.9 across it takes him out of reach.
        Hero.Position += new Vector2(0f, 1.9f);
        Game.RunUntil(() => berserker.State == ChargeState.Cooldown);

        Assert.Equal(0f, HealthLost);
        Assert.Equal(23f, berserker.Position.X, 0.05f);

        // The hero can still be hurt here, so the zero above is due to his step.
        Place<LancerEnemy>(EnemyTemplates.Lancer, 3.2f, 2f);
        Game.RunUntil(() => HealthLost > 0f, withinSeconds: 1f);
    }

    [Fact]
    public void A_berserker_left_far_behind_never_despawns_and_gains_on_a_running_hero()
    {
        var berserker = Place<BerserkerEnemy>(EnemyTemplates.Berserker, 0f, -22f);
        Game.Input.Press(Key.W);

        Game.RunSeconds(6f);

        Assert.False(berserker.IsDead);
        Assert.InRange(DistanceToHero(berserker), 15f, 19f);
    }

    [Fact]
    public void A_charger_killed_in_its_wind_up_takes_its_warning_with_it()
    {
        var berserker = Place<BerserkerEnemy>(EnemyTemplates.Berserker, 0f, 8f);
        Game.RunFrames(5);

        // No frame runs after this, so the lane must go within Die itself.
        berserker.Die();

        Assert.Equal(
            ["Shadow"],
            berserker.Owner.Children.ToArray().Where(child => child.IsActive).Select(child => child.Name)
        );
    }

    [Theory]
    [InlineData(0f, 3.5f, 2.275f, -3.5f)]
    [InlineData(2f, 0f, -1f, 0f)]
    public void A_lancer_leads_a_running_hero_but_never_lunges_away_from_one(
        float x,
        float y,
        float aimX,
        float aimY
    )
    {
        Game.Input.Press(Key.D);
        Game.RunSeconds(0.5f);
        // In the second row the lancer stands 2 ahead of the runner. The lead of 2.275 from the
        // first row would put its aim 0.275 beyond itself, away from him, so it must go straight
        // at him, along (-1, 0).
        var lancer = Place<LancerEnemy>(EnemyTemplates.Lancer, x, y);
        Game.RunUntil(() => lancer.State == ChargeState.WindUp);
        var start = lancer.Position;

        Game.RunUntil(() => lancer.State == ChargeState.Stun);

        var lunge = lancer.Position - start;
        Assert.Equal(0f, Maths.AngleBetween(new Vector2(aimX, aimY).Angle(), lunge.Angle()), 3f);
        Assert.Equal(3.15f, lunge.Length(), 0.2f);
        Assert.Equal(1f, SecondsUntil(() => lancer.State == ChargeState.Approach), 0.04f);
    }
}
