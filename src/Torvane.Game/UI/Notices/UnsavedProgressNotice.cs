/*
 * Listens for MetaProgression's report of a failed save and shows a card that fades in, stays and
 * fades out. CreateHost sets up the listening object; Show clears the previous notice and picks
 * the wording; Present is the sequence that builds the card, waits and removes it. The class keeps
 * no count of reports, so each one raised shows a card.
 */
namespace Torvane.Game.UI;

/// <summary>
/// Tells the player, once a launch for each reason, that progress can't be saved where it should be. It lies over
/// every screen for a few seconds and takes no taps, so that play goes on beneath it; a later notice replaces it.
/// </summary>
public sealed class UnsavedProgressNotice : Component
{
    private const int SortingOrder = 100;
    private const float FadeSeconds = 0.3f;
    private const float ShowSeconds = 9f;

    private const string NotKeptMessage =
        "The game can't write to its folder, so what you earn and buy now may be lost when you quit. "
        + "Check that the disk isn't full and that the folder isn't read-only.";

    private const string CloudRefusedMessage =
        "The server turned your progress down, so your other devices won't see what you earn and buy now. "
        + "It is still saved on this computer, and the game's log says why.";

    private const string CloudBusyMessage =
        "Your other devices keep saving at the same moment, so what you do here hasn't reached the server yet. "
        + "It is saved on this computer, and the game keeps trying.";

    private const string CloudNewerMessage =
        "Your online progress was saved by a newer version of Torvane. This one leaves it as it is and saves "
        + "on this computer only: update the game to carry on from it.";

    private static readonly TextStyle TitleStyle = Theme.Outlined(56f, Theme.Red);

    /// <summary>
    /// May still point at a notice that has removed itself, so IsDestroyed is checked before use.
    /// </summary>
    private SceneObject? _shown;

    /// <summary>Makes the notice's own layer, above every screen, which outlives the scene.</summary>
    public static void CreateHost()
    {
        // Each call adds another listening host with a card of its own, so this is to be called
        // once a launch.
        var host = new SceneObject(nameof(UnsavedProgressNotice)) { SurvivesReload = true };
        host.Add(new ScreenCanvas { SortingOrder = SortingOrder, IgnoresPointer = true });
        host.Add<UnsavedProgressNotice>();
    }

    protected override void OnEnable() => MetaProgression.OnProgressNotSaved += Show;

    protected override void OnDisable() => MetaProgression.OnProgressNotSaved -= Show;

    private void Show(SaveProblem problem)
    {
        // Stopped first, or the old sequence would go on fading a card that is about to be
        // destroyed.
        StopSequences();
        if (_shown is { IsDestroyed: false } shown)
            shown.Destroy();
        Run(
            problem switch
            {
                SaveProblem.CloudRefused => Present("Progress not saved online", CloudRefusedMessage),
                SaveProblem.CloudBusy => Present("Progress not saved online yet", CloudBusyMessage),
                SaveProblem.CloudNewer => Present("Update the game", CloudNewerMessage),
                _ => Present("Progress not saved", NotKeptMessage),
            }
        );
    }

    private IEnumerable<Wait> Present(string title, string message)
    {
        var screen = SafeAreaPanel.Add(this, "Notice");
        // The local ties this sequence to its own screen, even if the field comes to hold another.
        var shown = _shown = screen.Owner;
        var card = screen.AddPanel("UnsavedProgress", "panel", Place.At(Align.Bottom, 0f, 40f, 960f, 0f));
        card.Flow = Flow.Column(spacing: 16f, padding: (72f, 56f, 72f, 60f));
        card.FitsHeight = true;
        card.AddLabel("Title", title, TitleStyle).Sized(height: 72f);
        card.AddLabel("Message", message, Theme.Body);
        // Set before the first wait, so that the card isn't seen at full strength before it fades
        // in.
        card.Opacity = 0f;

        yield return Wait.For(card.FadeTo(1f, FadeSeconds));
        // Real time, so the notice also passes while the game is paused; with both fades it lasts
        // 9.6 seconds.
        yield return Wait.RealSeconds(ShowSeconds);
        yield return Wait.For(card.FadeTo(0f, FadeSeconds));
        shown.Destroy();
    }
}
