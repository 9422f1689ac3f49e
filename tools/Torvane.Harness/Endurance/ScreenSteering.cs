namespace Torvane.Harness;

/// <summary>Finds a way through the screens by the pointer alone, as a player who knows the buttons would.</summary>
public static class ScreenSteering
{
    private const int PatienceInSteps = 100;
    private const float StepSeconds = 0.2f;

    /// <summary>The buttons that lead towards the menu, the most direct first.</summary>
    private static readonly string[] WaysToMenu =
    [
        "CancelBtn",
        "CancelButton",
        "CloseButton",
        "DismissBtn",
        "NoThanksBtn",
        "ClaimBtn",
        "OKBtn",
        "ConfirmBtn",
        "MainMenuButton",
        "FinishRunButton",
        "QuitButton",
        "PauseButton",
        "PlayTab",
    ];

    /// <summary>The widgets that would answer a tap now, each with a spot to tap.</summary>
    public static List<(Widget Widget, Vector2 Spot)> Controls(this HeadlessGame game)
    {
        var controls = new List<(Widget, Vector2)>();
        foreach (var widget in game.VisibleWidgets())
        {
            if (
                widget is Button { Interactable: true } or Toggle or Slider or TextField
                && HeadlessCanvas.TapSpotOf(widget) is { } spot
            )
                controls.Add((widget, spot));
        }
        return controls;
    }

    public static bool CanTap(this HeadlessGame game, string name) =>
        game.FindWidget(name) is { } widget && HeadlessCanvas.TapSpotOf(widget) is not null;

    /// <summary>Leaves whatever is showing, a run too, and closes every popup over the menu.</summary>
    /// <exception cref="TimeoutException">There is no way out.</exception>
    public static void SteerToMenu(this HeadlessGame game, Random random) =>
        game.Steer(random, WaysToMenu, () => game.CanTap("PlayButton"));

    /// <summary>Gets from the menu, a countdown, a pause or an upgrade choice into a run whose time is passing.</summary>
    /// <exception cref="TimeoutException">There is no way in.</exception>
    public static void SteerToPlay(this HeadlessGame game, Random random) =>
        game.Steer(
            random,
            ["ResumeButton", "PlayButton", "LeftArrow"],
            () => GameState.IsPlaying && Time.Scale == 1f
        );

    private static void Steer(this HeadlessGame game, Random random, string[] ways, Func<bool> hasArrived)
    {
        for (var step = 0; !hasArrived(); step++)
        {
            if (step == PatienceInSteps)
                throw new TimeoutException(
                    $"Stuck in {game.State.CurrentPhase} at time scale {Time.Scale}. "
                        + $"The screen reads: {string.Join(" | ", game.VisibleTexts())}"
                );

            var controls = game.Controls();
            var known = ways.SelectMany(name => controls.Where(control => control.Widget.Owner.Name == name));
            var isUnderWay = game.State.CurrentPhase is GamePhase.Countdown or GamePhase.Playing;
            if (known.Any())
                game.Tap(known.First().Spot);
            else if (controls.Count > 0 && !isUnderWay)
                game.Tap(controls[random.Next(controls.Count)].Spot);
            game.RunSeconds(StepSeconds);
        }
    }
}
