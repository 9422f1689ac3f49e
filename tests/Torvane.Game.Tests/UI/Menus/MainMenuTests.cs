/*
 * Covers the way from launch to the menu and on into a run: the splash, the saved hero, the level
 * and hero pickers, the tabs and their click sounds. Several tests hold or silence back-end calls
 * through Outside.BeforeCall, which must be set before the launch or the frames it is to affect.
 * Opening.AsShipped is used where the splash and the first run matter. The last test builds a tab
 * bar alone on its own canvas.
 */
namespace Torvane.Game.Tests.UI;

public sealed class MainMenuTests : MenuTest
{
    /// <summary>
    /// Names keeps sounds already played, as the click count below relies on, so this tells that
    /// the music has started and not that it is still heard.
    /// </summary>
    private bool MusicPlays =>
        Game.Sounds.Names.Any(name => name.StartsWith("game_music", StringComparison.Ordinal));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_new_player_goes_straight_into_a_run_and_gets_the_menu_ever_after(bool slowLoad)
    {
        var load = new TaskCompletionSource();
        Outside.BeforeCall = name => slowLoad && name == "LoadAsync" ? load.Task : Task.CompletedTask;
        Launch(opening: Opening.AsShipped).RunSeconds(0.5f);
        // With the load held, the splash stays and there is no music. Otherwise half a second is
        // enough for both to change over.
        Assert.Equal((slowLoad, !slowLoad), (Game.Sees("Splash"), MusicPlays));

        // In the quick case nothing waits for this task, so completing it changes nothing.
        load.SetResult();
        Game.RunSeconds(0.1f);
        Assert.Equal((GamePhase.Countdown, true), (Game.State.CurrentPhase, MusicPlays));
        Assert.False(Game.Sees("Splash") || Game.Sees("MainMenu") || Game.Sees("Navbar"));

        Game.LeaveRun();
        Assert.Equal(GamePhase.MainMenu, Game.State.CurrentPhase);
        // A single run, even one left during its countdown, makes the player no longer new, so
        // this launch stops at the menu.
        Launch(opening: Opening.AsShipped).RunSeconds(0.2f);
        Assert.Equal((true, false, true), (Game.Sees("PlayButton"), Game.Sees("Splash"), MusicPlays));
    }

    [Fact]
    public void A_silent_back_end_does_not_hold_the_menu_back_for_ever()
    {
        Outside.BeforeCall = _ => Silence;
        // The splash has to give up waiting by itself, here within six seconds, because no call is
        // ever answered.
        Launch(opening: Opening.AsShipped).RunUntil(() => !Game.Sees("Splash"), withinSeconds: 6f);

        Assert.True(MusicPlays);
    }

    [Theory]
    [InlineData("ranger", "ranger")]
    [InlineData("knight", "wizard")]
    [InlineData("retired", "wizard")]
    public void Play_takes_the_saved_hero_when_that_one_is_available(string saved, string played)
    {
        // Holding the load until some frames have run makes the saved hero arrive late, so the
        // choice must be taken up then and not only at the start. A hero who cannot be played,
        // such as the knight, gives way to the wizard.
        var load = new TaskCompletionSource();
        Outside.Saved["meta_selected_character"] = saved;
        Outside.BeforeCall = name => name == "LoadAsync" ? load.Task : Task.CompletedTask;
        Game.RunFrames();
        load.SetResult();

        Tap("PlayButton");

        Assert.Equal(
            (GamePhase.Countdown, played),
            (Game.State.CurrentPhase, ActiveHero.Definition.characterId)
        );
    }

    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    public void The_second_level_opens_at_exactly_its_distance(int beyond, bool open)
    {
        // Read from the level's definition, so that the test keeps to the exact edge when the
        // distance is retuned: one foot short stays locked, the distance itself opens.
        var needed = Definition<LevelDefinition>("bone_wastes").unlockRequirement;
        PlayTo(needed + beyond);
        Game.LeaveRun();

        Tap("RightArrow", "Hero_ranger");
        Assert.Equal((true, false), (CanTap("LeftArrow"), CanTap("RightArrow")));
        Assert.Equal(!open, Game.VisibleTexts().Contains($"LOCKED: Reach {needed} ft on Shadowlands"));
        // On a locked level this tap starts no run and leaves the active level as it was, yet the
        // hero picked beside it is still saved.
        Tap("PlayButton");

        Assert.Equal(
            (open, open ? "bone_wastes" : "shadowlands"),
            (Game.State.IsRunOn, GameState.ActiveLevelId)
        );
        Assert.Equal("ranger", Progress.GetSelectedCharacterId());
    }

    [Fact]
    public void A_hero_who_is_yet_to_come_leads_to_the_shop_and_is_not_chosen()
    {
        Tap("Hero_knight");
        Assert.Equal("COMING SOON", Game.TextOf("ShopScreen/Hero_knight/Label"));
        Assert.Equal((true, false), (Game.Sees("ShopTab/Selector"), Game.Sees("MainMenu")));

        Tap("PlayTab", "PlayButton");
        Assert.Equal("wizard", ActiveHero.Definition.characterId);
    }

    [Fact]
    public void Each_tab_shows_its_screen_alone_with_no_text_cut_and_reports_one_view()
    {
        // The largest balance gives the longest number, which is the hardest case for the check on
        // cut text.
        Progress.AddGold(int.MaxValue);
        string[] screens = ["UpgradesScreen", "ShopScreen", "RankingsScreen", "MainMenu"];
        foreach (var (screen, tab) in screens.Zip(["UpgradesTab", "ShopTab", "RankingsTab", "PlayTab"]))
        {
            // The second tap lands on the tab already open and must not report another view. The
            // first main_menu below comes from the launch and the last from PlayTab.
            Tap(tab, tab);
            Assert.Equal([screen], screens.Where(Game.Sees));
            Assert.Empty(Game.CutTexts());
        }

        Assert.Equal(["main_menu", "upgrades", "shop", "rankings", "main_menu"], Sent("screen_view"));
    }

    [Fact]
    public void Every_tap_clicks_once()
    {
        // The order matters, as each widget must be within reach after the taps before it.
        // SubmitButton is tapped with no message, so a refused tap has to click too.
        const string Tour =
            "RightArrow LeftArrow Hero_ranger SettingsButton FeedbackButton SubmitButton CancelButton "
            + "CloseButton UpgradesTab RightArrow RankingsTab Weekly PlayTab PlayButton";
        foreach (var (index, widget) in Tour.Split(' ').Index())
        {
            // The widget's name stands on both sides of the comparison only so that a failure
            // tells which step clicked wrongly.
            Tap(widget);
            Assert.Equal(
                (widget, index + 1),
                (widget, Game.Sounds.Names.Count(name => name == "menu_click"))
            );
        }
    }

    [Fact]
    public void A_free_standing_tab_bar_runs_its_actions_and_blinks_a_tab_that_has_none()
    {
        Game.RunFrames();
        var canvas = new SceneObject("Canvas").Add(new ScreenCanvas());
        var played = 0;
        // Only the first tab gets an action; the others get null and must blink instead of
        // throwing.
        NavbarBuilder.Build(
            canvas,
            canvas,
            new(null, null, null, null, null, null),
            () => played++,
            null,
            null,
            null,
            "Play"
        );

        // The second tap on Shop comes 0.2 seconds after the first. The tab must still end fully
        // clear and not keep a tint picked up from a blink under way.
        Tap("Navbar/Play", "Navbar/Shop", "Navbar/Shop");
        var shop = Game.Widget<Button>("Navbar/Shop");
        Assert.True(shop.Alpha > 0.5f);
        Game.RunSeconds(0.4f);

        Assert.Equal((1, Color.Clear), (played, shop.Color));
    }
}
