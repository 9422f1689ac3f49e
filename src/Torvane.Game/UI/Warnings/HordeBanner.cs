/*
 * Builds the horde warning's widgets once and poses them on request; it has no clock of its own.
 * The owner shows it, then calls Appear, Throb and Collapse in turn, each with the seconds since
 * that stage began. Each call sets the pose from that time alone, except for a random flicker, so
 * a new warning can start from Appear whatever pose was left behind.
 */
namespace Torvane.Game.UI;

/// <summary>The "HORDE INCOMING" strip and its vignette, posed by the seconds spent appearing, waiting or leaving.</summary>
internal sealed class HordeBanner
{
    private const float StripScaleInTime = 0.15f;
    private const float StripScaleOutTime = 0.2f;
    private const float Overshoot = 1.5f;
    private const float TextFadeDelay = 0.05f;
    private const float TextFadeInTime = 0.2f;
    private const float TextPulsePeriod = 0.8f;
    private const float ChevronDelay = 0.1f;
    private const float ChevronSlideTime = 0.25f;
    private const float ChevronRestX = 20f;
    private const float ChevronOffscreenX = 200f;
    private const float ChevronDrift = 6f;
    private const float ChevronDriftTime = 0.6f;
    private const float VignetteFadeIn = 0.3f;
    private const float VignetteFadeOut = 0.4f;
    private const float VignetteAlpha = 0.4f;
    private const float FlickerChance = 0.15f;

    private static readonly Color StripBG = new(0.102f, 0f, 0f, 0.92f);
    private static readonly Color AccentRed = new(1f, 0.133f, 0f);
    private static readonly Color TextBase = new(1f, 0.2f, 0.2f);
    private static readonly Color TextPulse = new(1f, 0f, 0f);
    private static readonly Color VignetteColor = new(0.2f, 0f, 0f);
    /// <summary>
    /// Climbs for the first 0.8 of the cycle and drops back in the rest: with a cycle of 0.6
    /// seconds, 0.48 in and 0.12 out.
    /// </summary>
    private static readonly Curve Nudge = [(0f, 0f), (0.8f, 1f), (1f, 0f)];

    // Its own stream, since the flicker goes on through pauses and must not change the run's draws.
    private readonly Random _flicker = new(0);
    private readonly Widget _root;
    private readonly Image _vignette;
    private readonly Image _strip;
    private readonly Image _accentTop;
    private readonly Image _accentBottom;
    private readonly Widget _textGroup;
    private readonly Label _mainText;
    private readonly Label _chevronLeft;
    private readonly Label _chevronRight;

    public HordeBanner(Component parent)
    {
        _root = parent.AddGroup("HordeWarningRoot", active: false);
        _vignette = _root.Add("HordeVignette", new Image(new Look(Shapes.Vignette, VignetteColor)));
        _strip = _root.Add("BannerStrip", new Image(StripBG) { Place = Place.Between(0f, 0.5f, 1f, 0.6f) });
        _strip.Add("Glow", new Image(new Look(Shapes.SoftDisc, AccentRed.WithAlpha(0.3f))));
        _accentTop = _strip.Add("AccentTop", new Image(AccentRed) { Place = Place.Top(4f) });
        _accentBottom = _strip.Add("AccentBottom", new Image(AccentRed) { Place = Place.Bottom(4f) });
        // The text and chevrons sit under the strip, so they belong to its opening and closing,
        // yet have an opacity of their own that lets them arrive later.
        _textGroup = _strip.AddGroup("TextGroup");
        _mainText = _textGroup.AddLabel(
            "HordeText",
            "HORDE INCOMING",
            new TextStyle(72f, TextBase)
            {
                Bold = true,
                Spacing = 8f,
                Outline = 0.25f,
            }
        );
        _chevronLeft = AddChevron("ChevronLeft", ">>", Align.Left);
        _chevronRight = AddChevron("ChevronRight", "<<", Align.Right);
    }

    public bool IsShown
    {
        get => _root.Owner.IsActive;
        set => _root.Owner.IsActive = value;
    }

    public void Appear(float elapsed)
    {
        // Undoes the transparency that an earlier Collapse leaves on the root.
        _root.Opacity = 1f;
        // The back ease passes full height before settling on it, so the strip springs open within
        // 0.15 seconds.
        OpenStrip(Ease.OutBack(Maths.Clamp01(elapsed / StripScaleInTime), Overshoot));
        // The text starts after 0.05 seconds and is solid at 0.25; the clamp holds it at 0 before
        // and 1 after.
        _textGroup.Opacity = Maths.Clamp01((elapsed - TextFadeDelay) / TextFadeInTime);
        var slide = Ease.OutCubic(Maths.Clamp01((elapsed - ChevronDelay) / ChevronSlideTime));
        // The slide begins at −200, which puts the left chevron at 20 − 200 = −180 and the right
        // at 180, and ends with both at their resting places.
        PlaceChevrons(Maths.Lerp(-ChevronOffscreenX, 0f, slide));
        _vignette.Alpha = Maths.Lerp(0f, VignetteAlpha, elapsed / VignetteFadeIn);
    }

    public void Throb(float elapsed)
    {
        _mainText.Color = Color.Lerp(TextBase, TextPulse, Maths.Pulse(elapsed, 1f / TextPulsePeriod));
        // Both chevrons creep inward by up to 6 and spring back: at 0.48 seconds the left one's
        // offset is 20 + 6 = 26.
        PlaceChevrons(ChevronDrift * Nudge.At(elapsed % ChevronDriftTime / ChevronDriftTime));
        // Drawn once per call, so both accent lines dim together, in about 15 of 100 frames.
        _accentTop.Alpha = _accentBottom.Alpha = _flicker.NextSingle() < FlickerChance ? 0.5f : 1f;
    }

    public void Collapse(float elapsed)
    {
        // The caller may go on past 0.2 seconds; the clamp then keeps the strip closed and the
        // root transparent.
        var closed = Maths.Clamp01(elapsed / StripScaleOutTime);
        // The back ease first dips below zero, so the strip swells slightly before it shuts.
        OpenStrip(1f - Ease.InBack(closed, Overshoot));
        _root.Opacity = 1f - closed;
        _vignette.Alpha = Maths.Lerp(VignetteAlpha, 0f, elapsed / VignetteFadeOut);
    }

    private void OpenStrip(float height) => _strip.Owner.Scale = new Vector2(1f, height);

    /// <summary>
    /// A positive value moves both chevrons towards the middle, a negative one outwards; the right
    /// is the exact mirror of the left.
    /// </summary>
    private void PlaceChevrons(float inward)
    {
        _chevronLeft.Offset = Vector2.UnitX * (ChevronRestX + inward);
        _chevronRight.Offset = -_chevronLeft.Offset;
    }

    private Label AddChevron(string name, string text, Vector2 side) =>
        _textGroup.AddLabel(
            name,
            text,
            new TextStyle(48f, AccentRed) { Bold = true, Align = side },
            Place.At(side, 0f, 0f, 120f, 80f)
        );
}
