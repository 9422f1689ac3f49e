/*
 * Drives the settings panel as a player would and checks that each choice takes effect and lasts:
 * name, volumes, id, testing switches and reset. Lasting is shown by launching again over the same
 * saved data and reading the widgets anew. The testing section is there only after
 * LaunchForTesting, so tests that use its switches or buttons launch that way before they open the
 * panel.
 */
namespace Torvane.Game.Tests.UI;

public sealed class SettingsTests : MenuTest
{
    /// <summary>
    /// Evaluated afresh at each use, so the same property gives none while the slider is held and
    /// one after it is let go.
    /// </summary>
    private IEnumerable<SilentVoice> Samples =>
        Game.Sounds.Played.Where(voice => voice.Clip.Name.EndsWith("bublepop", StringComparison.Ordinal));

    /// <summary>
    /// A long name is cut without leaving a space at its end, and a blank one gives way to a
    /// generated name. The last case loses its invisible characters (a zero-width space, a
    /// direction override and a line separator) but keeps the accented letter.
    /// </summary>
    [Theory]
    [InlineData("Climber Joe the Great", "Climber Joe the")]
    [InlineData("  Gwen ", "Gwen")]
    [InlineData("<b>Ann</b>", "<b>Ann</b>")]
    [InlineData("   ", "Player0001")]
    [InlineData("\u200BZo\u00EB\u202E \u2028", "Zo\u00EB")]
    public void A_typed_name_is_tidied_and_kept_when_the_panel_closes(string typed, string kept)
    {
        Progress.PlayerName = "X";
        Tap("SettingsButton", "NameInput");
        // End and Backspace delete the X, so the typed text replaces the old name and is not added
        // to it. Nothing confirms the entry; closing the panel alone has to keep it.
        Game.Tap(Key.End);
        Game.Tap(Key.Backspace);
        Game.Input.Type(typed);
        Tap("CloseButton");

        Launch();
        Tap("SettingsButton");
        Assert.Equal(kept, Game.TextOf("NameInput"));
    }

    [Fact]
    public void Escape_closes_the_popup_on_top_as_its_cancel_or_close_button_would()
    {
        Tap("SettingsButton", "FeedbackButton");

        Game.Tap(Key.Escape);
        Assert.Equal((false, true), (Game.Sees("FeedbackPopup"), Game.Sees("SettingsPanel")));
        Game.Tap(Key.Escape);
        Assert.False(Game.Sees("SettingsPanel"));
        // With no popup left, Escape must leave the menu as it is.
        Game.Tap(Key.Escape);
        Assert.True(Game.Sees("PlayButton"));
    }

    [Fact]
    public void The_music_follows_its_slider_at_once_and_both_volumes_outlast_a_relaunch()
    {
        Tap("SettingsButton");
        var music = Assert.Single(
            Game.Sounds.Played,
            voice => voice.Clip.Name.StartsWith("game_music", StringComparison.Ordinal)
        );
        var full = music.Volume;
        // A tap lands in the middle of the slider, so half the earlier volume is expected. The
        // voice was taken before the tap, which proves that the music already playing changes.
        Tap("MusicSlider");
        Assert.Equal(full / 2f, music.Volume, 0.01f);
        var sounds = Game.Widget<Slider>("SFXSlider").Bounds;
        // Dragging to the near end gives exactly 0, a value that must come back after the relaunch
        // and not be taken for a missing setting.
        Game.Drag(sounds.Center, sounds.Min);

        Launch();
        Tap("SettingsButton");
        Assert.Equal(0.5f, Game.Widget<Slider>("MusicSlider").Value, 0.01f);
        Assert.Equal(0f, Game.Widget<Slider>("SFXSlider").Value);
        Assert.False(Game.Sees("DebugSection"));
    }

    [Fact]
    public void Letting_go_of_the_sounds_slider_plays_one_sound_at_the_new_level()
    {
        Tap("SettingsButton");
        var track = Game.Widget<Slider>("SFXSlider").Bounds;
        Game.Input.MovePointer(track.Center);
        Game.Input.PressPointer();
        Game.RunFrames();
        // Halfway between the centre and the far end is about 0.75. The range below leaves room
        // for the slider's margins.
        Game.Input.MovePointer(Vector2.Lerp(track.Center, track.Max, 0.5f));
        Game.RunFrames(3);
        Assert.Empty(Samples);
        Game.Input.ReleasePointer();
        Game.RunFrames();

        var sample = Assert.Single(Samples);
        var level = Game.Widget<Slider>("SFXSlider").Value;
        Assert.InRange(level, 0.6f, 0.9f);
        // Compared in proportion to the level, within a tenth: at 0.75 the sample should be about
        // 0.41, give or take 0.04.
        Assert.Equal(level * 0.55f, sample.Volume, 0.1f * level * 0.55f);
        // A plain tap is also a press and a release, so it plays a second sample.
        Tap("SFXSlider");
        Assert.Equal(2, Samples.Count());
    }

    [Theory]
    [InlineData(true, MemoryServices.OwnPlayerId)]
    [InlineData(false, "Not signed in")]
    public void A_click_copies_the_id(bool online, string id)
    {
        // When the calls fail there is no id, and the words shown in its place are what gets
        // copied.
        Outside.BeforeCall = _ => online ? Task.CompletedTask : Failure;

        Tap("SettingsButton");
        Assert.Equal("Click to copy", Game.TextOf("PlayerId/Hint"));
        Tap("PlayerId");

        Assert.Equal(
            ($"ID: {id}", id, "ID copied!"),
            (Game.TextOf("Id"), Game.Platform.Clipboard, Game.TextOf("FloatingText"))
        );
    }

    [Fact]
    public void The_testing_switches_show_their_flags_after_a_reload()
    {
        string[] switches = ["God Armor", "Fast Level Up", "Zero Damage"];
        LaunchForTesting();
        Tap("SettingsButton", "God Armor", "Zero Damage");
        // Going back to the menu builds the panel again, so the toggles must read the static flags
        // of MainMenuUI and not start switched off.
        Game.LeaveRun();

        Tap("SettingsButton");
        Assert.Equal([true, false, true], switches.Select(name => Game.Widget<Toggle>(name).IsOn));
        // Each tap flips its switch: God Armor goes from on to off, Fast Level Up from off to on,
        // and Zero Damage is left on.
        Tap("God Armor", "Fast Level Up");
        Assert.Equal(
            (false, true, true),
            (MainMenuUI.GodArmor, MainMenuUI.FastLevelUp, MainMenuUI.ZeroDamage)
        );
    }

    [Theory]
    [InlineData("CancelBtn", 50, "ranger")]
    [InlineData("ConfirmBtn", 0, "wizard")]
    public void Progress_is_reset_only_when_confirmed(string answer, int gold, string hero)
    {
        LaunchForTesting();
        Progress.AddGold(50);

        // The ranger is picked before the reset, so after confirming, the menu must drop that
        // choice as well. The run is started at the end because ActiveHero shows who is really
        // played.
        Tap("Hero_ranger", "SettingsButton", "ResetButton", answer, "CloseButton", "PlayButton");

        Assert.Equal((gold, hero), (Progress.GetGoldBalance(), ActiveHero.Definition.characterId));
    }

    [Fact]
    public void A_seeded_legacy_save_migrates_at_the_next_launch_though_a_deletion_fails()
    {
        Outside.Saved["meta_selected_character"] = "ranger";
        LaunchForTesting();
        var deletions = 0;
        // The counter rises only for DeleteAsync, since the name is compared first. Just the first
        // deletion fails; later ones go through.
        Outside.BeforeCall = name => name == "DeleteAsync" && ++deletions == 1 ? Failure : Task.CompletedTask;

        Tap("SettingsButton", "SeedLegacyBtn");
        Assert.Equal(
            (0, false),
            (Progress.GetGoldBalance(), Outside.Saved.ContainsKey("meta_selected_character"))
        );

        // Opened as shipped, a new player would be sent into a run. Reaching Hero_wizard therefore
        // also shows that the migrated player is not taken for a new one.
        Launch(opening: Opening.AsShipped);
        Tap("Hero_wizard", "UpgradesTab");
        Assert.Equal(
            ("Coins: 500", "TestMigration", 800),
            (Game.TextOf("Balance/Value"), Progress.PlayerName, Progress.BestDistance)
        );
        Assert.Equal(
            [3, 2, 1],
            "MetaHP MetaDamage MetaArmor".Split(' ').Select(id => Progress.GetPurchaseCount("wizard", id))
        );
    }
}
