/*
 * Tests the barrage, a fan of arrows fired in one volley, against an enemy at point blank and with
 * nobody in reach.
 */
namespace Torvane.Game.Tests.Weapons;

public sealed class BarrageTests() : WeaponTest(Ranger)
{
    [Theory]
    [InlineData(1, 5, 10f)]
    [InlineData(3, 7, 16f)]
    [InlineData(5, 9, 22f)]
    public void At_point_blank_each_arrow_hurts_less_than_the_last_until_the_next_volley(
        int level,
        int arrows,
        float damage
    )
    {
        var barrage = Game.Grant<BarrageWeapon>("barrage", level);
        var enemy = DummyToward(90f, 2.3f);
        // Each arrow does nine tenths of the one before. At level 1 that is 10 + 9 + 8.1 + 7.29 +
        // 6.561 = 40.951 for a volley.
        var volley = Enumerable.Range(0, arrows).Sum(earlier => damage * MathF.Pow(0.9f, earlier));

        for (var volleys = 1; volleys <= 2; volleys++)
        {
            // The enemy is put back before each volley, so that every arrow of the second one
            // meets it as well. The loss must then be exactly double, since the weakening starts
            // afresh.
            enemy.Position = Game.HeroFeet() + new Vector2(0f, 2.3f);
            barrage.Attack();
            Game.RunSeconds(0.6f);
            AssertHurt(volleys * volley, enemy);
        }
    }

    [Fact]
    public void Without_a_target_the_fan_opens_the_way_the_hero_faces_and_falls_short()
    {
        var beyondReach = DummyToward(270f, 7.5f);

        Game.Grant<BarrageWeapon>("barrage").Attack();

        // The hero faces down, at -90, and the five arrows spread around it in steps of 10
        // degrees. The enemy at 7.5 lies that way but is too far to be aimed at or hit.
        Assert.Equal(
            [-110, -100, -90, -80, -70],
            OnField<Projectile>().Select(arrow => Maths.Round(arrow.Require<Body>().Velocity.Angle()))
        );
        Game.RunSeconds(1f);
        Assert.Empty(OnField<Projectile>());
        AssertHurt(0f, beyondReach);
    }
}
