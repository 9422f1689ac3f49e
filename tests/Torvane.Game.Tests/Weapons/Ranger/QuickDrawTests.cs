/*
 * Tests the quick draw, which opens an arc and fires a rapid series at the nearest enemy inside
 * it, then rests. One test follows the damage and timing of the series shot by shot, and the other
 * follows the weapon's states from idle through the series to its cooldown and back.
 */
namespace Torvane.Game.Tests.Weapons;

public sealed class QuickDrawTests() : WeaponTest(Ranger)
{
    [Theory]
    [InlineData(1, 1f)]
    [InlineData(5, 2.2f)]
    public void It_shoots_the_nearest_enemy_in_its_arc_harder_each_time_up_to_a_cap(int level, float growth)
    {
        var (behindTheHero, near, far) = (
            DummyToward(270f, 2f),
            DummyToward(88f, 3f),
            DummyToward(88f, 6.5f)
        );
        var spot = near.Position;
        var damage = growth * Game.Grant<QuickDrawWeapon>("quick_draw", level).BaseDamage;

        for (var shot = 0; shot < 24; shot++)
        {
            var health = near.CurrentHP;
            // The first shot may take 0.4 s, since the arc has to open, and each later one must
            // land within 0.25 s.
            Game.RunUntil(() => near.CurrentHP < health, withinSeconds: shot == 0 ? 0.4f : 0.25f);
            // Each shot adds 3% until the twentieth step, so the last shots stay at 1.6 times the
            // damage.
            Assert.Equal(damage * (1f + 0.03f * Math.Min(shot, 20)), health - near.CurrentHP, 0.01f);
            // Putting the enemy back keeps it in the arc and the flight equally long for each
            // shot.
            near.Position = spot;
        }

        AssertHurt(0f, behindTheHero);
        AssertHurt(0f, far);
        Assert.NotNull(Scene.Find("TargetMarker_1"));
        Assert.Null(Scene.Find("TargetMarker_2"));
    }

    [Fact]
    public void An_emptied_arc_gets_harmless_shots_up_to_ten_and_then_five_seconds_of_rest()
    {
        var weapon = Game.Grant<QuickDrawWeapon>("quick_draw");
        Game.RunSeconds(1f);
        Assert.Null(Scene.Find("QuickDrawArc"));

        var enemy = DummyToward(90f, 2f);
        // Three growing hits sum to 3.09 times the damage, so the wait ends with the third.
        Game.RunUntil(() => enemy.CurrentHP < Sturdy - 3 * weapon.ComputedDamage);
        enemy.Position = Game.HeroFeet() + new Vector2(0f, -3f);
        Game.RunUntil(() => weapon.CurrentState == QuickDrawWeapon.State.Cooldown);

        // Three real shots and these seven without damage make the ten after which an arc with no
        // one in it closes.
        Assert.Equal(new float[7], OnField<Projectile>().Select(shot => shot.Damage));
        Assert.Null(Scene.Find("QuickDrawArc"));
        // Suppression keeps the weapon from starting anew as soon as its rest is over, so that
        // Idle can be seen. The rest itself runs on, and once firing is allowed again the arc
        // opens within 0.1 s.
        WeaponBase.SuppressAllAttacks = true;
        Game.RunSeconds(4.9f);
        Assert.Equal(QuickDrawWeapon.State.Cooldown, weapon.CurrentState);
        Game.RunSeconds(0.5f);
        Assert.Equal(QuickDrawWeapon.State.Idle, weapon.CurrentState);
        WeaponBase.SuppressAllAttacks = false;
        Game.RunSeconds(0.1f);
        Assert.NotNull(Scene.Find("QuickDrawArc"));
    }
}
