/*
 * Checks the ring of fire around the hero's feet: whom it burns by level, and that its drawn mark
 * keeps to the radius in force. One test lets the weapon fire on its own timer; the other changes
 * the weapon and compares the mark after each change.
 */
namespace Torvane.Game.Tests.Weapons;

public sealed class RingAttackTests() : WeaponTest(Wizard)
{
    [Theory]
    [InlineData(1, 3.4f, 13)]
    [InlineData(5, 5f, 25)]
    public void It_burns_whatever_reaches_into_the_circle_around_the_feet(
        int level,
        float radius,
        float damage
    )
    {
        // The second enemy's centre lies 0.2 outside the circle but its body reaches in; the third
        // is a full 1 outside.
        EnemyController[] enemies = [Dummy(1.5f, 0f), Dummy(0f, -radius - 0.2f), Dummy(0f, radius + 1f)];
        Game.Grant("ring_of_fire", level);

        Game.RunSeconds(1.6f);

        Assert.Equal([damage, damage, 0], Wounds(enemies));
        Assert.Equal((1, Health.MaxHP), (TimesHeard("firering"), Health.CurrentHP));
    }

    [Fact]
    public void Its_mark_follows_the_radius_through_levels_area_picks_and_a_second_start()
    {
        var weapon = Game.Grant<RingAttackWeapon>("ring_of_fire");
        var mark = Scene.Find("RingAreaViz")!;
        Action[] changes =
        [
            weapon.LevelUp,
            () => Game.Grant("area"),
            () => weapon.Initialize(ActiveHero.Stats),
        ];

        foreach (var change in changes)
        {
            var before = weapon.ComputedArea;
            change();
            Assert.True(weapon.ComputedArea > before);
            // The mark is scaled by diameter, so a radius of 3.4 needs a scale of 6.8.
            Assert.Equal((Game.HeroFeet(), 2f * weapon.ComputedArea), (mark.Position, mark.Scale.X));
        }
    }
}
