/*
 * Checks the spark that thunder leaves on the field: the strike if the hero stands on it, the
 * fizzle if he steps off. The constructor waits for a spark and keeps its position, around which
 * each test places the hero and enemies.
 */
namespace Torvane.Game.Tests.Weapons;

public sealed class ThunderTests : WeaponTest
{
    private readonly ThunderController _thunder;
    private readonly Vector2 _spark;

    public ThunderTests()
        : base(Wizard)
    {
        _thunder = Game.Grant<ThunderController>("thunder");
        Game.RunSeconds(2.1f);
        _spark = Scene.Find("ThunderSpark")!.Position;
    }

    [Fact]
    public void A_hero_on_the_spark_pays_for_eight_beams_and_a_blast()
    {
        // Just near enough to count as on the spark; the other test steps off to 0.35 past the
        // area, so the limit lies between.
        StandOn(_spark + new Vector2(-_thunder.area - 0.25f, 0f));
        var onBeams = Enumerable
            .Range(0, 8)
            .Select(i => DummyAt(_spark + Maths.Direction(45f * i) * 9f))
            .ToArray();
        var betweenBeams = DummyAt(_spark + Maths.Direction(22.5f) * 6f);
        // Halfway between two beams, so only the blast can reach it.
        var inBlast = DummyAt(_spark + Maths.Direction(-22.5f) * 2.6f);
        var onSpark = DummyAt(_spark);

        Game.RunUntil(() => TimesHeard("thunder") > 0, withinSeconds: 2.5f);

        Assert.All(Wounds(onBeams), wound => Assert.Equal(_thunder.damage, wound));
        // An enemy on the spark takes eight beams and the blast, nine hits in all.
        Assert.Equal([0, _thunder.damage, 9 * _thunder.damage], Wounds(betweenBeams, inBlast, onSpark));
        Assert.Equal((Health.MaxHP - 5f, TimeScaleEffect.HitStopTimeScale), (Health.CurrentHP, Time.Scale));

        Game.RunSeconds(0.6f);
        Assert.Equal(1f, Time.Scale);
        Assert.Empty(OnField<ThunderBeam>());
    }

    [Fact]
    public void It_fizzles_when_the_hero_steps_off_at_the_last_moment_and_no_second_spark_is_queued()
    {
        var enemy = DummyAt(_spark + new Vector2(0f, 5f));
        StandOn(_spark);
        Game.RunSeconds(2.2f);

        // Asks for another spark while one is still out; the last check shows that none follows.
        _thunder.Attack();
        StandOn(_spark + new Vector2(_thunder.area + 0.35f, 0f));
        Game.RunSeconds(0.5f);

        Assert.Equal([0], Wounds(enemy));
        Assert.Equal(Health.MaxHP, Health.CurrentHP);
        Assert.Null(Scene.Find("ThunderSpark"));
    }
}
