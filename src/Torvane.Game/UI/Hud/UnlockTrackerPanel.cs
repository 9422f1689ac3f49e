namespace Torvane.Game.UI;

/// <summary>The unlock tracker's plate at the right edge of the screen, and its motions in game time.</summary>
public sealed class UnlockTrackerPanel
{
    private const float PanelMinWidth = 160f;
    private const float PanelPadding = 36f;
    private const float PanelHeight = 70f;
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
    private readonly Image _flashImage = new(FlashColor.WithAlpha(0f))
    {
        Place = Place.Fill.Inset((-4f, -4f, 0f, -12f)),
    };
    private readonly Label _labelText;
    private readonly Label _distanceText;

    public UnlockTrackerPanel(Component parent)
    {
        parent.Add("UnlockTrackerPanel", _plate, active: false);

        // The backing's right end lies beyond the edge of the screen.
        _plate
            .AddPanel("Backing", "panel_plain", Place.Fill.Inset((-10f, -10f, -SlideMargin, -20f)))
            .BorderScale = 0.6f;
        var track = _plate.Add(
            "ProgressTrack",
            new Image(GoldColor.WithAlpha(0.2f)) { Place = Place.Bottom(6f, above: -6f).Inset((14f, 0f)) }
        );
        track.Add("ProgressFill", _progressFill);
        _plate.Add("Flash", _flashImage);
        _labelText = _plate.AddLabel(
            "Header",
            "",
            new TextStyle(28f, GoldColor) { Align = Align.Right },
            Place.Between(0f, 0.5f, 1f, 1f).Inset((14f, 0f))
        );
        _distanceText = _plate.AddLabel(
            "Target",
            "",
            new TextStyle(34f, CreamColor) { Align = Align.Right },
            Place.Between(0f, 0f, 1f, 0.6f).Inset((14f, 0f))
        );
    }

    public float Progress
    {
        get => _progressFill.Fill;
        set => _progressFill.Fill = value;
    }

    public IEnumerable<Wait> SlideIn(MilestoneEntry entry)
    {
        SetMilestoneText(entry);
        _plate.Owner.IsActive = true;
        return Tween.Over(SlideDuration, SlideTo);
    }

    public IEnumerable<Wait> Celebrate() =>
        Tween.Over(CelebDuration, t => _flashImage.Alpha = FlashColor.A * MathF.Sin(t * MathF.PI));

    public IEnumerable<Wait> SlideOut()
    {
        yield return Wait.For(Tween.Over(SlideDuration, t => SlideTo(1f - t)));
        Hide();
    }

    public void Hide() => (_plate.Owner.IsActive, _flashImage.Alpha) = (false, 0f);

    private void SetMilestoneText(MilestoneEntry entry)
    {
        _labelText.Show($"Unlock: {entry.UpgradeName}");
        _distanceText.Show($"{entry.DistanceFt} ft");
        Progress = 0f;
        var width = MathF.Max(_labelText.PreferredWidth, _distanceText.PreferredWidth) + PanelPadding;
        _plate.Place = _plate.Place with { Size = new(MathF.Max(PanelMinWidth, width), PanelHeight) };
    }

    /// <summary>From 0, beyond the edge of the screen, to 1, at rest against it.</summary>
    private void SlideTo(float progress)
    {
        var shown = _plate.Opacity = Maths.SmoothStep(progress);
        _plate.Offset = _plate.Offset with { X = (1f - shown) * (_plate.Place.Size.X + SlideMargin) };
    }
}
