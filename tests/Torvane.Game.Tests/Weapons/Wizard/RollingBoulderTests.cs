/*
 * Checks the boulder's choice of direction, its reach and single hit, the second boulder of the
 * last level, and the stop at a wall. Tests call Attack straight after the grant and read either
 * the launch velocity at once or the wounds after the roll. Spent boulders must have left the
 * projectile container.
 */
namespace Torvane.Game.Tests.Weapons;

public sealed class RollingBoulderTests() : WeaponTest(Wizard)
{
    /// <summary>
    /// Height above the feet at which a target to the side lies level with the boulder's start, so
    /// that it rolls at 0 degrees.
    /// </summary>
    private const float Chest = 1.7f;

    [Fact]
    public void It_rolls_over_the_thickest_crowd_once_and_stops_after_twelve_feet()
    {
        // Two enemies within reach on the left outweigh one on the right. The one at -15 lies past
        // the twelve feet.
        EnemyController[] enemies =
        [
            Dummy(-4f, Chest),
            Dummy(-7f, Chest),
            Dummy(-15f, Chest),
            Dummy(4f, Chest),
        ];

        var weapon = Game.Grant<RollingBoulderWeapon>("rolling_boulder");
        weapon.Attack();
        Game.RunSeconds(1.6f);

        Assert.Equal([weapon.damage, weapon.damage, 0, 0], Wounds(enemies));
        // The boulder also shoves: this enemy began at -7 and ends about 2 further on.
        Assert.InRange(enemies[1].Position.X, -9.4f, -8.7f);
        Assert.Empty(OnField<RollingBoulder>());
    }

    /// <summary>
    /// With no crowd both roll straight up. With one, the small boulder keeps 15 degrees beside the
    /// first; with two, it takes the one below.
    /// </summary>
    [Theory]
    [InlineData(0, 90f, 90f)]
    [InlineData(1, 0f, 15f)]
    [InlineData(2, 0f, -90f)]
    public void The_last_levels_small_boulder_takes_the_next_crowd_or_keeps_beside_the_first(
        int crowds,
        float first,
        float second
    )
    {
        foreach (var spot in new Vector2[] { new(8f, Chest), new(0f, -6f) }.Take(crowds))
            Dummy(spot.X, spot.Y);

        Game.Grant<RollingBoulderWeapon>("rolling_boulder", 5).Attack();

        var boulders = OnField<RollingBoulder>();
        Assert.Equal(
            [first, second],
            boulders.Select(boulder => MathF.Round(boulder.Require<Body>().Velocity.Angle()))
        );
        Assert.Equal([4.5f, 2.25f], boulders.Select(boulder => boulder.Owner.Scale.X));
        // The sprite must be at least as wide as the collider's diameter; 1.99 in place of 2
        // allows for rounding.
        Assert.All(
            boulders,
            boulder =>
                Assert.True(
                    boulder.Require<SpriteRenderer>().Sprite!.Size.X
                        >= 1.99f * boulder.Require<CircleCollider>().Radius
                )
        );
    }

    [Fact]
    public void A_wall_stops_it()
    {
        new SceneObject("Wall")
        {
            Tag = Tags.Wall,
            Position = ActiveHero.Figure!.Position + new Vector2(0f, 4f),
        }.Add<BoxCollider>();
        // Draws the boulder upward into the wall, which stands 4 above the hero.
        var behind = Dummy(0f, 9f);

        Game.Grant<RollingBoulderWeapon>("rolling_boulder").Attack();
        Game.RunSeconds(1.2f);

        Assert.Empty(OnField<RollingBoulder>());
        Assert.Equal([0], Wounds(behind));
    }
}
