namespace Torvane.Game.UI;

/// <summary>A message that rises and fades in real time, and is gone for good if its screen is hidden first.</summary>
public sealed class FloatingText : Component
{
    private readonly float _rise;
    private readonly float _seconds;

    private FloatingText(float rise, float seconds) => (_rise, _seconds) = (rise, seconds);

    /// <summary>Shows a message centred on a point that is given as fractions of the parent.</summary>
    public static void Show(
        Component parent,
        string message,
        TextStyle style,
        Vector2 anchor,
        float rise,
        float seconds
    )
    {
        var label = parent.AddLabel(
            "FloatingText",
            message,
            style,
            Place.Centered(0f, 0f) with
            {
                AnchorMin = anchor,
                AnchorMax = anchor,
            }
        );
        label.IgnoresFlow = label.FitsWidth = label.FitsHeight = true;
        label.Owner.Add(new FloatingText(rise, seconds));
    }

    protected override void OnEnable() => Run(FadeAndDestroy(Require<Label>()));

    protected override void OnDisable() => Owner.Destroy();

    private IEnumerable<Wait> FadeAndDestroy(Label label)
    {
        yield return Wait.For(
            Tween.OverReal(
                _seconds,
                t => (label.Offset, label.Opacity) = (new Vector2(0f, _rise * t), 1f - t)
            )
        );
        Owner.Destroy();
    }
}
