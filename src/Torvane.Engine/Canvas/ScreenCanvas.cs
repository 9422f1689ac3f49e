namespace Torvane.Engine.Canvas;

/// <summary>Draws the widgets below its object over the world, scaled with the screen.</summary>
public sealed class ScreenCanvas : Component, ICanvas, IScreenLayer
{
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

    void IScreenLayer.Draw(DrawList list) => _tree.Draw(list);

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
