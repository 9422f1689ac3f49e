/*
 * Writes a balance file into the data folder before launching, then checks the mode and gold that
 * TestingConfig holds.
 */
namespace Torvane.Game.Tests.Core;

public sealed class TestingConfigTests : GameTest
{
    /// <summary>
    /// The name testing_modeX turns the mode on, but starting_gold_extra sets no gold. An
    /// unreadable amount gives way to a later row, and halves round to even.
    /// </summary>
    [Theory]
    [InlineData(" testing_mode , 1\nstarting_gold,2.5", true, 2)]
    [InlineData("testing_mode,0.5\nstarting_gold,3.5", false, 4)]
    [InlineData("testing_modeX,1\nstarting_gold_extra,9", true, 0)]
    [InlineData("testing_mode\ntesting_mode,1\nstarting_gold,lots\nstarting_gold,1e3", false, 1000)]
    [InlineData("#testing_mode,1\n#starting_gold,5", false, 0)]
    public void The_balance_file_decides_the_mode_and_the_starting_gold(string file, bool testing, int gold)
    {
        var folder = Directory.CreateDirectory(Path.Combine(DataFolder, "Balance"));
        File.WriteAllText(Path.Combine(folder.FullName, "GameBalance.csv"), file);

        Launch();

        Assert.Equal((testing, gold), (TestingConfig.TestingMode, TestingConfig.StartingGold));
    }
}
