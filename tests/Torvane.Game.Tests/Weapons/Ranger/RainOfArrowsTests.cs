/*
 * Checks a ranger's rain of arrows: its damage and radius by level, its timing, and its clean-up.
 * The base class starts a run with the auto-attack disarmed, so wounds on posted enemies come from
 * the rain. Each test grants the card and lets game time run, either for fixed seconds or until a
 * named sprite appears.
 */
namespace Torvane.Game.Tests.Weapons;

public sealed class RainOfArrowsTests() : WeaponTest(Ranger)
{
    [Theory]
    [InlineData(1, 15f, 2.5f, 0f)]
    [InlineData(2, 19.5f, 2.75f, 0f)]
    [InlineData(3, 24f, 3f, 0f)]
    [InlineData(4, 28.5f, 3.25f, 0f)]
    [InlineData(5, 33f, 3.5f, 16.5f)]
    public void Each_wave_strikes_what_stands_where_the_hero_stood(
        int level,
        float first,
        float radius,
        float second
    )
    {
        // The table's radii must hold in spite of this stat: a level 1 zone doubled from 2.5 to 5
        // would wound the outside post at 3.3.
        ActiveHero.Stats.area = 2f;
        Game.Grant("rain_of_arrows", level);
        var (inside, outside) = (Post(radius, 0f), Post(-radius - 0.8f, 0f));

        Game.RunSeconds(2.1f);
        // Moving the hero before the strike shows that the zone stays put; one that followed him
        // would miss the inside post.
        ActiveHero.Figure!.Position += new Vector2(-6f, 0f);
        Game.RunSeconds(0.8f);
        Assert.Equal(0f, Wound(inside));

        Game.RunSeconds(0.3f);
        var afterFirst = Wound(inside);
        Game.RunSeconds(1.5f);

        // Damage may vary by a quarter: at level 1, 15 gives 11.15 to 18.85. Where no second wave
        // is due, the tolerance shrinks to 0.1.
        Assert.Equal(first, afterFirst, tolerance: first / 4f + 0.1f);
        Assert.Equal(second, Wound(inside) - afterFirst, tolerance: second / 4f + 0.1f);
        Assert.Equal((0f, 5), (Wound(outside), TimesHeard("arrowhit")));
        Assert.Null(Scene.Find("RainZone") ?? Scene.Find("RainArrow") ?? Scene.Find("FX_RainTelegraph"));
    }

    [Fact]
    public void A_crowd_is_struck_once_each_within_a_moment_and_a_latecomer_is_spared()
    {
        Game.Grant("rain_of_arrows", 4);
        var crowd = Enumerable
            .Range(0, 16)
            .Select(i => Maths.Direction(22.5f * i) * 3.2f)
            .Select(at => Post(at.X, at.Y))
            .ToList();

        RunUntilShowing("RainArrow");
        Assert.Single(crowd, enemy => Wound(enemy) > 0f);
        var latecomer = Post(1.5f, 0f);
        Game.RunSeconds(0.2f);

        // A quarter either way of 28.5, widened for rounding to tenths. Two strikes would come to
        // at least 42.7.
        Assert.All(crowd, enemy => Assert.InRange(Wound(enemy), 21.3f, 35.7f));
        Assert.Equal((0f, 8), (Wound(latecomer), Showing("BloodSplat")));
    }

    [Fact]
    public void Its_hit_stop_leaves_a_pause_alone()
    {
        Game.Grant("rain_of_arrows");
        RunUntilShowing("RainArrow");
        Assert.Equal(0f, Time.Scale);

        Game.State.PauseGame();
        // Long enough for the hit stop to end, which must not set time going under the pause.
        Game.RunSeconds(1f);

        Assert.Equal(0f, Time.Scale);
    }

    [Fact]
    public void A_rain_caught_by_the_end_of_a_run_is_gone_in_the_next()
    {
        for (var run = 0; run < 3; run++)
        {
            Game.Grant("rain_of_arrows");
            Post(2f, 0f);
            RunUntilShowing("BloodSplat");
            Assert.Equal(1, Showing("FX_RainTelegraph"));

            Game.State.EndGame();
            StartRun();

            Assert.All(
                ["BloodSplat", "FX_RainTelegraph", "RainZone", "RainArrow"],
                (string name) => Assert.Null(Scene.Find(name))
            );
        }
    }
}
