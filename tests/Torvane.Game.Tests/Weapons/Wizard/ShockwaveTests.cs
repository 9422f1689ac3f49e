/*
 * Checks the shockwave's cone: which side it picks, whom it reaches, when it stuns, and the debug
 * shape drawn in testing mode. Attack is called directly and strikes at once, so wounds are read
 * without running the game.
 */
namespace Torvane.Game.Tests.Weapons;

public sealed class ShockwaveTests() : WeaponTest(Wizard)
{
    [Theory]
    [InlineData(2, 1f, 20, false)]
    [InlineData(3, -1f, 25, true)]
    public void It_hits_the_cone_on_the_busier_side_and_stuns_from_level_3(
        int level,
        float side,
        float damage,
        bool stuns
    )
    {
        // Multiplying x by side mirrors the layout, so one set of spots serves both directions.
        EnemyController[] inCone = [Dummy(5f * side, 0f), Dummy(2f * side, -3.3f)];
        // One stands on the quieter side, one just outside the cone's angle at about 62 degrees,
        // and one too far out at 7.
        EnemyController[] spared = [Dummy(-3f * side, 0f), Dummy(2f * side, 3.7f), Dummy(7f * side, 0f)];

        Game.Grant<ShockwaveWeapon>("shockwave", level).Attack();

        Assert.Equal([damage, damage, 0, 0, 0], Wounds([.. inCone, .. spared]));
        Assert.All(inCone, enemy => Assert.Equal(stuns, enemy.IsStunned));
    }

    [Fact]
    public void A_tie_goes_to_either_side()
    {
        var (left, right) = (Dummy(-3f, 0f), Dummy(3f, 0f));
        var weapon = Game.Grant<ShockwaveWeapon>("shockwave");

        for (var i = 0; i < 20; i++)
            weapon.Attack();

        Assert.Equal(20 * 15, Wounds(left, right).Sum());
        // At even odds, twenty ties would all fall to one side about once in 500,000 runs.
        Assert.DoesNotContain(0, Wounds(left, right));
    }

    [Fact]
    public void In_testing_mode_the_struck_cone_blinks_for_a_moment()
    {
        var folder = Directory.CreateDirectory(Path.Combine(DataFolder, "Balance"));
        File.WriteAllText(Path.Combine(folder.FullName, "GameBalance.csv"), "testing_mode,1");
        // The balance file must be in place before this launch for testing mode to be on.
        Launch().StartEmptyRun();
        Dummy(-3f, 0f);

        Game.Grant<ShockwaveWeapon>("shockwave").Attack();

        var cone = Scene.Find("DebugConeHitbox")!.Require<TriangleMesh>();
        // The cone points left, at 180 degrees, and its upper edge lies 60 degrees from that.
        var corner = Game.HeroFeet() + 5f * Maths.Direction(120f);
        Assert.True(cone.Enabled);
        Assert.InRange(cone.Owner.ToWorld(cone.Points[1]).DistanceTo(corner), 0f, 0.01f);
        Game.RunSeconds(0.6f);
        Assert.False(cone.Enabled);
    }
}
