/*
 * Builds the display's widgets and attaches to each the component that keeps it up to date. The
 * display's panel starts hidden, and a HUDController on the group around it shows it during play.
 * The unlock tracker and the pause menu hang from the canvas instead, so hiding that panel leaves
 * them alone. The pause button is made with the display but handed to the menu, whose component
 * handles its clicks.
 */
namespace Torvane.Game.UI;

/// <summary>Lays out the in-run display along the top of the screen, and the pause menu that it opens.</summary>
public static class HudLayout
{
    private const float Margin = 28f;
    private const float PauseSize = 124f;
    private const float CounterHeight = 68f;

    public static void Build(Component canvas)
    {
        var hud = canvas.AddGroup("HUD");
        var panel = SafeAreaPanel.Add(hud, "HUDPanel", active: false);

        // The right inset of 168 holds the pause button's 124, its margin of 28 and a gap of 16,
        // so the bar ends short of the button.
        var xp = panel.AddGroup(
            "XPBar",
            Place.Top(60f, below: Margin).Inset((Margin, 0f, PauseSize + 44f, 0f))
        );
        var xpBar = new XPBarUI(
            xp.AddBar("Bar", Theme.Blue),
            xp.AddLabel(
                "XPText",
                "",
                Theme.Outlined(38f, Color.White) with
                {
                    WordSpacing = 50f,
                    Markup = true,
                }
            )
        );
        // The bar's component is added to its own object first, and the controller receives it to
        // initialise later.
        hud.Owner.Add(new HUDController(panel, xp.Owner.Add(xpBar)));

        var clock = panel.AddCounter(
            "Timer",
            "clock",
            Place.At(Align.TopLeft, Margin, -106f, 230f, CounterHeight)
        );
        clock.Owner.Add(new TimerUI(clock));

        // Starts 84 below the clock: a counter's height of 68 and a gap of 16. A change to
        // CounterHeight must move this too.
        var coins = panel.AddCounter(
            "Coins",
            "coin",
            Place.At(Align.TopLeft, Margin, -190f, 300f, CounterHeight)
        );
        coins.Owner.Add(new CoinCounterUI(coins));

        // On a plate like the other counters', so that numbers rising from the fight pass under it.
        var plate = panel.AddPanel("DistancePlate", "pill", Place.At(Align.Top, 0f, -96f, 420f, 112f));
        var distance = plate.AddLabel(
            "Distance",
            "",
            Theme.Outlined(96f, Color.White) with
            {
                Markup = true,
            },
            Place.Fill.Inset((10f, 0f))
        );
        // The tag colours the unit apart from the number, which is why the label's style turns
        // Markup on.
        distance.Owner.Add(new DistanceCounterUI(feet => distance.Show($"{feet}<color=#FFD04D>ft</color>")));

        var pause = panel
            .AddIconButton(
                "PauseButton",
                "pause",
                null,
                Place.At(Align.TopRight, -Margin, -Margin, PauseSize, PauseSize)
            )
            .AnswersEscape();

        // Has a safe-area panel of its own, as it doesn't share the display's.
        var tracker = SafeAreaPanel.Add(canvas, "UnlockTracker");
        var corner = tracker.AddGroup("Corner", Place.Fill.Inset((0f, 14f, Margin, 0f)));
        tracker.Owner.Add(new UnlockTrackerUI(new UnlockTrackerPanel(corner)));
        AddPauseMenu(canvas, pause);
    }

    private static void AddPauseMenu(Component canvas, Button pause)
    {
        var menu = canvas.AddGroup("PauseMenu");
        // Starts hidden; PauseMenuUI activates it on a pause and hides it when the phase is no
        // longer Paused.
        var popup = Popup.Add(menu, "PausePanel", "Paused", active: false);

        var figures = popup.Card.AddRow("Figures", spacing: 36f).Sized(height: CounterHeight);
        var level = figures.AddCounter("Level", "star_gold");
        level.Owner.Add(new PlayerLevelUI(level));
        var time = figures.AddCounter("Time", "clock");
        time.Owner.Add(new TimeCounterUI(time));

        popup.Card.AddDivider();
        // Esc works both ways: it presses the pause button during play and this one while the menu
        // is open.
        var resume = popup.Card.AddMainButton("ResumeButton", "Resume").AnswersEscape();
        var quit = popup.Card.AddLesserButton("QuitButton", "Quit Run", ButtonTone.Red);
        // Sits on the menu's group and not on the popup, so it still hears clicks and phase
        // changes while the popup is inactive.
        menu.Owner.Add(new PauseMenuUI(popup.Owner, pause, resume, quit));
    }
}
