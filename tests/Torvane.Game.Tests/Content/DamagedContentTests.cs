/*
 * Checks which damage to the shipped content stops a launch and which the game can live with. The
 * launch tests work on a full copy made by CopyOfShippedContent, so the shipped files stay
 * untouched, and spoil it through CutInHalf, Misspell or RemoveSprite. The last test launches
 * nothing: it compares the shipped sprites with RequiredContent, so that a sprite named only in
 * code is not left out of the launch check.
 */
using Torvane.Game.Tests.Meta;

namespace Torvane.Game.Tests.Content;

public sealed class DamagedContentTests : MetaTest
{
    private static ContentFolder Shipped => ContentFolder.Shipped;

    [Fact]
    public void Damage_that_play_would_meet_only_later_stops_the_start_with_each_file_named()
    {
        // The cases damage one copy together and a single launch must report them all, so each
        // case needs a file of its own.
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

    [Theory]
    [InlineData("Countdown/countdown_2")]
    [InlineData("UI/window_icon")]
    [InlineData("Boss/crystal_1 Boss/crystal_2")]
    public void Art_that_the_launch_lets_be_missing_leaves_the_game_to_go_on_without_it(string sprites)
    {
        var content = CopyOfShippedContent();
        foreach (var sprite in sprites.Split(' '))
            RemoveSprite(content, sprite);
        // The saved count has to be in place before the launch reads it, because the test relies
        // on the review prompt appearing after this one run.
        Outside.Saved["meta_run_count"] = 2L;
        Launch(adjust: settings => settings with { Content = content });

        PlayTo(100);
        Game.LeaveRun();
        Game.Tap("DismissBtn");
        Assert.True(Progress.ReviewPromptShown && !Game.Sees("ReviewPromptOverlay"));

        Game.RunSeconds(0.5f);
        // A second run passes through the countdown and on to the boss, where the other removed
        // sprites would be wanted.
        Game.State.StartGame();
        Game.RunUntil(() => GameState.IsPlaying, withinSeconds: 3f);
        Game.RunFrames();
        Assert.NotNull(Game.MeetBoss());
    }

    [Fact]
    public void Every_shipped_sprite_that_only_the_code_names_is_in_the_required_content()
    {
        // These are prefixes, so "UI/toggle_" covers each sprite whose path starts that way.
        // Sprites listed here may be absent from the required content.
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

        // What remains is named neither by a data or animation file nor by RequiredContent. The
        // quotes around the path keep a longer name from counting as a mention of a shorter one.
        var overlooked = SpriteLibrary
            .Of(Shipped)
            .Paths.Except(RequiredContent.Sprites)
            .Where(path => !namedByFiles.Contains($"\"{path}\"") && !dispensable.Any(path.StartsWith));

        Assert.False(overlooked.Any(), $"Add to {nameof(RequiredContent)}: {string.Join(", ", overlooked)}");
    }

    private static void CutInHalf(string file)
    {
        // OpenWrite keeps the existing bytes, so setting the length drops just the second half and
        // leaves a valid beginning.
        using var stream = File.OpenWrite(file);
        stream.SetLength(stream.Length / 2);
    }

    /// <summary>
    /// Putting an "x" before the name breaks references to it while the JSON stays well-formed. A
    /// closing quote in the name limits the match to names that end there; without it, longer names
    /// are changed too.
    /// </summary>
    private static Action<string> Misspell(string name) =>
        file => File.WriteAllText(file, File.ReadAllText(file).Replace(name, "x" + name));

    private static void RemoveSprite(ContentFolder content, string sprite)
    {
        // Single also guards the test: it throws if no atlas, or more than one, names the sprite.
        var atlas = content
            .List("sprites", "*.json")
            .Single(file => content.ReadText(file).Contains($"\"{sprite}\""));
        Misspell($"{sprite}\"")(content.PathOf(atlas));
    }

    private ContentFolder CopyOfShippedContent()
    {
        var copy = new ContentFolder(Path.Combine(DataFolder, "content"));
        foreach (var path in Shipped.List("", "*"))
        {
            new FileInfo(copy.PathOf(path)).Directory?.Create();
            // Copy refuses to overwrite, so the target folder must not hold these files yet.
            File.Copy(Shipped.PathOf(path), copy.PathOf(path));
        }
        return copy;
    }
}
