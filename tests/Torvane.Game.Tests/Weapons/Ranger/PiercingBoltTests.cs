/*
 * Tests the piercing bolt, which is aimed at the direction holding the most enemies and not at the
 * nearest one. The tests check its growing damage, its exact bearing, the short stop of time on
 * firing and the slash it shows on impact, the last two also across a pause and a new run.
 */
namespace Torvane.Game.Tests.Weapons;

public sealed class PiercingBoltTests() : WeaponTest(Ranger)
{
    [Theory]
    [InlineData(1, 15f)]
    [InlineData(4, 26.25f)]
    [InlineData(5, 30f + 15f)]
    public void It_pierces_the_longest_file_and_gains_a_tenth_with_each_enemy(int level, float firstHit)
    {
        var nearest = DummyToward(10f, 2f);
        // Three in a line outweigh the single enemy who is closer. They stand on the bearing at
        // which the bolt leaves, so it passes through them all.
        EnemyController[] file = [DummyToward(95.6f, 3f), DummyToward(95.6f, 5.5f), DummyToward(95.6f, 8f)];

        Game.Grant<PiercingBoltWeapon>("piercing_bolt", level).Attack();
        Game.RunSeconds(1.5f);

        AssertHurt(0f, nearest);
        // The first enemy takes the full hit, and the count of those already pierced adds the
        // tenths: 15, 16.5 and 18 at level 1.
        foreach (var (pierced, enemy) in file.Index())
            AssertHurt(firstHit * (1f + 0.1f * pierced), enemy);
    }

    [Fact]
    public void It_aims_through_the_middle_of_the_first_of_equally_busy_sectors()
    {
        DummyToward(200f, 3f);
        DummyToward(100f, 8f);

        Game.Grant<PiercingBoltWeapon>("piercing_bolt").Attack();

        // The bolt goes to 95.625, the middle of the sector from 90 to 101.25, and not to the
        // enemy at 100. The one at 200 is closer and was placed first, but its sector comes later.
        Assert.Equal(95.625f, Assert.Single(OnField<Projectile>()).Require<Body>().Velocity.Angle(), 0.01f);
    }

    [Fact]
    public void Its_hit_stop_ends_by_itself_but_never_ends_a_pause()
    {
        var weapon = Game.Grant<PiercingBoltWeapon>("piercing_bolt");
        weapon.Attack();
        Assert.Equal(0f, Time.Scale);
        // The stop ends although the time scale is 0, so it can't be counting scaled time.
        Game.RunSeconds(0.1f);
        Assert.Equal(1f, Time.Scale);

        weapon.Attack();
        // The pause begins during the stop. When the stop runs out it must leave the scale at 0,
        // or the paused game would move again.
        Game.State.PauseGame();
        Game.RunSeconds(0.5f);

        Assert.Equal(0f, Time.Scale);
    }

    [Fact]
    public void A_slash_caught_by_the_end_of_a_run_is_gone_in_the_next_and_slashes_show_again()
    {
        // The first round leaves the run while a slash is showing. The second finds none at its
        // start and then waits for a new one, so a slash lost with the old run doesn't block later
        // ones.
        for (var run = 0; run < 2; run++)
        {
            Assert.Null(Scene.Find("ImpactSlash"));
            DummyToward(95.6f, 4f);
            Game.Grant<PiercingBoltWeapon>("piercing_bolt").Attack();
            Game.RunUntil(() => Scene.Find("ImpactSlash") is not null, withinSeconds: 1f);
            Game.LeaveRun();
            StartRun();
        }
    }
}
