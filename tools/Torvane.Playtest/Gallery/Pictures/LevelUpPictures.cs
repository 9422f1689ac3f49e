/*
 * Stages the upgrade choice twice. Open reaches it by collecting experience four seconds into a
 * run; Longest switches testing mode on, goes through Open, and then replaces the cards shown with
 * the wordiest in the catalogue.
 */
namespace Torvane.Playtest.Gallery;

/// <summary>The level-up choice: as it comes, and with the wordiest cards in testing mode.</summary>
internal sealed class LevelUpPictures : IPictureSet
{
    public IEnumerable<Picture> Pictures => [new("run-level-up", Open), new("run-level-up-longest", Longest)];

    private static void Open(HeadlessGame game)
    {
        game.StartRun();
        game.RunSeconds(4f);
        GameEvents.OnXPCollected?.Invoke(20);
        game.RunSeconds(0.3f);
    }

    private static void Longest(HeadlessGame game)
    {
        var balance = Directory.CreateDirectory(Path.Combine(App.DataFolder, "Balance"));
        File.WriteAllText(Path.Combine(balance.FullName, "GameBalance.csv"), "testing_mode,1");
        // Init follows the writing of the file and precedes the run, so that the run starts with
        // testing mode already read.
        TestingConfig.Init();
        Open(game);
        var cards = Catalog
            .All<UpgradeDefinition>()
            .OrderByDescending(card => card.description.Length)
            .ToList();
        game.Grant(cards[0].Id, level: 2);
        // Two cards have the longest descriptions, the third the longest name.
        Scene
            .Find<UpgradeScreenUI>()
            ?.ShowCards([cards[0], cards[1], cards.OrderBy(card => card.upgradeName.Length).Last()]);
        game.RunSeconds(0.3f);
    }
}
