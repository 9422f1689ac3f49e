namespace Torvane.Game.UI;

/// <summary>
/// Tells the player, once a launch, that progress can't be saved. It lies over every screen for a few seconds
/// and takes no taps, so that play goes on beneath it.
/// </summary>
public sealed class UnsavedProgressNotice : Component
{
    private const int SortingOrder = 100;
    private const float FadeSeconds = 0.3f;
    private const float ShowSeconds = 9f;

    private const string Message =
        "The game can't write to its folder, so what you earn and buy now may be lost when you quit. "
        + "Check that the disk isn't full and that the folder isn't read-only.";

    private static readonly TextStyle TitleStyle = Theme.Outlined(56f, Theme.Red);

    /// <summary>Makes the notice's own layer, above every screen, which outlives the scene.</summary>
    public static void CreateHost()
    {
        var host = new SceneObject(nameof(UnsavedProgressNotice)) { SurvivesReload = true };
        host.Add(new ScreenCanvas { SortingOrder = SortingOrder, IgnoresPointer = true });
        host.Add<UnsavedProgressNotice>();
    }

    protected override void OnEnable() => MetaProgression.OnProgressNotSaved += Show;

    protected override void OnDisable() => MetaProgression.OnProgressNotSaved -= Show;

    private void Show() => Run(Present());

    private IEnumerable<Wait> Present()
    {
        var screen = SafeAreaPanel.Add(this, "Notice");
        var card = screen.AddPanel("UnsavedProgress", "panel", Place.At(Align.Bottom, 0f, 40f, 960f, 0f));
        card.Flow = Flow.Column(spacing: 16f, padding: (72f, 56f, 72f, 60f));
        card.FitsHeight = true;
        card.AddLabel("Title", "Progress not saved", TitleStyle).Sized(height: 72f);
        card.AddLabel("Message", Message, Theme.Body);
        card.Opacity = 0f;

        yield return Wait.For(card.FadeTo(1f, FadeSeconds));
        yield return Wait.RealSeconds(ShowSeconds);
        yield return Wait.For(card.FadeTo(0f, FadeSeconds));
        screen.Owner.Destroy();
    }
}
