/*
 * Checks where flowers grow, how long they last, and what plucking one fires. The first test
 * plants many by calling Attack on a disabled controller; the second lets an enabled controller
 * grow one and stands the hero on it. Flowers are counted among the children of the projectile
 * container.
 */
namespace Torvane.Game.Tests.Weapons;

public sealed class ArcaneBloomTests() : WeaponTest(Wizard)
{
    [Fact]
    public void Flowers_grow_high_in_the_view_away_from_the_hero_and_wither_after_six_seconds()
    {
        var bloom = Game.Grant<ArcaneBloomController>("arcane_bloom");
        bloom.Enabled = false;
        var view = Camera.Main!.View;
        // Leaves a margin of 2 at the sides and top and 10 at the bottom of the view.
        var bed = Rect.Between(view.Min + new Vector2(2f, 10f), view.Max - new Vector2(2f));

        for (var i = 0; i < 30; i++)
            bloom.Attack();
        // With the 0.2 seconds below, this brackets the flower's life between 5.9 and 6.1 seconds.
        Game.RunSeconds(5.9f);

        var spots = OnField<ArcaneBloomFlower>().Select(flower => flower.Position).ToList();
        Assert.Equal(30, spots.Count);
        Assert.All(
            spots,
            spot => Assert.True(bed.Contains(spot) && spot.DistanceTo(bloom.Position) > 9.3f, $"{spot}")
        );
        Game.RunSeconds(0.2f);
        Assert.Empty(OnField<ArcaneBloomFlower>());
    }

    /// <summary>
    /// With no enemy the three shots still go off, but a lone enemy draws only one. Of four, the
    /// one 8 below the feet is left out, though another stands 8 above them.
    /// </summary>
    [Theory]
    [InlineData(0, 3, new float[0])]
    [InlineData(1, 1, new[] { 12f })]
    [InlineData(4, 3, new[] { 0, 12, 12, 12f })]
    public void A_plucked_flower_fires_the_wand_at_as_many_of_the_nearest_as_it_has_shots(
        int enemyCount,
        int shots,
        float[] wounds
    )
    {
        ActiveHero.Figure!.Add(new ArcaneBloomController { ShotCount = 3 }).Initialize(ActiveHero.Stats);
        Game.RunSeconds(1.1f);
        StandOn(Assert.Single(OnField<ArcaneBloomFlower>()).Position);
        var enemies = new Vector2[] { new(0f, -8f), new(4f, 2f), new(-5f, 2f), new(0f, 8f) }
            .Take(enemyCount)
            .Select(spot => Dummy(spot.X, spot.Y))
            .ToArray();
        var fireSound = ActiveHero.Definition.projectileVisuals!.FireSound;

        Game.RunSeconds(1.5f);

        Assert.Equal(wounds, Wounds(enemies));
        Assert.Equal(shots, TimesHeard(fireSound));
        Assert.Empty(OnField<ArcaneBloomFlower>());
    }
}
