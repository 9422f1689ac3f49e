/*
 * Checks the rhythm, the speed and the clean-up of the hero's dash ability. The first test follows
 * one whole cycle, each step measuring from where the previous one left the clock, so its waits
 * cannot be reordered. The second covers a pause and a new run.
 */
using Torvane.Game.Tests.Enemies;

namespace Torvane.Game.Tests.Core;

public sealed class ArcaneDashTests : EnemyTest
{
    [Theory]
    [InlineData(1, 1.5f)]
    [InlineData(5, 1.9f)]
    public void The_hero_dashes_for_a_while_every_five_seconds(int level, float factor)
    {
        var dash = Game.Grant<ArcaneDashAbility>("arcane_dash", level);
        // Speed is read before the first dash, so it serves as the unboosted value for both
        // velocity checks.
        var (sprite, speed) = (Hero.Require<SpriteRenderer>(), ActiveHero.Stats.moveSpeed);
        Game.Input.Press(Key.Up);

        Assert.Equal(5, SecondsUntil(() => dash.IsDashing), 0.05f);
        Game.RunSeconds(0.5f);
        Assert.Equal(speed * factor, Hero.Velocity.Y, 0.01f);
        Assert.NotEqual(Color.White, sprite.Color);
        Assert.Single(Game.Sounds.Names, "air");

        var duration = ActiveHero.Stats.dashDuration;
        Assert.Equal(duration - 0.5f, SecondsUntil(() => !dash.IsDashing), 0.05f);
        Game.RunSeconds(0.5f);
        Assert.Equal(speed, Hero.Velocity.Y, 0.01f);
        Assert.Equal(Color.White, sprite.Color);
        // The five seconds run from one dash's start to the next: the dash itself, the half second
        // just waited and 4.5 minus the duration add up to 5.
        Assert.Equal(4.5f - duration, SecondsUntil(() => dash.IsDashing), 0.05f);
    }

    [Fact]
    public void A_pause_holds_a_dash_and_the_next_run_starts_without_one()
    {
        var dash = Game.Grant<ArcaneDashAbility>("arcane_dash");
        Game.RunUntil(() => dash.IsDashing);
        Game.State.PauseGame();
        Game.RunSeconds(2);
        Assert.True(dash.IsDashing);

        Game.LeaveRun();
        Game.StartEmptyRun();
        Assert.Equal((0, 0f), (Count<ArcaneDashAbility>(), ActiveHero.Stats.dashBoostPercent));
    }
}
