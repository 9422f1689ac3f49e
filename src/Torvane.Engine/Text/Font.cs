using System.Text.Json;

namespace Torvane.Engine.Text;

/// <summary>The baked distance-field font in which every text is set. Its measures are the sheet's pixels.</summary>
internal sealed class Font
{
    public const string MetricsPath = "Fonts/display.json";

    private const string SheetPath = "Fonts/display.png";

    private static readonly JsonSerializerOptions Format = new(JsonSerializerOptions.Web)
    {
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
    };

    private static Font? _loaded;

    private readonly ContentFolder _folder;
    private readonly Metrics _metrics;
    private readonly Dictionary<(char, char), float> _kerning;
    private readonly Glyph _box;

    private Font(ContentFolder folder)
    {
        _folder = folder;
        _metrics =
            JsonSerializer.Deserialize<Metrics>(folder.ReadText(MetricsPath), Format)
            ?? throw new InvalidDataException("It is empty.");
        _kerning = _metrics.Kerning.ToDictionary(pair => (pair.Key[0], pair.Key[1]), pair => pair.Value);
        _box = _metrics.Glyphs['□'];
        PngFile.Check(folder, SheetPath, _metrics.Width, _metrics.Height);
        Sheet = Texture.FromFile(folder.PathOf(SheetPath), _metrics.Width, _metrics.Height);
    }

    public static Font Default => Of(App.Content);

    public Texture Sheet { get; }
    public float Em => _metrics.Em;

    /// <summary>How far the field reaches either side of a glyph's edge.</summary>
    public float Spread => _metrics.Spread;
    public float CapHeight => _metrics.CapHeight;

    public static Font Of(ContentFolder folder) =>
        _loaded?._folder == folder ? _loaded : _loaded = new Font(folder);

    /// <summary>A character that the font lacks shows as one box, even when it takes two UTF-16 units.</summary>
    public Glyph GlyphOf(char character) =>
        _metrics.Glyphs.TryGetValue(character, out var glyph) ? glyph
        : char.IsControl(character) || char.IsLowSurrogate(character) ? Glyph.None
        : char.IsWhiteSpace(character) ? GlyphOf(' ')
        : _box;

    public float Kerning(char left, char right) => _kerning.GetValueOrDefault((left, right));

    private sealed record Metrics(
        int Width,
        int Height,
        float Em,
        float Spread,
        float CapHeight,
        Dictionary<char, Glyph> Glyphs,
        Dictionary<string, float> Kerning
    );
}
