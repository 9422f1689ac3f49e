/*
 * Starts a run for each test and checks the display over it: distance, coins, experience, clock,
 * pause menu, and what happens when the player leaves the window. Input goes in through taps,
 * keys, events or the focus and pointer flags of Game.World, and the result is read from widgets,
 * the phase and SurvivalTime. QuadsOf and Opaque read the drawn picture itself, for the one test
 * that asks what covers what.
 */
namespace Torvane.Game.Tests.UI;

public sealed class HudTests : GameTest
{
    public HudTests() => Game.StartRun();

    [Fact]
    public void The_coins_keep_the_highest_point_while_the_distance_follows_the_hero_down()
    {
        // The climb to 123 feet is worth 24 coins, as 123 / 5 is rounded down, and it stays 24 at
        // 100 feet, which alone would give 20. The pause in between must not reset the highest
        // point.
        Game.ClimbTo(123f);
        Game.Tap("PauseButton");
        Game.Tap("ResumeButton");
        Game.ClimbTo(100f);

        Assert.Equal(("100ft", "24 Coins"), (Game.TextOf("Distance"), Game.TextOf("Coins/Value")));
    }

    [Fact]
    public void The_experience_bar_shows_each_pickup_at_once()
    {
        Assert.Equal("Lv.1 0%", Game.TextOf("XPText"));

        // 13 of the 20 points that the first level takes are 65%. No frame runs before the check.
        GameEvents.OnXPCollected?.Invoke(13);

        Assert.Equal("Lv.1 65%", Game.TextOf("XPText"));
        Assert.Equal(0.65f, Game.Widget<Image>("XPBar/Fill").Fill, 0.001f);
    }

    [Fact]
    public void Pausing_stops_the_clock_and_resuming_carries_it_on()
    {
        Game.RunSeconds(2.5f);
        Game.Tap("PauseButton");
        Game.RunSeconds(3f);
        Assert.Equal(["Paused", "Lv.1", "00:02", "Resume", "Quit Run"], Game.VisibleTexts());

        Game.Tap("ResumeButton");
        Assert.Equal("00:02", Game.TextOf("Timer/Value"));
        Assert.False(Game.Sees("PausePanel"));
        Game.RunSeconds(1f);
        Assert.Equal("00:03", Game.TextOf("Timer/Value"));
    }

    [Fact]
    public void Escape_opens_the_pause_menu_and_resumes_from_it_but_leaves_a_level_up_to_its_cards()
    {
        Game.Tap(Key.Escape);
        Assert.Equal((GamePhase.Paused, true), (Game.State.CurrentPhase, Game.Sees("PausePanel")));
        Game.Tap(Key.Escape);
        Assert.Equal((GamePhase.Playing, false), (Game.State.CurrentPhase, Game.Sees("PausePanel")));

        // Levelling up also puts the game into Paused, so the phase alone can't tell the two
        // apart; the hidden PausePanel shows that Esc opened no menu over the cards.
        GameEvents.OnXPCollected?.Invoke(Scene.Find<XPSystem>()!.XPToNextLevel);
        Game.RunSeconds(0.3f);
        Game.Tap(Key.Escape);
        Assert.Equal((GamePhase.Paused, false), (Game.State.CurrentPhase, Game.Sees("PausePanel")));
        Assert.True(Game.Sees("UpgradeOverlay"));
    }

    /// <param name="minimised">Sent down to the task bar, rather than left behind another window.</param>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_run_left_in_the_background_comes_back_on_the_pause_menu_and_goes_on_where_it_was(
        bool minimised
    )
    {
        Game.RunSeconds(2.5f);
        Game.Disarm();
        Game.PlaceEnemy(Vector2.Zero);
        var health = Scene.Find<PlayerHealth>()!;

        Away(minimised, true);
        Game.RunFrames();
        var (healthBefore, timeBefore) = (health.CurrentHP, Game.State.SurvivalTime);
        Game.RunSeconds(6f);
        Away(minimised, false);
        Game.RunSeconds(1f);
        Assert.Equal((healthBefore, timeBefore), (health.CurrentHP, Game.State.SurvivalTime));
        Assert.Equal((GamePhase.Paused, true), (Game.State.CurrentPhase, Game.Sees("PausePanel")));

        // Behind another window, the frame that loses the keyboard still plays, and may bring a blow's respite.
        Game.Tap("ResumeButton");
        // 2.5 seconds before leaving and 2 after resuming make about 4.5, shown as 00:04, so the 7
        // seconds spent away and back are not counted.
        Game.RunSeconds(2f);
        Assert.Equal("00:04", Game.TextOf("Timer/Value"));
        Assert.True(health.CurrentHP < healthBefore);
    }

    /// <param name="steps">What the window says and what the player does, a second apart.</param>
    [Theory]
    [InlineData("focus lost", GamePhase.Paused)]
    [InlineData("focus lost, focus regained", GamePhase.Paused)]
    [InlineData("focus lost, focus regained, Esc", GamePhase.Playing)]
    [InlineData("focus lost, focus regained, Esc, focus lost", GamePhase.Paused)]
    [InlineData("focus lost, Esc", GamePhase.Playing)]
    [InlineData("focus lost, Resume", GamePhase.Playing)]
    [InlineData("focus lost, pointer out, pointer in, Esc", GamePhase.Playing)]
    [InlineData("focus lost, Esc, pointer out", GamePhase.Paused)]
    [InlineData("focus lost, Esc, pointer out, pointer in", GamePhase.Paused)]
    [InlineData("pointer out", GamePhase.Playing)]
    public void A_run_pauses_once_as_the_player_leaves_and_plays_on_once_they_are_back_whatever_the_window_says(
        string steps,
        GamePhase phase
    )
    {
        // Losing the focus pauses once: after Esc or Resume the run plays on even if the window
        // never reports the focus back. With the focus still gone, the pointer leaving pauses
        // again, but it does nothing while the focus is held, and coming back resumes nothing by
        // itself.
        foreach (var step in steps.Split(", "))
        {
            switch (step)
            {
                case "focus lost" or "focus regained":
                    Game.World.HasFocus = step == "focus regained";
                    break;
                case "pointer out" or "pointer in":
                    Game.World.HasPointer = step == "pointer in";
                    break;
                case "Esc":
                    Game.Tap(Key.Escape);
                    break;
                default:
                    Game.Tap("ResumeButton");
                    break;
            }
            Game.RunSeconds(1f);
        }
        // The clock must move in this last second just when the phase is Playing, so a run that
        // merely looks paused would fail.
        var time = Game.State.SurvivalTime;
        Game.RunSeconds(1f);

        Assert.Equal((phase, phase == GamePhase.Paused), (Game.State.CurrentPhase, Game.Sees("PausePanel")));
        Assert.Equal(phase == GamePhase.Playing, Game.State.SurvivalTime > time);
    }

    [Theory]
    [InlineData("the main menu's settings")]
    [InlineData("the level-up cards")]
    [InlineData("the countdown")]
    public void Behind_another_window_menus_and_popups_keep_their_state_and_a_countdown_opens_on_the_pause_menu(
        string screen
    )
    {
        var (shown, phase) = screen switch
        {
            "the main menu's settings" => ("SettingsPanel", GamePhase.MainMenu),
            "the level-up cards" => ("UpgradeOverlay", GamePhase.Paused),
            _ => ("PausePanel", GamePhase.Paused),
        };
        // The constructor has already started a run. The level-up needs it, while the settings and
        // the countdown begin from the main menu.
        if (screen == "the level-up cards")
            GameEvents.OnXPCollected?.Invoke(Scene.Find<XPSystem>()!.XPToNextLevel);
        else
            Game.LeaveRun();
        if (screen == "the main menu's settings")
            Game.Tap("SettingsButton");
        Game.RunSeconds(0.3f);

        Game.World.HasFocus = false;
        // The countdown starts with the focus already lost, and the 4 seconds below carry it past
        // its end, so the run opens paused with no time played.
        if (screen == "the countdown")
            Game.State.StartGame();
        Game.RunSeconds(4f);
        Game.World.HasFocus = true;
        Game.RunSeconds(0.3f);

        Assert.Equal(phase, Game.State.CurrentPhase);
        Assert.True(Game.Sees(shown), $"{shown} is not shown: {string.Join(" | ", Game.VisibleTexts())}");
        Assert.Equal(screen == "the countdown", Game.Sees("PausePanel"));
        if (screen == "the countdown")
            Assert.Equal(0f, Game.State.SurvivalTime);
    }

    /// <summary>
    /// True leaves and false returns, in both cases. Minimising pauses the world, whereas going
    /// behind another window takes just the focus.
    /// </summary>
    private void Away(bool minimised, bool away)
    {
        if (minimised)
            Game.World.SetPaused(away);
        else
            Game.World.HasFocus = !away;
    }

    [Fact]
    public void Numbers_in_the_world_pass_under_the_feet_counter_and_never_hide_it()
    {
        var counter = Game.Widget<Label>("Distance").Bounds;
        var view = Camera.Main!.View;
        // Turns the counter's centre from screen into world coordinates: the share of the screen
        // it lies at is the same share of the camera's view, so the number appears right beneath
        // it.
        var spot = view.Min + counter.Center / Game.World.ScreenSize * view.Size;
        DamageNumberSpawner.Instance!.ShowDamage(spot, 8888f, DamageType.Normal);
        Game.RunFrames();

        var picture = Game.World.Stage.Draw();
        var glyphs = QuadsOf(picture, batch => batch.IsDistanceField && batch.View == view).ToList();
        // Without this the loop would pass when no digit was drawn.
        Assert.NotEmpty(glyphs);
        foreach (var (index, glyph) in glyphs)
        {
            var onScreen = (glyph.Center - view.Min) / view.Size * Game.World.ScreenSize;
            // A higher quad index is drawn later. Each digit's centre must lie within a later,
            // opaque quad that is not drawn through the camera's view.
            Assert.True(
                QuadsOf(picture, batch => !batch.IsDistanceField && batch.View != view)
                    .Any(cover =>
                        cover.Index > index && cover.Quad.Contains(onScreen) && Opaque(picture, cover.Index)
                    ),
                $"The number shows through the counter at {onScreen}."
            );
        }
    }

    /// <summary>
    /// A quad is four vertices in a row, and the first and third are opposite corners: quad 5 is
    /// read from vertices 20 and 22. Min and Max put them in order whichever way the quad is
    /// turned.
    /// </summary>
    private static IEnumerable<(int Index, Rect Quad)> QuadsOf(DrawList picture, Func<DrawBatch, bool> kind)
    {
        foreach (var batch in picture.Batches.ToArray().Where(kind))
        {
            for (var quad = batch.FirstQuad; quad < batch.FirstQuad + batch.QuadCount; quad++)
            {
                var (a, c) = (picture.Vertices[quad * 4].Position, picture.Vertices[quad * 4 + 2].Position);
                yield return (quad, Rect.Between(Vector2.Min(a, c), Vector2.Max(a, c)));
            }
        }
    }

    /// <summary>
    /// The top byte of the tint is its alpha, and 230 of 255 is about 90%. The first corner alone
    /// is read.
    /// </summary>
    private static bool Opaque(DrawList picture, int quad) => picture.Vertices[quad * 4].Tint >> 24 >= 230;

    [Fact]
    public void Quitting_ends_the_run_with_its_gold_and_the_next_run_starts_from_nothing()
    {
        Game.ClimbTo(50f);
        Game.Tap("PauseButton");
        Game.Tap("QuitButton");
        Assert.Equal((GamePhase.GameOver, 10), (Game.State.CurrentPhase, Game.State.GoldEarned));
        Assert.False(Game.Sees("PausePanel") || Game.Sees("HUDPanel"));

        Game.LeaveRun();
        Game.StartRun();
        Assert.Equal(("0ft", "0 Coins"), (Game.TextOf("Distance"), Game.TextOf("Coins/Value")));
    }

    [Fact]
    public void The_display_moves_clear_of_a_notch_that_appears()
    {
        Game.World.ScreenSize = new Vector2(540f, 1200f);
        // The panel gives way by 40 at the bottom and 50 at the top, where 1200 - 50 = 1150.
        Game.World.ScreenCutouts = (0f, 50f, 0f, 40f);
        Game.RunFrames();

        var panel = Game.Widget<Widget>("HUDPanel").Bounds;
        Assert.Equal(40f, panel.Bottom, 0.01f);
        Assert.Equal(1150f, panel.Top, 0.01f);
    }
}
