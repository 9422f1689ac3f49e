namespace Torvane.Engine.Text;

/// <summary>A text in the world, aligned to its object's origin. At size 10 it is one unit tall.</summary>
public sealed class WorldText : Drawable
{
    private const float UnitsPerSize = 0.1f;

    private readonly TextBlock _block = new();

    public string Text
    {
        get => _block.ToString();
        set => _block.SetText(value);
    }

    /// <summary>It has no box, so it neither wraps nor shrinks.</summary>
    public TextStyle Style
    {
        get => _block.Style;
        set => _block.SetStyle(value with { Wrap = false, Ellipsis = false, MinSize = 0f });
    }

    public Color Color
    {
        get => Style.Color;
        set => Style = Style with { Color = value };
    }

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Sets the text without allocating, as in <c>Show($"{damage}")</c>.</summary>
    public void Show(TextFormat text) => text.MoveTo(_block);

    protected internal override void Draw(DrawList list) =>
        _block.Draw(list, default, Matrix3x2.CreateScale(UnitsPerSize) * Owner.LocalToWorld, 1f);
}
