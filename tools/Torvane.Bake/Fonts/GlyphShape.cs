namespace Torvane.Bake.Fonts;

/// <summary>One character's outline and advance, in pixels from its pen position, with y down.</summary>
internal sealed record GlyphShape(char Character, SKPath Path, float Advance);
