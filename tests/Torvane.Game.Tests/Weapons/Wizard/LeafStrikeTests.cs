/*
 * Checks the leaves that circle the hero: their number, distance and spacing, and how often one
 * can cut the same enemy. Leaves are read from the projectile container after the hero has moved
 * or while an enemy is held against one.
 */
namespace Torvane.Game.Tests.Weapons;

public sealed class LeafStrikeTests() : WeaponTest(Wizard)
{
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void Two_leaves_a_level_circle_the_moving_hero_evenly_spaced(int level)
    {
        // Granting has already started the weapon, so this second start must not add another set
        // of leaves.
        Game.Grant<LeafStrikeWeapon>("leaf_strike", level).Initialize(ActiveHero.Stats);

        StandOn(new Vector2(6f, 20f));
        Game.RunSeconds(0.3f);

        var spokes = OnField<LeafProjectile>().Select(leaf => leaf.Position - Game.HeroFeet()).ToList();
        Assert.Equal(2 * level, spokes.Count);
        Assert.All(spokes, spoke => Assert.Equal(2.5f, spoke.Length(), tolerance: 0.02f));
        // Neighbours in the list must be neighbours on the circle: 180 degrees apart with two
        // leaves, 36 with ten.
        Assert.All(
            spokes.Zip(spokes.Skip(1)),
            pair =>
                Assert.Equal(
                    180f / level,
                    Maths.Wrap(pair.Second.Angle() - pair.First.Angle(), 360f),
                    tolerance: 0.1f
                )
        );
    }

    [Fact]
    public void A_leaf_cuts_an_enemy_twice_a_second_at_most_whatever_the_heros_bonuses()
    {
        (ActiveHero.Stats.damage, ActiveHero.Stats.area) = (3f, 2f);
        Game.Grant("leaf_strike");
        var (leaf, enemy) = (OnField<LeafProjectile>()[0], Dummy(2.5f, 0f));

        for (var frame = 0; frame < 75; frame++)
        {
            // Moved before each frame because the leaf keeps circling, so contact never limits the
            // number of cuts.
            enemy.Position = leaf.Position;
            Game.RunFrames();
        }

        Assert.Equal([3 * 8], Wounds(enemy));
    }
}
