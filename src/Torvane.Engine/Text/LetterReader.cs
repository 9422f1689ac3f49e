/*
 * Walks a text once, adding a letter for every character outside an accepted tag. Tags only change
 * the tint, bold and italic held here, and each later letter combines those with the style.
 */
using System.Globalization;

namespace Torvane.Engine.Text;

/// <summary>Turns characters into letters, following the markup's tags where the style allows them.</summary>
internal struct LetterReader(Font font, TextStyle style)
{
    private const string ColorTag = "color=#";

    private Color? _tint;
    private bool _bold;
    private bool _italic;

    public void Read(ReadOnlySpan<char> text, List<Letter> letters)
    {
        for (var i = 0; i < text.Length; i++)
        {
            // For the tag b, '>' lies 2 past '<', so the slice is 1 long; adding 2 lands on '>'
            // and the loop steps past it. A refused tag stays as text.
            var tagLength = style.Markup && text[i] == '<' ? text[i..].IndexOf('>') : -1;
            if (tagLength > 0 && TryApply(text.Slice(i + 1, tagLength - 1)))
                i += tagLength;
            else
                letters.Add(LetterFor(text[i], i + 1 < text.Length ? text[i + 1] : ' '));
        }
    }

    public readonly Letter LetterFor(char character, char next)
    {
        var glyph = font.GlyphOf(
            style.StandIn is var (written, drawn) && written == character ? drawn : character
        );
        var bold = style.Bold || _bold;
        var spacing = style.Spacing + (character == ' ' ? style.WordSpacing : 0f);
        // Bold swells both sides, adding 2 × 0.006 = 0.012 of the size. A glyph with no advance
        // gets none of this extra.
        var extra = spacing / 100f + (bold ? 2f * TextPainter.BoldSwell : 0f);
        return new Letter(character, glyph, _tint, bold, style.Italic || _italic)
        {
            Advance =
                glyph.Advance > 0f ? (glyph.Advance + font.Kerning(character, next)) / font.Em + extra : 0f,
        };
    }

    /// <summary>
    /// Nothing nests: one closing tag ends the effect however often it was opened, but cannot undo
    /// the style's own bold or italic.
    /// </summary>
    private bool TryApply(ReadOnlySpan<char> tag)
    {
        if (tag is "b" or "/b")
            _bold = tag is "b";
        else if (tag is "i" or "/i")
            _italic = tag is "i";
        else if (tag is "/color")
            _tint = null;
        else if (tag.StartsWith(ColorTag) && ParseColor(tag[ColorTag.Length..]) is { } color)
            _tint = color;
        else
            return false;
        return true;
    }

    private static Color? ParseColor(ReadOnlySpan<char> hex) =>
        hex.Length == 6 && int.TryParse(hex, NumberStyles.AllowHexSpecifier, null, out var rgb)
            ? Color.Hex(rgb)
            : null;
}
