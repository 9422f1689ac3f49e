namespace Torvane.Engine.Canvas;

/// <summary>Draws the widgets below its object in the world, at that object's scale. It takes no pointer.</summary>
public sealed class WorldCanvas : Drawable, ICanvas
{
    private readonly WidgetTree _tree;

    /// <param name="size">In canvas units, centred on the object.</param>
    public WorldCanvas(Vector2 size)
    {
        Size = size;
        _tree = new WidgetTree(this, () => Rect.Around(Vector2.Zero, Size));
    }

    public Vector2 Size { get; }

    WidgetTree ICanvas.Tree => _tree;

    protected internal override void Draw(DrawList list) => _tree.Draw(list);
}
