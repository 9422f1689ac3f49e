/*
 * Presents one milestone at a time on a plate that starts inactive. SlideIn prepares and activates
 * it, the caller then feeds Progress, and Celebrate and SlideOut close the turn. These motions are
 * sequences that the caller must run, one after another, while Hide takes the plate away at once.
 */
namespace Torvane.Game.UI;

/// <summary>The unlock tracker's plate in its parent's top right corner, and its motions in game time.</summary>
public sealed class UnlockTrackerPanel
{
    private const float PanelMinWidth = 240f;
    private const float PanelPadding = 56f;
    private const float PanelHeight = 132f;
    private const float SlideMargin = 20f;
    private const float SlideDuration = 0.35f;
    private const float CelebDuration = 0.6f;

    private static readonly Color CreamColor = Color.Hex(0xf5f5dc);
    private static readonly Color GoldColor = Color.Hex(0xffd700);
    private static readonly Color FlashColor = new(1f, 0.84f, 0f, 0.5f);

    private readonly Widget _plate = new()
    {
        Place = Place.At(Align.TopRight, 0f, -190f, PanelMinWidth, PanelHeight),
    };
    private readonly Image _progressFill = new(GoldColor);
    private readonly Image _flashImage = new(new Look(Theme.Art("card_plain"), FlashColor.WithAlpha(0f)));
    private readonly Label _labelText;
    private readonly Label _distanceText;

    public UnlockTrackerPanel(Component parent)
    {
        parent.Add("UnlockTrackerPanel", _plate, active: false);

        // Enemies come down the screen behind it, and must show through.
        var backing = _plate.AddPanel("Backing", "panel_plain");
        backing.Alpha = 0.7f;
        backing.BorderScale = _flashImage.BorderScale = 0.6f;
        _plate.Add("Flash", _flashImage);

        var content = _plate.AddGroup("Content", Place.Fill.Inset((26f, 12f, 26f, 20f)));
        _labelText = content.AddLabel(
            "Header",
            "",
            Theme.Outlined(34f, GoldColor) with
            {
                Align = Align.Right,
            },
            Place.Top(42f)
        );
        _distanceText = content.AddLabel(
            "Target",
            "",
            Theme.Outlined(40f, CreamColor) with
            {
                Align = Align.Right,
            },
            Place.Top(46f, below: 40f)
        );
        content
            .Add("ProgressTrack", new Image(GoldColor.WithAlpha(0.25f)) { Place = Place.Bottom(10f) })
            .Add("ProgressFill", _progressFill);
    }

    public float Progress
    {
        get => _progressFill.Fill;
        set => _progressFill.Fill = value;
    }

    /// <summary>
    /// The text, width and activation happen at the call, and only the slide waits to be run. The
    /// width comes first because SlideTo takes its distance from it.
    /// </summary>
    public IEnumerable<Wait> SlideIn(MilestoneEntry entry)
    {
        SetMilestoneText(entry);
        _plate.Owner.IsActive = true;
        return Tween.Over(SlideDuration, SlideTo);
    }

    /// <summary>
    /// The sine lifts the flash's alpha from 0 to 0.5 at half time and back to 0.
    /// </summary>
    public IEnumerable<Wait> Celebrate() =>
        Tween.Over(CelebDuration, t => _flashImage.Alpha = FlashColor.A * MathF.Sin(t * MathF.PI));

    public IEnumerable<Wait> SlideOut()
    {
        yield return Wait.For(Tween.Over(SlideDuration, t => SlideTo(1f - t)));
        Hide();
    }

    /// <summary>
    /// Clears the flash too, since a celebration stopped halfway would otherwise leave its tint on
    /// the plate.
    /// </summary>
    public void Hide() => (_plate.Owner.IsActive, _flashImage.Alpha) = (false, 0f);

    private void SetMilestoneText(MilestoneEntry entry)
    {
        _labelText.Show($"Unlock: {entry.UpgradeName}");
        _distanceText.Show($"{entry.DistanceFt} ft");
        Progress = 0f;
        // The padding covers the content's side insets of 26 each, with 4 to spare. A text 300
        // wide gives 356; one 100 wide gives 156, so the minimum of 240 applies.
        var width = MathF.Max(_labelText.PreferredWidth, _distanceText.PreferredWidth) + PanelPadding;
        _plate.Place = _plate.Place with { Size = new(MathF.Max(PanelMinWidth, width), PanelHeight) };
    }

    /// <summary>From 0, beyond the right edge, to 1, at rest.</summary>
    private void SlideTo(float progress)
    {
        var shown = _plate.Opacity = Maths.SmoothStep(progress);
        // A plate 240 wide starts 260 to the right, clear of the edge by the margin, and rests at
        // offset 0.
        _plate.Offset = _plate.Offset with { X = (1f - shown) * (_plate.Place.Size.X + SlideMargin) };
    }
}
