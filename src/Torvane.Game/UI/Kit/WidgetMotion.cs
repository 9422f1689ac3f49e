namespace Torvane.Game.UI;

/// <summary>Fades and scalings of widgets, as steps for a sequence. They run in real time, so also in a pause.</summary>
public static class WidgetMotion
{
    /// <summary>Fades a widget and its children from the opacity that it has now.</summary>
    public static IEnumerable<Wait> FadeTo(this Widget widget, float opacity, float seconds)
    {
        var from = widget.Opacity;
        return Tween.OverReal(seconds, t => widget.Opacity = Maths.Lerp(from, opacity, t));
    }

    /// <summary>Eases in and out.</summary>
    public static IEnumerable<Wait> ScaleBetween(this Widget widget, float from, float to, float seconds) =>
        Tween.OverReal(seconds, t => widget.Owner.SetScale(Maths.Lerp(from, to, Maths.SmoothStep(t))));

    /// <summary>Swells a widget to a peak, and lets it shrink back.</summary>
    public static IEnumerable<Wait> Bounce(
        this Widget widget,
        float peak,
        float growSeconds,
        float shrinkSeconds
    )
    {
        yield return Wait.For(
            Tween.OverReal(growSeconds, t => widget.Owner.SetScale(Maths.Lerp(1f, peak, t)))
        );
        yield return Wait.For(
            Tween.OverReal(shrinkSeconds, t => widget.Owner.SetScale(Maths.Lerp(peak, 1f, t)))
        );
    }

    /// <summary>Tints an image at once, and lets it fade back to its colour.</summary>
    public static IEnumerable<Wait> Blink(this Image image, Color flash)
    {
        var own = image.Color;
        return Tween.OverReal(0.35f, t => image.Color = Color.Lerp(flash, own, t));
    }
}
