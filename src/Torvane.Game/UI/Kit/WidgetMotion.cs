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
}
