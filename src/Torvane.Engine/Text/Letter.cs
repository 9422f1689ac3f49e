namespace Torvane.Engine.Text;

/// <summary>One character of a text with its look and, once laid out, its pen position on the baseline.</summary>
internal record struct Letter(char Character, Glyph Glyph, Color? Tint, bool Bold, bool Italic)
{
    /// <summary>How far the pen moves on, as a fraction of the text's size.</summary>
    public float Advance { get; set; }
    public Vector2 Pen { get; set; }
}
