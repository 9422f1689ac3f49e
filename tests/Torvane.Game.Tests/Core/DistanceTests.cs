/*
 * Checks how the height reached becomes feet and coins when a run ends. Both tests climb to 300
 * first, so a payout based on the best height or on the previous run would show up as a wrong
 * figure.
 */
namespace Torvane.Game.Tests.Core;

public sealed class DistanceTests : GameTest
{
    /// <summary>
    /// Halves round to the even number (4.5 to 4, 9.5 to 10), heights below zero count as 0, and
    /// coins round down: 1499 / 5 = 299.8 pays 299.
    /// </summary>
    [Theory]
    [InlineData(-5f, 0, 0)]
    [InlineData(4.5f, 4, 0)]
    [InlineData(9.5f, 10, 2)]
    [InlineData(1499f, 1499, 299)]
    public void The_height_at_the_end_and_not_the_best_one_pays_a_coin_for_five_feet(
        float height,
        int feet,
        int gold
    )
    {
        Game.StartEmptyRun();
        var paid = new List<(int Gold, GamePhase Phase)>();
        // The phase is recorded inside the event, which shows that the payout is announced once
        // and before the phase leaves Playing.
        GameEvents.OnGameOver += (_, _, earned) => paid.Add((earned, Game.State.CurrentPhase));
        Game.ClimbTo(300f);
        Game.ClimbTo(height);

        Game.State.EndGame();

        Assert.Equal(feet, DistanceCounterUI.FeetRan);
        Assert.Equal([(gold, GamePhase.Playing)], paid);
    }

    [Fact]
    public void A_run_that_ends_in_its_countdown_is_not_paid_for_the_last_one()
    {
        Game.StartEmptyRun();
        Game.ClimbTo(300f);
        Game.LeaveRun();

        Game.State.StartGame();
        Game.State.EndGame();

        Assert.Equal((0, 0), (DistanceCounterUI.FeetRan, Game.State.GoldEarned));
    }
}
