/*
 * Checks that a launch with broken data files is refused with a ContentException, and that a
 * refusal does not disturb definitions loaded before it. Each test fills a content folder of its
 * own under DataFolder through Write and passes it to Launch in the settings. The faults are read
 * from the exception's message.
 */
namespace Torvane.Game.Tests.Content;

public sealed class CatalogTests : GameTest
{
    [Fact]
    public void Broken_content_stops_the_start_with_every_fault_and_its_file()
    {
        var content = new ContentFolder(Path.Combine(DataFolder, "content"));
        Write(
            content,
            "Characters/wizard",
            """{ "characterId": "wizard", "hat": 1, "baseStats": { "maxHP": "lots" } }"""
        );
        // This file is well-formed, so its faults show only when its references and its id are
        // checked against the other content.
        Write(
            content,
            "Characters/zed",
            """{ "characterId": "wizard", "characterUpgrades": ["nope"], "deadSprite": "Nope" }"""
        );
        Write(content, "Upgrades/torn", "{ ");

        var refusal = Assert.Throws<ContentException>(() =>
            Launch(adjust: settings => settings with { Content = content })
        );

        // One message has to carry all of these. Entries that end in a colon leave the wording of
        // the parse error open, and the missing level follows from the folder holding just the
        // three files written above.
        string[] expected =
        [
            "data/Characters/wizard.json: hat: unknown field",
            "data/Characters/wizard.json: baseStats.maxHP: ",
            "data/Characters/zed.json: characterUpgrades[0]: there is no UpgradeDefinition \"nope\"",
            "data/Characters/zed.json: deadSprite: there is no Sprite \"Nope\"",
            "data/Characters/zed.json: the id \"wizard\" is taken by wizard.json",
            "data/Upgrades/torn.json: ",
            "data/Levels/shadowlands.json: missing",
        ];
        Assert.All(expected, fault => Assert.Contains(fault, refusal.Message));
    }

    [Fact]
    public void A_start_refused_for_its_content_leaves_the_last_good_definitions_in_place()
    {
        Game.RunFrames();
        var content = new ContentFolder(Path.Combine(DataFolder, "content"));
        Write(content, "Upgrades/torn", "{ ");

        Assert.Throws<ContentException>(() =>
            Launch(adjust: settings => settings with { Content = content })
        );

        Assert.Equal("bone_wastes", Catalog.Get<LevelDefinition>("bone_wastes").Id);
        Assert.DoesNotContain(Catalog.All<UpgradeDefinition>(), card => card.Name == "torn");
    }

    private static void Write(ContentFolder content, string name, string json)
    {
        // WriteAllText does not create folders, so the parent is made first; Create does nothing
        // when it already exists.
        var file = new FileInfo(content.PathOf($"data/{name}.json"));
        file.Directory?.Create();
        File.WriteAllText(file.FullName, json);
    }
}
