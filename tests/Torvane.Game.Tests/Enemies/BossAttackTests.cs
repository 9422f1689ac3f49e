/*
 * Tests the boss's attacks one at a time by the hits the hero takes on chosen spots. The
 * constructor records each fall in his HP in _hits. A test calls Begin to halt the boss's own
 * cycle and run one attack, then usually Endure to hold the hero on a spot until it ends.
 * UnmarkedQuarter must be read straight after Begin, while the marks are up.
 */
namespace Torvane.Game.Tests.Enemies;

public sealed class BossAttackTests : EnemyTest
{
    private readonly BossController _boss;
    private readonly List<float> _hits = [];

    public BossAttackTests()
    {
        _boss = Game.MeetBoss();
        Health.IncreaseMaxHP(10_000f);
        var last = Health.CurrentHP;
        // A hit is the drop from the last HP seen: 100 to 75 adds 25. A rise moves only last.
        Health.OnHPChanged += (health, _) =>
        {
            if (health < last)
                _hits.Add(last - health);
            last = health;
        };
    }

    private static Rect Arena => BossArenaManager.Instance!.ArenaBounds;

    // A hit leaves the hero invulnerable for half a second, so every other check of 0.3 s lands.
    [Theory]
    [InlineData(0.7f, 1, 6)]
    [InlineData(0.8f, 1, 0)]
    [InlineData(0.95f, 2, 6)]
    [InlineData(1.05f, 2, 0)]
    public void The_cross_hurts_within_half_a_beam_of_its_drawn_line(float aside, int phase, int hits)
    {
        var attack = Begin<BossCrossShockwaveAttack>(phase);

        // The spot is in the beam's own space, so the hero turns with it; it is null, and he stays
        // put, until a beam exists. Hurt at 0.7 and spared at 0.8 puts the phase 1 half-width
        // between them.
        var seconds = Endure(attack, () => Scene.Find("Beam")?.ToWorld(new Vector2(aside, 2f)));

        Assert.Equal(Enumerable.Repeat(25f, hits), _hits);
        Assert.Equal(6f, seconds, 0.1f);
    }

    [Fact]
    public void Beams_on_the_field_widen_as_the_second_phase_begins()
    {
        Begin<BossCrossShockwaveAttack>();
        // Beams must be out before the HP falls, or they would not be seen to widen.
        Game.RunSeconds(1f);

        _boss.TakeDamage(_boss.MaxHP / 2f);
        Game.RunFrames();

        var beam = Scene.Find("BeamCore")!;
        Assert.Equal(2f, beam.ToWorld(Vector2.UnitX).DistanceTo(beam.Position), 0.01f);
    }

    [Fact]
    public void The_cross_warns_as_an_X_and_turns_clockwise_and_then_as_a_plus_and_turns_back()
    {
        Begin<BossCrossShockwaveAttack>();
        StandAt(_boss.Position);
        Game.RunSeconds(0.55f);
        Assert.Empty(_hits);

        // The waits add up to readings at 0.55, 1.6, 3.8 and 5 s. From -45 to -105 is 60 degrees
        // clockwise; 0 to 60 is the same turn back.
        foreach (var (wait, angle) in new[] { (0f, -45f), (1.05f, -105f), (2.2f, 0f), (1.2f, 60f) })
        {
            Game.RunSeconds(wait);
            Assert.Equal(angle, Scene.Find("ShockwavePivot")!.Rotation, 2f);
        }
    }

    [Fact]
    public void The_slam_spares_its_unmarked_quarter_which_is_never_the_same_twice_running()
    {
        Vector2? previous = null;
        for (var slam = 0; slam < 12; slam++)
        {
            var attack = Begin<BossQuadrantSlamAttack>();
            var safe = UnmarkedQuarter();
            Endure(attack, () => safe);
            Assert.NotEqual(previous, safe);
            previous = safe;
        }
        Assert.Empty(_hits);
    }

    [Theory]
    [InlineData(0f, new[] { 40f, 8f, 8f, 8f, 8f })]
    [InlineData(2.7f, new[] { 8f, 8f })]
    public void A_marked_quarter_is_slammed_once_and_then_poisons(float safeFor, float[] hits)
    {
        var attack = Begin<BossQuadrantSlamAttack>();
        var (safe, leaveAt) = (UnmarkedQuarter(), Time.Now + safeFor);

        // From leaveAt he stands just over the middle line, taken as x = 0: a safe x of 4 becomes
        // -0.1. After 2.7 s the slam of 40 has passed and two doses of 8 remain.
        Endure(attack, () => Time.Now < leaveAt ? safe : safe with { X = -MathF.Sign(safe.X) * 0.1f });

        Assert.Equal(hits, _hits);
    }

    [Fact]
    public void A_hero_one_foot_inside_the_unmarked_quarter_is_spared_wherever_it_lies()
    {
        for (var slam = 0; slam < 8; slam++)
        {
            var attack = Begin<BossQuadrantSlamAttack>();
            var safe = UnmarkedQuarter();
            var toward = safe - Arena.Center;
            var inside = Arena.Center + new Vector2(MathF.Sign(toward.X), MathF.Sign(toward.Y));
            Endure(attack, () => inside);
        }
        Assert.Empty(_hits);
    }

    [Fact]
    public void A_hero_who_walks_into_a_marked_corner_is_slammed_too()
    {
        var attack = Begin<BossQuadrantSlamAttack>();
        // Both quarters on the side away from the safe one are marked, so W cannot lead him to
        // safety.
        Game.Input.Press(UnmarkedQuarter().X > 0f ? Key.A : Key.D);
        Game.Input.Press(Key.W);

        Game.RunUntil(() => !attack.IsExecuting);

        Assert.Equal(Arena.Top - 0.9f, Game.HeroFeet().Y, 0.01f);
        Assert.Contains(40f, _hits);
    }

    [Theory]
    [InlineData(5f, 1, 0, 3f)]
    [InlineData(6f, 1, 1, 3f)]
    [InlineData(9.5f, 1, 3, 3f)]
    [InlineData(5.1f, 2, 1, 2.5f)]
    public void The_ring_burns_whoever_its_shrinking_circle_leaves_outside(
        float distance,
        int phase,
        int hits,
        float seconds
    )
    {
        var attack = Begin<BossRingCollapseAttack>(phase);
        // At 5 the circle never passes him in phase 1; at 9.5 it does so early enough for three
        // burns.
        var spot = Scene.Find("RingCollapse")!.Position - Vector2.UnitY * distance;
        Assert.Equal(distance, spot.DistanceTo(_boss.Position), 0.1f);

        Assert.Equal(seconds, Endure(attack, () => spot), 0.05f);
        Assert.Equal(Enumerable.Repeat(15f, hits), _hits);
    }

    [Theory]
    [InlineData(1, new[] { 4, 3, 2 })]
    [InlineData(2, new[] { 3, 2, 1 })]
    public void The_blink_offers_ever_fewer_circles_and_spares_a_hero_whose_body_touches_one(
        int phase,
        int[] counts
    )
    {
        // The circle's radius and that of the hero's body come to 2.9. Last, his body is half a foot clear.
        (float Below, bool Hit)[] stands = [(-1.5f, false), (2.85f, false), (3.4f, true)];
        Begin<BossSafeZoneBlinkAttack>(phase);
        foreach (var (cycle, count) in counts.Index())
        {
            Game.RunSeconds(0.5f);
            var circles = Scene
                .FindAll<SpriteRenderer>()
                .Where(sprite => sprite.Owner.Name == "SafeCircle")
                .Select(sprite => sprite.Position)
                .ToList();
            Assert.Equal(count, circles.Count);
            Assert.All(circles, circle => Assert.True(Arena.Grown(-2f).Contains(circle)));
            Assert.All(circles, circle => Assert.Single(circles, other => other.DistanceTo(circle) < 5f));

            // The other circles are no lower and at least 5 away, so a step down from this one
            // cannot reach them.
            var lowest = circles.MinBy(circle => circle.Y);
            StandAt(lowest - Vector2.UnitY * stands[cycle].Below);
            Game.RunSeconds(2f);
            Assert.Equal(stands[cycle].Hit ? [50f] : [], _hits);
        }
    }

    /// <summary>Puts the middle of the hero's body, at his feet, on the spot.</summary>
    private void StandAt(Vector2 spot) => Hero.Position += spot - Game.HeroFeet();

    /// <summary>
    /// Compares the marks' positions with the middles of the four quarters, which for a 16 by 20
    /// arena lie 4 across and 5 up or down from its centre. Fails unless just one middle is free.
    /// </summary>
    private static Vector2 UnmarkedQuarter()
    {
        var marked = Scene.Roots.Where(each => each.Name == "BossAttackIndicator").ToList();
        Assert.All(marked, quarter => Assert.Equal(Arena.Size / 2f, quarter.Scale));
        Vector2[] corners = [new(-1f, -1f), new(-1f, 1f), new(1f, -1f), new(1f, 1f)];
        return Assert.Single(
            corners.Select(corner => Arena.Center + corner * Arena.Size / 4f),
            middle => !marked.Exists(quarter => quarter.Position == middle)
        );
    }

    /// <summary>Starts one attack by itself, from a boss that stands still.</summary>
    private T Begin<T>(int phase = 1)
        where T : BossAttack
    {
        // Two halves take all of the boss's HP, so ask for phase 2 once per boss.
        if (phase == 2)
            _boss.TakeDamage(_boss.MaxHP / 2f);
        _boss.ApplyStun(100f);
        // The phase change and the stun take hold first, so that anything they start is stopped
        // too and no second attack runs beside this one.
        Game.RunFrames();
        _boss.StopSequences();
        var attack = _boss.Require<T>();
        attack.Run(Arena);
        return attack;
    }

    /// <summary>Keeps the hero on a spot until the attack is over, and returns the seconds that took.</summary>
    private float Endure(BossAttack attack, Func<Vector2?> spot) =>
        SecondsUntil(() =>
        {
            if (spot() is { } here)
                StandAt(here);
            return !attack.IsExecuting;
        });
}
