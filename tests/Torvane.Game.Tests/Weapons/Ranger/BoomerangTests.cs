namespace Torvane.Game.Tests.Weapons;

public sealed class BoomerangTests() : WeaponTest(Ranger)
{
    [Theory]
    [InlineData(1, 20f)]
    [InlineData(2, 26f)]
    [InlineData(3, 32f)]
    [InlineData(4, 38f)]
    [InlineData(5, 44f)]
    public void It_comes_back_weaker_and_on_alternate_sides(int level, float damage)
    {
        Game.Grant("boomerang", level);
        EnemyController[] enemies = [Post(4f, 0f), Post(5f, 1.5f), Post(5f, -1.5f)];
        var back = MathF.Round(0.9f * damage, 1);

        Game.RunSeconds(5.5f);
        Assert.Equal([damage, back, 0f], Wounds(enemies));
        Assert.Equal(1, TimesHeard("boomerang"));

        Game.RunSeconds(3f);
        Assert.Equal([2f * damage, back, back], Wounds(enemies));
    }

    [Fact]
    public void An_enemy_across_both_lanes_is_struck_once_each_way()
    {
        Game.Grant("boomerang");
        var giant = Post(5f, 0f);
        giant.Require<CircleCollider>().Radius = 1.8f;

        Game.RunSeconds(5f);

        Assert.Equal(20f + 18f, Wound(giant));
    }

    [Theory]
    [InlineData(4, 3, 38f, 38f)]
    [InlineData(5, 3, 57.2f, 44f)]
    [InlineData(5, 22, 132f, 44f)]
    public void A_catch_throws_again_at_once_and_a_loss_ends_the_combo(
        int level,
        int catches,
        float withCombo,
        float afterLoss
    )
    {
        Game.Grant("boomerang", level);
        for (var i = 0; i < catches; i++)
            Game.CatchBoomerang();
        Game.RunFrames(2);
        Assert.Equal(catches + 1, TimesHeard("boomerang"));

        // With nobody to aim at it went the way the hero faces, which is down.
        var enemy = Post(0f, -4f);
        Game.RunSeconds(3.5f);
        Assert.Equal(withCombo, Wound(enemy));

        Game.RunSeconds(2f);
        Assert.Equal(withCombo + afterLoss, Wound(enemy), tolerance: 0.1f);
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
