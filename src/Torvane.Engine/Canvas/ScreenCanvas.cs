namespace Torvane.Engine.Canvas;

/// <summary>Draws the widgets below its object over the world, scaled with the screen.</summary>
public sealed class ScreenCanvas : Component, ICanvas, IScreenLayer
{
    /// <summary>Where, as fractions of a widget's bounds, a tap is tried: the middle first.</summary>
    private static readonly Vector2[] TapSpots =
    [
        Align.Center,
        new(0.05f, 0.5f),
        new(0.5f, 0.05f),
        new(0.02f, 0.98f),
    ];

    private readonly WidgetTree _tree;

    public ScreenCanvas() => _tree = new WidgetTree(this, FitScreen);

    /// <summary>A canvas of a higher order is drawn, and meets the pointer, in front.</summary>
    public int SortingOrder { get; init; }

    /// <summary>The screen size at which a canvas unit is one pixel.</summary>
    public Vector2 ReferenceSize { get; init; } = new(1080f, 1920f);

    /// <summary>On a screen of another shape, whether the scale follows its width (0) or its height (1).</summary>
    public float Match { get; init; } = 0.5f;
    public bool IgnoresPointer { get; init; }

    public float PixelsPerUnit
    {
        get
        {
            var ratio = Vector2.Max(App.ScreenSize, Vector2.One) / ReferenceSize;
            return ratio.X * MathF.Pow(ratio.Y / ratio.X, Match);
        }
    }

    /// <summary>The screen's size in canvas units.</summary>
    public Vector2 Size => App.ScreenSize / PixelsPerUnit;

    WidgetTree ICanvas.Tree => _tree;

    /// <summary>The frontmost widget of any canvas that stops the pointer at a screen position.</summary>
    internal static Widget? TargetAt(Vector2 point)
    {
        var layers = Stage.Current.SortedLayers();
        for (var i = layers.Count - 1; i >= 0; i--)
        {
            if (
                layers[i] is ScreenCanvas { IgnoresPointer: false } canvas
                && canvas._tree.TargetAt(point) is { } target
            )
                return target;
        }
        return null;
    }

    /// <summary>A screen position at which the pointer meets the widget; null when it is covered or takes no taps.</summary>
    internal static Vector2? SpotReaching(Widget widget)
    {
        foreach (var spot in TapSpots)
        {
            var point = widget.Bounds.Min + widget.Bounds.Size * spot;
            if (TargetAt(point) == widget)
                return point;
        }
        return null;
    }

    /// <summary>The frontmost button that answers Esc, or Enter, and that a tap could reach.</summary>
    internal static Button? KeyTarget(Key key) =>
        FrontToBack()
            .OfType<Button>()
            .FirstOrDefault(button =>
                (key == Key.Escape ? button.AnswersEscape : button.AnswersEnter)
                && SpotReaching(button) is not null
            );

    /// <summary>The text fields that a tap could reach, in the order of their form.</summary>
    internal static List<TextField> ReachableFields() =>
        [.. FrontToBack().OfType<TextField>().Where(field => SpotReaching(field) is not null).Reverse()];

    void IScreenLayer.Draw(DrawList list) => _tree.Draw(list);

    /// <summary>The widgets of every canvas that meets the pointer, in the reverse of their drawing order.</summary>
    private static IEnumerable<Widget> FrontToBack()
    {
        var layers = Stage.Current.SortedLayers();
        for (var i = layers.Count - 1; i >= 0; i--)
        {
            if (layers[i] is ScreenCanvas { IgnoresPointer: false } canvas)
            {
                foreach (var widget in canvas._tree.FrontToBack())
                    yield return widget;
            }
        }
    }

    protected override void OnEnable() => Stage.Current.AddLayer(this);

    protected override void OnDisable() => Stage.Current.RemoveLayer(this);

    /// <summary>Scales the object so that its widgets' world positions are screen pixels.</summary>
    private Rect FitScreen()
    {
        var scale = new Vector2(PixelsPerUnit);
        if (Owner.Scale != scale)
            Owner.Scale = scale;
        return Rect.Between(Vector2.Zero, Size);
    }
}
