namespace Torvane.Engine.Text;

/// <summary>Draws laid-out letters in layers, so that no letter's outline covers its neighbour.</summary>
internal readonly struct TextPainter(DrawList list, Font font, TextLayout layout, Matrix3x2 placement)
{
    /// <summary>How far a bold letter's edge moves outward, as a fraction of the size.</summary>
    public const float BoldSwell = 0.006f;

    private const float ItalicSlant = 0.2f;

    public void Paint(in TextStyle style, float opacity)
    {
        var alpha = style.Color.A * opacity;
        // The outline lies under the whole letter, so it must fade sooner or a fading text would darken.
        var outline = style.OutlineColor with
        {
            A = style.OutlineColor.A * alpha * alpha,
        };
        var drop = new Vector2(0f, -style.Shadow * layout.Size);
        if (style.Shadow > 0f)
            PaintLayer(outline, style.Outline, drop, tinted: false);
        if (style.Outline > 0f)
            PaintLayer(outline, style.Outline, Vector2.Zero, tinted: false);
        PaintLayer(style.Color with { A = alpha }, 0f, Vector2.Zero, tinted: true);
    }

    private void PaintLayer(Color color, float outline, Vector2 shift, bool tinted)
    {
        var scale = layout.Size / font.Em;
        var boldWeight = BoldSwell * font.Em / (2f * font.Spread);
        foreach (ref var letter in layout.Letters)
        {
            var glyph = letter.Glyph;
            if (glyph.Width == 0)
                continue;
            var pen = letter.Pen + shift;
            var slant = letter.Italic ? ItalicSlant * scale : 0f;
            var toView = new Matrix3x2(scale, 0f, slant, scale, pen.X, pen.Y) * placement;
            list.AddGlyph(
                font.Sheet,
                Quad.Of(new Rect(glyph.Left, glyph.Top - glyph.Height, glyph.Width, glyph.Height), toView),
                UvRect.Of(font.Sheet, new Rect(glyph.X, glyph.Y, glyph.Width, glyph.Height)),
                tinted && letter.Tint is { } tint ? tint with { A = color.A } : color,
                new GlyphInk(color, Weight: outline / 2f + (letter.Bold ? boldWeight : 0f))
            );
        }
    }
}
