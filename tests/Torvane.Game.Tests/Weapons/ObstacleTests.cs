/*
 * Checks how the weapons treat a bone wall that stands in their way. WallAt puts up a wall with
 * chosen health and width, a weapon is granted or fired, and the wall's remaining health shows
 * what reached it. The exact sums also reveal hits that are missing or counted twice, and enemies
 * beside the wall show whether it alters what they suffer.
 */
namespace Torvane.Game.Tests.Weapons;

public sealed class ObstacleTests() : WeaponTest(Wizard)
{
    [Theory]
    [InlineData("ring_of_fire", true)]
    [InlineData("leaf_strike", true)]
    [InlineData("shockwave", true)]
    [InlineData("rolling_boulder", true)]
    [InlineData("pepper_pot", true)]
    [InlineData("barrage", true)]
    [InlineData("piercing_bolt", true)]
    [InlineData("quick_draw", true)]
    [InlineData("rain_of_arrows", true)]
    [InlineData("boomerang", true)]
    [InlineData("exploding_illusion", true)]
    [InlineData("shuriken", false)]
    public void Every_weapon_but_the_shuriken_breaks_a_bone_wall(string card, bool breaks)
    {
        // With 1 health any real hit breaks the wall, and the 12 s give slow weapons time for a
        // turn. Only whether a weapon hurts walls is tested, not how much.
        var wall = WallAt(Game.HeroFeet() + new Vector2(2f, 2.2f), maxHP: 1f, width: 3f);

        Game.Grant(card, level: 3);
        Game.RunSeconds(12f);

        Assert.Equal(breaks, wall.IsDead);
    }

    [Fact]
    public void A_wall_under_the_spark_takes_the_blast_and_all_eight_beams()
    {
        var thunder = Game.Grant<ThunderController>("thunder");
        RunUntilShowing("ThunderSpark");
        var spark = Scene.Find("ThunderSpark")!.Position;
        var wall = WallAt(spark);
        // The wall lies right on the spark, where it must neither block nor push anything. The
        // nine hits are the blast and the eight beams.
        wall.Require<Collider>().IsTrigger = true;
        StandOn(spark);

        Game.RunSeconds(3f);

        Assert.Equal(Sturdy - 9 * thunder.damage, wall.CurrentHP);
    }

    [Fact]
    public void A_bomb_arrow_bounces_off_a_wall_still_armed_and_its_blast_reaches_back()
    {
        Game.Grant("bomb_arrow");
        Game.Grant("bouncing_shot");
        // Every fourth arrow is the bomb. The first three are spent before the wall and the enemy
        // exist, so they hurt neither.
        for (var i = 0; i < 3; i++)
            AutoAttack.Attack();
        var wall = WallAt(Game.HeroFeet() + new Vector2(4f, 1.7f));
        var enemy = Post(6f, 1.7f);

        AutoAttack.Attack();
        Game.RunSeconds(4f);

        // The arrow hits the wall in full and then the enemy with three quarters after its bounce.
        // The blast at the enemy adds 25 to both, which shows that the bounce did not set it off
        // or disarm it.
        var shot = AutoAttack.ComputedDamage;
        Assert.Equal(Sturdy - shot - 25f, wall.CurrentHP);
        AssertHurt(0.75f * shot + 25f, enemy);
    }

    [Fact]
    public void A_wall_adds_nothing_to_the_illusions_growth_and_corpses_spare_it()
    {
        var wall = WallAt(Game.HeroFeet() + new Vector2(2.5f, 3f));
        var (enemy, corpse) = (Post(-2.5f, 1.7f), Post(3.6f, 3.9f));
        ExplodingCorpseEffect.ApplyBleed(corpse, maxStacks: 1);
        corpse.Die();

        Game.Grant("exploding_illusion", level: 3);
        Game.RunSeconds(4f);

        // At level 3 the blast does 60 and grows by 3 for each enemy it catches. The wall takes
        // the plain 60 and the enemy 63; were the wall counted, the enemy could take 66. The
        // corpse explodes close to the wall without adding to its loss.
        Assert.Equal((Sturdy - 60f, 63f), (wall.CurrentHP, Wound(enemy)));
    }

    private static BoneWall WallAt(Vector2 spot, float maxHP = Sturdy, float width = 1f)
    {
        // No contact damage and a duration of 60 s, longer than any test here, mean that the wall
        // changes only through the weapon.
        var wall = ObjectPool.Create("Walls", BoneWall.Build, initialSize: 1).Place<BoneWall>(spot);
        wall.Initialize(maxHP, contactDamage: 0f, duration: 60f, width, sourcePool: null);
        return wall;
    }
}
