using System.Text.Json;

namespace Torvane.Engine.Text;

/// <summary>The baked distance-field font in which every text is set. Its measures are the sheet's pixels.</summary>
internal sealed class Font
{
    private const string Resource = "Fonts/display";

    private static Font? _loaded;

    private readonly ContentFolder _folder;
    private readonly Metrics _metrics;
    private readonly Dictionary<(char, char), float> _kerning;
    private readonly Glyph _box;

    private Font(ContentFolder folder)
    {
        _folder = folder;
        _metrics =
            JsonSerializer.Deserialize<Metrics>(
                folder.ReadText($"{Resource}.json"),
                JsonSerializerOptions.Web
            ) ?? throw new InvalidDataException($"{Resource}.json is empty.");
        _kerning = _metrics.Kerning.ToDictionary(pair => (pair.Key[0], pair.Key[1]), pair => pair.Value);
        _box = _metrics.Glyphs['□'];
        Sheet = Texture.FromFile(folder.PathOf($"{Resource}.png"), _metrics.Width, _metrics.Height);
    }

    public static Font Default => _loaded?._folder == App.Content ? _loaded : _loaded = new Font(App.Content);

    public Texture Sheet { get; }
    public float Em => _metrics.Em;

    /// <summary>How far the field reaches either side of a glyph's edge.</summary>
    public float Spread => _metrics.Spread;
    public float CapHeight => _metrics.CapHeight;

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
