namespace Torvane.Engine.Text;

/// <summary>
/// A character's rectangle on the font's sheet, that rectangle's top left corner seen from the pen
/// (y up), and how far the pen moves on, all in the sheet's pixels.
/// </summary>
internal sealed record Glyph(int X, int Y, int Width, int Height, int Left, int Top, float Advance)
{
    public static readonly Glyph None = new(0, 0, 0, 0, 0, 0, 0f);
}
