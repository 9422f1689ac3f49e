/*
 * Tests the boomerang, which flies out, returns along a curve to one side and is thrown again. The
 * wounds of enemies placed on its lanes show which way it went and how strong it was, and the
 * count of its sound gives the number of throws. Further tests cover catches, which raise a combo
 * at the top level, and what a pause or the end of a run does to one in flight.
 */
namespace Torvane.Game.Tests.Weapons;

public sealed class BoomerangTests() : WeaponTest(Ranger)
{
    [Theory]
    [InlineData(1, 1f)]
    [InlineData(2, 1.3f)]
    [InlineData(3, 1.6f)]
    [InlineData(4, 1.9f)]
    [InlineData(5, 2.2f)]
    public void It_comes_back_weaker_and_on_alternate_sides(int level, float growth)
    {
        var damage = MathF.Round(growth * Game.Grant<BoomerangWeapon>("boomerang", level).BaseDamage, 1);
        // One enemy stands on the way out and one on each side, where the return may pass.
        EnemyController[] enemies = [Post(4f, 0f), Post(5f, 1.5f), Post(5f, -1.5f)];
        var back = MathF.Round(0.9f * damage, 1);

        Game.RunSeconds(5.5f);
        Assert.Equal([damage, back, 0f], Wounds(enemies));
        Assert.Equal(1, TimesHeard("boomerang"));

        Game.RunSeconds(3f);
        // The second throw hits the middle enemy in full again but returns on the other side, so
        // both outer ones now have one weaker hit each.
        Assert.Equal([2f * damage, back, back], Wounds(enemies));
    }

    [Fact]
    public void An_enemy_across_both_lanes_is_struck_once_each_way()
    {
        var damage = Game.Grant<BoomerangWeapon>("boomerang").BaseDamage;
        var giant = Post(5f, 0f);
        // At this size the enemy covers the way out and the way back. It must be hurt once on
        // each, 1.9 times the damage together, however long the overlap lasts.
        giant.Require<CircleCollider>().Radius = 1.8f;

        Game.RunSeconds(5f);

        AssertHurt(damage + 0.9f * damage, giant);
    }

    /// <summary>
    /// At level 5 each catch adds a tenth, so 3 catches give 1.3, and 22 stop at 3 instead of
    /// reaching 3.2. Level 4 has no combo.
    /// </summary>
    [Theory]
    [InlineData(4, 3, 1f)]
    [InlineData(5, 3, 1.3f)]
    [InlineData(5, 22, 3f)]
    public void A_catch_throws_again_at_once_and_a_loss_ends_the_combo(int level, int catches, float combo)
    {
        var damage = Game.Grant<BoomerangWeapon>("boomerang", level).ComputedDamage;
        for (var i = 0; i < catches; i++)
            Game.CatchBoomerang();
        Game.RunFrames(2);
        // The first throw is heard once and each catch throws again, hence one more than the
        // catches.
        Assert.Equal(catches + 1, TimesHeard("boomerang"));

        // With nobody to aim at it went the way the hero faces, which is down.
        var enemy = Post(0f, -4f);
        Game.RunSeconds(3.5f);
        AssertHurt(combo * damage, enemy);

        Game.RunSeconds(2f);
        // This time nobody caught it, so the next throw adds the plain damage without the combo.
        AssertHurt(combo * damage + damage, enemy);
    }

    [Fact]
    public void It_hangs_in_the_air_through_a_pause_and_goes_with_its_run()
    {
        Game.Grant("boomerang");
        Game.RunSeconds(2.5f);
        var position = Scene.Find("Boomerang")!.Position;

        Game.State.PauseGame();
        Game.RunSeconds(1f);
        Assert.Equal(position, Scene.Find("Boomerang")!.Position);

        Game.State.EndGame();
        StartRun();
        Assert.Null(Scene.Find("Boomerang"));
    }
}
