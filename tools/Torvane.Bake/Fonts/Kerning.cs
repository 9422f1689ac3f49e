using HarfBuzzSharp;
using Buffer = HarfBuzzSharp.Buffer;

namespace Torvane.Bake.Fonts;

/// <summary>Reads a font's pair adjustments by shaping every pair of characters.</summary>
internal static class Kerning
{
    /// <summary>The pairs that have an adjustment, which is given in pixels at the size asked for.</summary>
    public static SortedDictionary<string, float> Read(string fontFile, char[] characters, float size)
    {
        using var blob = Blob.FromFile(fontFile);
        using var face = new Face(blob, 0);
        using var font = new Font(face);
        using var buffer = new Buffer();
        font.SetScale(face.UnitsPerEm, face.UnitsPerEm);

        var pairs = new SortedDictionary<string, float>(StringComparer.Ordinal);
        foreach (var pair in characters.SelectMany(_ => characters, (left, right) => $"{left}{right}"))
        {
            buffer.ClearContents();
            buffer.AddUtf16(pair);
            buffer.GuessSegmentProperties();
            font.Shape(buffer);
            if (buffer.Length != 2 || !font.TryGetGlyph(pair[0], out var glyph))
                continue;
            if (buffer.GlyphInfos[0].Codepoint != glyph)
                continue;
            var shift = buffer.GlyphPositions[0].XAdvance - font.GetHorizontalGlyphAdvance(glyph);
            if (shift != 0)
                pairs[pair] = MathF.Round(shift * size / face.UnitsPerEm, 2);
        }
        return pairs;
    }
}
