namespace Torvane.Game.Tests.Content;

public sealed class DamagedContentTests : GameTest
{
    private static ContentFolder Shipped => ContentFolder.Shipped;

    [Fact]
    public void Damage_that_play_would_meet_only_later_stops_the_start_with_each_file_named()
    {
        var content = CopyOfShippedContent();
        (string File, Action<string> Damage, string Fault)[] cases =
        [
            ("data/Shots/barrage.json", File.Delete, "data/Shots/barrage.json: missing"),
            ("data/Enemies/guardian.json", File.Delete, "data/Enemies/guardian.json: missing"),
            ("animations/rain_telegraph.json", File.Delete, "animations/rain_telegraph.json: missing"),
            ("animations/ranger.json", CutInHalf, "animations/ranger.json: "),
            ("animations/bone_guardian.json", Misspell("EnragedHit\""), "bone_guardian.json: has no clip"),
            ("sprites/arena.json", Misspell("Boss/sigil"), "no atlas holds \"Boss/sigil\""),
            ("sprites/spells.json", CutInHalf, "sprites/spells.json: "),
            ("sprites/icons.json", File.Delete, "sprites/icons.json: missing"),
            ("sprites/boss.png", CutInHalf, "sprites/boss.png is cut short"),
            ("Fonts/display.png", file => File.WriteAllText(file, "noise"), "Fonts/display.png is not a PNG"),
        ];
        foreach (var (file, damage, _) in cases)
            damage(content.PathOf(file));

        var refusal = Assert.Throws<ContentException>(() =>
            Launch(adjust: settings => settings with { Content = content })
        );

        Assert.All(cases, each => Assert.Contains(each.Fault, refusal.Message));
    }

    [Fact]
    public void Every_shipped_sprite_that_only_the_code_names_is_in_the_required_content()
    {
        string[] dispensable =
        [
            "Boss/crystal_",
            "Countdown/",
            "Icons/",
            "UI/play",
            "UI/toggle_",
            "UI/window_icon",
        ];
        var files = Shipped.List("data", "*.json").Concat(Shipped.List("animations", "*.json"));
        var namedByFiles = string.Concat(files.Select(Shipped.ReadText));

        var overlooked = SpriteLibrary
            .Of(Shipped)
            .Paths.Except(RequiredContent.Sprites)
            .Where(path => !namedByFiles.Contains($"\"{path}\"") && !dispensable.Any(path.StartsWith));

        Assert.False(overlooked.Any(), $"Add to {nameof(RequiredContent)}: {string.Join(", ", overlooked)}");
    }

    private static void CutInHalf(string file)
    {
        using var stream = File.OpenWrite(file);
        stream.SetLength(stream.Length / 2);
    }

    private static Action<string> Misspell(string name) =>
        file => File.WriteAllText(file, File.ReadAllText(file).Replace(name, "x" + name));

    private ContentFolder CopyOfShippedContent()
    {
        var copy = new ContentFolder(Path.Combine(DataFolder, "content"));
        foreach (var path in Shipped.List("", "*.json").Concat(Shipped.List("", "*.png")))
        {
            new FileInfo(copy.PathOf(path)).Directory?.Create();
            File.Copy(Shipped.PathOf(path), copy.PathOf(path));
        }
        return copy;
    }
}
