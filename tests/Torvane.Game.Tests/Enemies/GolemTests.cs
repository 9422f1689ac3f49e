/*
 * Tests the golem's halved damage, its crack between 67 and 63 percent of its health, and the
 * spore clouds that slow the hero. The Golem helper gives it 100 HP, so losses read as
 * percentages, and keeps it still unless told otherwise.
 */
namespace Torvane.Game.Tests.Enemies;

public sealed class GolemTests : EnemyTest
{
    [Fact]
    public void A_golem_takes_half_stands_its_ground_and_cracks_once_with_a_visible_shake()
    {
        var golem = Golem(0f, 9f, moveSpeed: 2f);
        var start = golem.Position;

        golem.TakeDamage(66f);
        Assert.Equal((67f, 0), (golem.CurrentHP, Count<SporeCloud>()));
        // Each 4 costs 2, so HP goes 67, 65, 63. The crack comes in these two hits, and only once.
        golem.TakeDamage(4f);
        golem.TakeDamage(4f);

        var sways = new List<float>();
        for (var frame = 0; frame < 25; frame++)
        {
            Game.RunFrames();
            sways.Add(golem.Position.X - start.X);
        }
        Assert.Equal((1, start.Y), (Count<SporeCloud>(), golem.Position.Y));
        Assert.Equal(0.1f, sways.Max() - sways.Min(), 0.01f);
        Game.RunSeconds(1f);
        Assert.InRange(DistanceToHero(golem), 7f, 7.5f);
    }

    [Fact]
    public void A_killing_hit_leaves_a_cloud_and_bleeding_to_death_does_not()
    {
        var (slain, bled) = (Golem(-5f, 9f), Golem(5f, 9f));

        slain.TakeDamage(500f);
        bled.TakeBleedDamage(500f);
        // A hit on the dead golem must not leave a cloud either.
        bled.TakeDamage(1f);

        Assert.Equal(slain.Position, Assert.Single(Scene.FindAll<SporeCloud>()).Position);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 2.8f)]
    public void Spores_slow_the_hero_until_a_second_after_leaving_or_until_they_are_gone(
        bool leaves,
        float seconds
    )
    {
        // Costs 40 of 100 HP, enough to crack it beside the hero without killing it.
        Golem(2.5f, 0f).TakeDamage(80f);
        Game.RunSeconds(0.2f);
        Assert.Equal(0.5f, Hero.SpeedMultiplier);

        if (leaves)
            Hero.Position -= new Vector2(1f, 0f);

        // If he stays, he is slowed until 0.2 + 2.8 = 3 s after the hit.
        Assert.Equal(seconds, SecondsUntil(() => Hero.SpeedMultiplier == 1f), 0.05f);
        Assert.Equal(Color.White, Hero.Require<SpriteRenderer>().Color);
    }

    [Fact]
    public void Removing_all_clouds_frees_the_hero_for_good()
    {
        Golem(2.5f, 0f).TakeDamage(80f);
        Game.RunSeconds(0.2f);

        SporeCloud.DestroyAll();
        // Several frames give a slow that lingers the chance to show again.
        Game.RunFrames(3);

        Assert.Equal((1f, 0), (Hero.SpeedMultiplier, Count<SporeCloud>()));
    }

    private GolemEnemy Golem(float x, float y, float moveSpeed = 0f) =>
        Place<GolemEnemy>(EnemyTemplates.Golem, x, y, maxHP: 100f, moveSpeed);
}
