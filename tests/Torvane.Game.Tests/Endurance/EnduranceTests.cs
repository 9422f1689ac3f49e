/*
 * Plays many cut-short runs and stretches of random input, leaving the checks along the way to
 * RunSeries and RandomPlayer.
 */
namespace Torvane.Game.Tests.Endurance;

/// <summary>Short forms of what <c>scripts/playtest soak</c> does at length.</summary>
public sealed class EnduranceTests : GameTest
{
    [Fact]
    public void A_run_cut_short_at_any_moment_leaves_nothing_for_the_next()
    {
        var series = new RunSeries(Game, seed: 1);

        // Goes two runs past MomentCount, so that even the run at the last moment has later ones
        // that can trip over what it left.
        for (var run = 0; run < RunSeries.MomentCount + 2; run++)
            series.PlayNext();

        Assert.True(series.Leftovers.Count == 0, string.Join('\n', series.Leftovers));
        Assert.InRange(series.ScenesInMemory, 0, RunSeries.MostScenesInMemory);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void Random_input_logs_no_error_and_always_leaves_a_way_out(int seed, bool testingMode)
    {
        Launch(
            seed,
            settings => settings with { IsDevelopmentBuild = testingMode },
            opening: Opening.AsShipped
        );

        new RandomPlayer(Game, seed) { CheckInterval = 40f }.Play(realSeconds: 150f);
    }
}
