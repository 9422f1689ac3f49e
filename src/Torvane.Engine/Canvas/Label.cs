namespace Torvane.Engine.Canvas;

/// <summary>A widget that shows a text.</summary>
public sealed class Label : Widget
{
    private readonly TextBlock _block = new();

    public Label() { }

    public Label(string text, TextStyle style) => (Text, Style) = (text, style);

    public string Text
    {
        get => _block.ToString();
        set => Remeasure(_block.SetText(value));
    }

    public TextStyle Style
    {
        get => _block.Style;
        set => Remeasure(_block.SetStyle(value));
    }

    public Color Color
    {
        get => Style.Color;
        set => Style = Style with { Color = value };
    }

    /// <summary>Whether some of the text is cut off, or spills out of the rectangle.</summary>
    public bool Overflows => _block.Arrange(Size).Overflows;

    /// <summary>The size at which the text is drawn, once shrunk to fit.</summary>
    public float ShownSize => _block.Arrange(Size).Size;

    /// <summary>The text as the player reads it, without markup.</summary>
    internal string ShownText => _block.Arrange(Size).ToString();

    /// <summary>Sets the text without allocating, as in <c>Show($"{feet}ft")</c>; cheap enough for every frame.</summary>
    public void Show(TextFormat text) => Remeasure(text.MoveTo(_block));

    protected internal override void Draw(DrawList list, float opacity) =>
        _block.Draw(list, Settled, Owner.LocalToWorld, opacity);

    protected override float ContentWidth() => _block.Measure(float.PositiveInfinity).X;

    protected override float ContentHeight(float width) => _block.Measure(width).Y;

    private void Remeasure(bool changed)
    {
        if (
            changed
            && IsAttached
            && (FitsWidth || FitsHeight || Owner.Parent?.Get<Widget>()?.Flow is not null)
        )
            Invalidate();
    }
}
