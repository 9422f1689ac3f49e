namespace Torvane.Engine.Text;

/// <summary>A text with its style, laid out again only when something that moves its letters has changed.</summary>
internal sealed class TextBlock
{
    private readonly TextLayout _layout = new();
    private char[] _characters = new char[16];
    private int _length;
    private string? _string = "";
    private Vector2? _arrangedFor;
    private (float Width, Vector2 Extent)? _measured;

    public TextStyle Style { get; private set; } = new();

    public ReadOnlySpan<char> Characters => _characters.AsSpan(0, _length);

    /// <summary>Returns whether the text changed.</summary>
    public bool SetText(ReadOnlySpan<char> text)
    {
        if (text.SequenceEqual(Characters))
            return false;
        if (text.Length > _characters.Length)
            _characters = new char[text.Length * 2];
        text.CopyTo(_characters);
        (_length, _string, _arrangedFor, _measured) = (text.Length, null, null, null);
        return true;
    }

    /// <summary>Returns whether the letters move, which they don't for a new colour.</summary>
    public bool SetStyle(in TextStyle style)
    {
        var moves = style with { Color = Style.Color } != Style;
        Style = style;
        if (moves)
            (_arrangedFor, _measured) = (null, null);
        return moves;
    }

    /// <summary>The room that the text needs at its full size, wrapped to a width if its style wraps.</summary>
    public Vector2 Measure(float width)
    {
        if (!Style.Wrap)
            width = float.PositiveInfinity;
        if (_measured is { } known && known.Width == width)
            return known.Extent;
        var extent = _layout.Measure(Font.Default, Characters, Style, width);
        (_measured, _arrangedFor) = ((width, extent), null);
        return extent;
    }

    public TextLayout Arrange(Vector2 box)
    {
        if (_arrangedFor != box)
            _layout.Arrange(Font.Default, Characters, Style, box);
        _arrangedFor = box;
        return _layout;
    }

    public void Draw(DrawList list, Rect box, in Matrix3x2 placement, float opacity)
    {
        var fromBox = Matrix3x2.CreateTranslation(box.Min) * placement;
        new TextPainter(list, Font.Default, Arrange(box.Size), fromBox).Paint(Style, opacity);
    }

    public override string ToString() => _string ??= Characters.ToString();
}
