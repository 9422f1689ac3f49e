/*
 * Checks the burst that follows the last pending upgrade choice: 50 damage to enemies near the
 * hero and a shove for those that can be moved. The first test goes through real level-ups and
 * choices, while the boss test raises the closing event of the upgrade screen directly.
 */
using Torvane.Game.Tests.Enemies;

namespace Torvane.Game.Tests.Core;

public sealed class LevelUpBurstTests : EnemyTest
{
    [Fact]
    public void The_last_choice_hurts_the_enemies_near_once_and_shoves_them_two_feet_off()
    {
        var near = Walker(1.9f, 0, maxHP: 200, moveSpeed: 0);
        var underfoot = Walker(0, 0, maxHP: 200, moveSpeed: 0);
        var far = Walker(0, 3, maxHP: 200, moveSpeed: 0);
        GameEvents.OnPlayerLevelUp?.Invoke(2);
        GameEvents.OnPlayerLevelUp?.Invoke(3);

        UpgradeSystem.Instance?.SelectUpgrade(null);
        Assert.Equal(200, near.CurrentHP);
        // Two level-ups are pending, so the first choice must not set off the burst and the second
        // must.
        UpgradeSystem.Instance?.SelectUpgrade(null);
        Assert.Equal([150, 150, 200], [near.CurrentHP, underfoot.CurrentHP, far.CurrentHP]);

        // Game time stands still in the grace period, so the shove needs that wait and then time
        // to play out. It takes the near enemy from 1.9 to 3.9.
        Game.RunSeconds(GraceSettings.GraceDuration + 0.42f);
        Assert.Equal(0, near.Position.DistanceTo(Game.HeroFeet() + new Vector2(3.9f, 0)), 0.15f);
        // An enemy exactly at the feet has no direction to be pushed in, so just its distance is
        // checked.
        Assert.Equal(2, DistanceToHero(underfoot), 0.15f);
    }

    [Fact]
    public void The_boss_is_hurt_but_not_shoved()
    {
        var boss = Game.MeetBoss();
        var body = boss.Require<Body>();
        (body.Position, body.Velocity) = (Game.HeroFeet() + new Vector2(1.5f, 0), Vector2.Zero);

        GameEvents.OnUpgradeScreenClosed?.Invoke();

        Assert.Equal((boss.MaxHP - 50, Vector2.Zero), (boss.CurrentHP, body.Velocity));
    }
}
