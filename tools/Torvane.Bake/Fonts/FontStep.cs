/*
 * Run collects one outline per character, from the font or from DrawnGlyphs, and Pack gives each a
 * cell on a single sheet. Draw fills that cell by querying a DistanceField at each pixel and
 * storing the result as alpha. The sheet is shared and painted while the metrics are being built,
 * so it can be encoded only afterwards. Outlines, advances and kerning are all in pixels at the
 * same em size, with y down until a Cell turns its top to y up.
 */
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Torvane.Bake.Fonts;

/// <summary>Bakes the display font into a distance-field picture with its metrics and its licence.</summary>
internal sealed class FontStep : IBakeStep
{
    private const int Em = 64;

    /// <summary>How many pixels the field reaches either side of an edge, which bounds the outlines.</summary>
    private const int Spread = 16;
    private const int SheetWidth = 2048;
    private const int SheetHeight = 640;

    /// <summary>
    /// The encoder writes keys such as '→' as themselves, not as escapes. The web defaults
    /// camel-case property names but leave dictionary keys alone, so 'A' and 'a' stay apart.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web)
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public string Name => "font";

    public void Run(BakeContext context)
    {
        var fontFile = context.ArtPath("fonts/LilitaOne-Regular.ttf");
        using var typeface =
            SKTypeface.FromFile(fontFile) ?? throw new BakeException(fontFile, "it is missing or not a font");
        using var font = new SKFont(typeface, Em) { Hinting = SKFontHinting.None, LinearMetrics = true };
        // Kept as a list because it is read twice, and the lazy sequence would parse the paths
        // again.
        var drawn = DrawnGlyphs.At(Em).ToList();
        // Covers U+0020 to U+22FF. Characters that we draw ourselves are taken out, so each has
        // one shape, and they get no kerning pairs.
        var characters = Enumerable
            .Range(' ', '\u2300' - ' ')
            .Select(code => (char)code)
            .Where(character => !char.IsControl(character) && font.ContainsGlyph(character))
            .Except(drawn.Select(shape => shape.Character))
            .ToArray();
        var shapes = characters.Select(character => ShapeOf(font, character)).Concat(drawn).ToList();

        var sheet = new Raster(SheetWidth, SheetHeight);
        Array.Fill(sheet.Pixels, SKColors.White.WithAlpha(0));
        // Pack paints the sheet as it returns the cells, so this must come before ToPng.
        var metrics = new
        {
            sheet.Width,
            sheet.Height,
            Em,
            Spread,
            CapHeight = MathF.Round(-ShapeOf(font, 'H').Path.TightBounds.Top, 2),
            Glyphs = Pack(shapes, sheet),
            Kerning = Kerning.Read(fontFile, characters, Em),
        };

        context.WriteContent("Fonts/display.png", sheet.ToPng());
        context.WriteContent("Fonts/display.json", JsonSerializer.Serialize(metrics, Json));
        context.WriteContent("Fonts/OFL.txt", File.ReadAllBytes(context.ArtPath("fonts/OFL.txt")));
    }

    private static GlyphShape ShapeOf(SKFont font, char character)
    {
        var path = font.GetGlyphPath(font.GetGlyph(character)) ?? new SKPath();
        // Simplifying removes overlaps, whose inner edges would otherwise count as nearest edges
        // in the field. If it fails, the raw path is used.
        return new GlyphShape(character, path.Simplify() ?? path, font.MeasureText($"{character}"));
    }

    /// <summary>Draws the glyphs in rows, tallest first, and tells where each one went.</summary>
    private static SortedDictionary<char, Cell> Pack(List<GlyphShape> shapes, Raster sheet)
    {
        var cells = new SortedDictionary<char, Cell>();
        var (x, y, rowHeight) = (0, 0, 0);
        foreach (var shape in shapes.OrderByDescending(shape => shape.Path.TightBounds.Height))
        {
            // Rounds outwards to whole pixels, then leaves room for the field to fade: 2.3 to 30.6
            // becomes 2 to 31, then -14 to 47. A blank glyph keeps an empty cell and only its
            // advance matters.
            var area = SKRectI.Ceiling(shape.Path.TightBounds, outwards: true);
            if (!area.IsEmpty)
                area.Inflate(Spread, Spread);
            if (x + area.Width > sheet.Width)
                (x, y, rowHeight) = (0, y + rowHeight, 0);
            if (y + area.Height > sheet.Height)
                throw new InvalidOperationException("The font's glyphs do not fit on one sheet.");

            var advance = MathF.Round(shape.Advance, 2);
            cells[shape.Character] = new Cell(x, y, area.Width, area.Height, area.Left, -area.Top, advance);
            Draw(new DistanceField(shape.Path), cells[shape.Character], sheet);
            x += area.Width;
            rowHeight = Math.Max(rowHeight, area.Height);
        }
        return cells;
    }

    private static void Draw(DistanceField field, Cell cell, Raster sheet)
    {
        for (var row = 0; row < cell.Height; row++)
        for (var column = 0; column < cell.Width; column++)
        {
            // Samples the pixel's centre. Cell.Top has y up, so row 0 lies at y = -Top in the
            // outline's coordinates.
            var distance = field.At(new Vector2(cell.Left + column + 0.5f, row - cell.Top + 0.5f));
            // The edge itself gives 0.5, and Spread pixels inside or outside give 1 or 0. Four
            // pixels outside is 0.5 - 4/32 = 0.375, stored as 96.
            var level = Math.Clamp(0.5f + distance / (2 * Spread), 0f, 1f);
            var alpha = (byte)MathF.Round(level * 255f);
            sheet[cell.X + column, cell.Y + row] = SKColors.White.WithAlpha(alpha);
        }
    }

    /// <summary>A glyph's place on the sheet, and its top left corner seen from the pen, with y up.</summary>
    private sealed record Cell(int X, int Y, int Width, int Height, int Left, int Top, float Advance);
}
