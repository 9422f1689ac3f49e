/*
 * Tests the bomb arrow, which turns every fourth shot into one that plants a timed charge on the
 * enemy it hits. Shoot fires arrows one at a time and returns when the last has landed, so the
 * fuse can be measured from there. The tests check just before and just after the fuse runs out,
 * then look at the charge when its host is hit again, dies or despawns. A plain arrow takes 9, and
 * the first level's blast 25.
 */
namespace Torvane.Game.Tests.Weapons;

public sealed class BombArrowTests() : WeaponTest(Ranger)
{
    private static BombArrowWeapon Bombs => Scene.Find<BombArrowWeapon>()!;
    private static BombArrowCharge? Charge => Scene.Find<BombArrowCharge>();

    [Theory]
    [InlineData(1, 25f)]
    [InlineData(4, 43.75f)]
    [InlineData(5, 50f)]
    public void The_fourth_arrow_plants_a_charge_that_blasts_those_near_its_host(int level, float damage)
    {
        Game.Grant("bomb_arrow", level);
        var fuse = level < 5 ? Bombs.FuseTime : Bombs.FuseTimeAtLv5;
        // The hero's damage is raised after the grant, yet each arrow still takes 9 and the blast
        // keeps its level's value.
        ActiveHero.Stats.damage = 3f;
        var host = DummyToward(90f, 4f);
        Shoot(host, arrows: 3);
        Assert.Null(Charge);
        Shoot(host, arrows: 1);

        Game.RunSeconds(fuse - 0.1f);
        // The two are placed shortly before the blast, so they can't draw the arrows meant for the
        // host. One stands inside the radius at 2.3 and the other outside it at 3.5.
        var (near, far) = (
            DummyAt(host.Position + new Vector2(2.3f, 0f)),
            DummyAt(host.Position - new Vector2(3.5f, 0f))
        );
        Game.RunSeconds(0.05f);
        AssertHurt(0f, near);
        Game.RunSeconds(0.1f);

        AssertHurt(damage, near);
        // The host bears four arrows and the blast, which at level 1 is 36 + 25 = 61.
        AssertHurt(4 * 9f + damage, host);
        AssertHurt(0f, far);
    }

    [Fact]
    public void A_second_bomb_relights_the_charge_instead_of_adding_one()
    {
        var host = Bombed();
        // Four more arrows bring a second bomb while the first still burns. Nothing has blown up
        // by 0.1 s before the new fuse ends, and the 3 s after it add 25 and not 50.
        Shoot(host, arrows: 4);

        Game.RunSeconds(Bombs.FuseTime - 0.1f);
        AssertHurt(8 * 9f, host);
        Game.RunSeconds(3f);
        AssertHurt(8 * 9f + 25f, host);
    }

    /// <summary>
    /// A health of 36 is used up by exactly four arrows, so the bomb arrow itself kills and the
    /// fuse is 0.5 s. A sturdy host is killed by the test instead, and the null stands for the
    /// usual fuse.
    /// </summary>
    [Theory]
    [InlineData(4 * 9f, 0.5f)]
    [InlineData(Sturdy, null)]
    public void A_charge_stays_where_its_enemy_fell_and_burns_faster_if_its_arrow_was_the_killer(
        float health,
        float? shortFuse
    )
    {
        var host = Bombed(health);
        var fuse = shortFuse ?? Bombs.FuseTime;
        host.Die();
        var bystander = DummyAt(host.Position + Vector2.UnitX);

        Game.RunSeconds(fuse - 0.1f);
        AssertHurt(0f, bystander);
        Game.RunSeconds(0.2f);
        AssertHurt(25f, bystander);
    }

    [Fact]
    public void A_charge_goes_with_an_enemy_that_despawns()
    {
        var host = Bombed();
        var bystander = DummyAt(host.Position + new Vector2(2f, 0f));

        host.SilentDespawn();

        // Despawning takes the charge away without a blast, unlike death, so the bystander 2 units
        // off stays unhurt.
        Assert.Null(host.Owner.GetInChildren<BombArrowCharge>());
        Game.RunSeconds(3f);
        AssertHurt(0f, bystander);
    }

    [Fact]
    public void A_bomb_arrow_that_misses_returns_to_the_pool_as_a_plain_one()
    {
        Game.Grant("bomb_arrow");
        for (var i = 0; i < 4; i++)
            AutoAttack.Attack();
        // With no target the arrows fly off. The last one on the field is the fourth, which
        // carries the bomb's parts until it is pooled.
        var arrow = OnField<Projectile>()[^1].Owner;
        Assert.NotNull(arrow.Child("BombVisual"));

        Game.RunSeconds(5.2f);

        Assert.Equal(
            (null, null, null),
            (arrow.Child("BombVisual"), arrow.Child("BombGlow"), arrow.Get<BombArrowChargeSpawner>())
        );
    }

    /// <summary>
    /// Leaves a host with one charge on it, at the moment the fuse has just been lit. The host has
    /// then lost 36 health.
    /// </summary>
    private EnemyController Bombed(float health = Sturdy)
    {
        Game.Grant("bomb_arrow");
        var host = DummyToward(90f, 4f, health);
        Shoot(host, arrows: 4);
        return host;
    }

    private void Shoot(EnemyController target, int arrows)
    {
        for (var i = 0; i < arrows; i++)
        {
            var health = target.CurrentHP;
            AutoAttack.Attack();
            // Waiting for each hit keeps the arrows apart and ends the call as the last one lands.
            // The target must therefore lose health with every arrow.
            Game.RunUntil(() => target.CurrentHP < health);
        }
    }
}
