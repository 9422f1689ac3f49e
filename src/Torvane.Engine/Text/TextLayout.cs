using System.Runtime.InteropServices;

namespace Torvane.Engine.Text;

/// <summary>Breaks a text into lines and places its letters in a box whose bottom left is the origin.</summary>
internal sealed class TextLayout
{
    /// <summary>The distance between baselines, as a fraction of the size.</summary>
    public const float LineHeight = 1.15f;

    /// <summary>Keeps a text that was measured for a box from breaking there by a rounding error.</summary>
    private const float Slack = 0.01f;

    private readonly List<Letter> _letters = [];
    private readonly List<Line> _lines = [];
    private Vector2 _end;

    public Span<Letter> Letters => CollectionsMarshal.AsSpan(_letters);

    /// <summary>The size at which the text was set, which is below its style's when it had to shrink.</summary>
    public float Size { get; private set; }

    /// <summary>The width of the longest line and the height of all of them.</summary>
    public Vector2 Extent { get; private set; }

    /// <summary>Whether the text was too large for its box even after shrinking.</summary>
    public bool Overflows { get; private set; }

    public Vector2 Measure(Font font, ReadOnlySpan<char> text, in TextStyle style, float width)
    {
        _letters.Clear();
        new LetterReader(font, style).Read(text, _letters);
        BreakLines(style.Size, style.Wrap ? width : float.PositiveInfinity);
        return Extent;
    }

    public void Arrange(Font font, ReadOnlySpan<char> text, in TextStyle style, Vector2 box)
    {
        Measure(font, text, style, box.X);
        while (style.MinSize > 0f && Size > style.MinSize && !Fits(box))
            BreakLines(MathF.Max(style.MinSize, Size * 0.97f), style.Wrap ? box.X : float.PositiveInfinity);
        Overflows = !Fits(box);
        if (Overflows && style.Ellipsis)
            Shorten(box, new LetterReader(font, style).LetterFor('…', ' '), style.EllipsisKeeps);
        PlaceLetters(box, style.Align, font.CapHeight / font.Em);
    }

    /// <summary>The bar that stands before a letter, or after the last one.</summary>
    public Rect CaretAt(int index, float width)
    {
        var pen = index < _letters.Count ? _letters[index].Pen : _end;
        return new Rect(pen.X, pen.Y - 0.2f * Size, width, 1.1f * Size);
    }

    /// <summary>The caret's place nearest to a point: on the nearest line, and never inside a character.</summary>
    public int IndexAt(Vector2 point) =>
        Enumerable
            .Range(0, _letters.Count + 1)
            .Where(index => index == _letters.Count || !char.IsLowSurrogate(_letters[index].Character))
            .Select(index => (Index: index, Away: Vector2.Abs(CaretAt(index, 0f).Center - point)))
            .MinBy(caret => (caret.Away.Y, caret.Away.X))
            .Index;

    public override string ToString() => string.Concat(_letters.Select(letter => letter.Character));

    /// <summary>One line is never too tall: its box is often drawn tight round the capitals.</summary>
    private bool Fits(Vector2 box) =>
        Extent.X <= box.X + Slack && (_lines.Count == 1 || Extent.Y <= box.Y + Slack);

    private void BreakLines(float size, float width)
    {
        Size = size;
        _lines.Clear();
        var widest = 0f;
        var start = 0;
        do
        {
            var end = LineEnd(start, (width + Slack) / size);
            _lines.Add(new Line(start, end, WidthOf(start, end)));
            widest = MathF.Max(widest, _lines[^1].Width);
            start = end;
        } while (start < _letters.Count);
        // A new line just begun holds nothing yet but the caret.
        if (_letters is [.., { Character: '\n' }])
            _lines.Add(new Line(start, start, 0f));
        Extent = new Vector2(widest, _lines.Count * LineHeight * size);
    }

    /// <summary>Lines break after a space, or within a word that is longer than a whole line.</summary>
    private int LineEnd(int start, float room)
    {
        var letters = Letters;
        var afterSpace = 0;
        for (var i = start; i < letters.Length; i++)
        {
            room -= letters[i].Advance;
            if (letters[i].Character == '\n')
                return i + 1;
            if (letters[i].Character == ' ')
                afterSpace = i + 1;
            else if (room < 0f && i > start)
                return afterSpace > 0 ? afterSpace : i;
        }
        return letters.Length;
    }

    private float WidthOf(int start, int end)
    {
        var letters = Letters[start..end];
        while (end < _letters.Count && letters is [.., { Character: ' ' }])
            letters = letters[..^1];
        var width = 0f;
        foreach (ref var letter in letters)
            width += letter.Advance;
        return width * Size;
    }

    private void Shorten(Vector2 box, Letter dots, int keeps)
    {
        var kept = Math.Clamp((int)((box.Y + Slack) / (LineHeight * Size)), 1, _lines.Count);
        CollectionsMarshal.SetCount(_lines, kept);
        var (start, end, _) = _lines[^1];
        var tail = _letters.Count - Math.Clamp(keeps, 0, _letters.Count - start);
        var tailWidth = 0f;
        for (var i = tail; i < _letters.Count; i++)
            tailWidth += _letters[i].Advance;
        end = Math.Min(end, tail);
        while (end > start && WidthOf(start, end) + (dots.Advance + tailWidth) * Size > box.X)
            end--;
        while (end > start && char.IsWhiteSpace(_letters[end - 1].Character))
            end--;
        _letters.RemoveRange(end, tail - end);
        _letters.Insert(end, dots);
        _lines[^1] = new Line(start, _letters.Count, WidthOf(start, _letters.Count));
        Extent = new Vector2(MathF.Min(Extent.X, box.X), kept * LineHeight * Size);
    }

    /// <summary>The capitals sit in the middle of their line, which is what reads as centred.</summary>
    private void PlaceLetters(Vector2 box, Vector2 align, float capHeight)
    {
        var top = (box.Y - Extent.Y) * align.Y + Extent.Y;
        var baseline = top - (LineHeight + capHeight) / 2f * Size;
        foreach (var line in _lines)
        {
            var pen = new Vector2((box.X - line.Width) * align.X, baseline);
            foreach (ref var letter in Letters[line.Start..line.End])
            {
                letter.Pen = pen;
                pen.X += letter.Advance * Size;
            }
            _end = pen;
            baseline -= LineHeight * Size;
        }
    }

    private readonly record struct Line(int Start, int End, float Width);
}
