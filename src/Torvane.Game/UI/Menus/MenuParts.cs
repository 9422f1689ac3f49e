namespace Torvane.Game.UI;

/// <summary>The pieces and measures that the screens behind the tab bar have in common.</summary>
internal static class MenuParts
{
    public const float Margin = 40f;
    public const float TabBarHeight = 196f;

    private const float ArrowSize = 124f;

    /// <summary>Adds a button at each end of a parent, to step back and on. The screen plays their click.</summary>
    public static (Button Left, Button Right) AddArrows(this Component parent) =>
        (
            AddArrow(parent, "LeftArrow", "arrow_left", Align.Left),
            AddArrow(parent, "RightArrow", "arrow_right", Align.Right)
        );

    private static Button AddArrow(Component parent, string name, string art, Vector2 side) =>
        parent.Add(name, new Button(Theme.Art(art)) { Place = Place.At(side, 0f, 0f, ArrowSize, ArrowSize) });
}
