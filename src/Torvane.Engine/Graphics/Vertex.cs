using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Torvane.Engine.Graphics;

/// <summary>One corner of a shape whose corners differ in colour.</summary>
public readonly record struct Corner(Vector2 Position, Vector2 Uv, Color Color);

/// <summary>How a distance-field glyph is inked.</summary>
/// <remarks>
/// The field is the texture's alpha: 0.5 on the glyph's edge, more inside. Lengths are in that same unit.
/// </remarks>
/// <param name="Outline">The outline's colour; its alpha is multiplied by the tint's.</param>
/// <param name="OutlineWidth">How far the outline reaches outward from the edge, 0 to 0.5.</param>
/// <param name="Weight">How far the edge itself moves outward, -0.5 to 0.5.</param>
public readonly record struct GlyphInk(Color Outline, float OutlineWidth = 0, float Weight = 0);

/// <summary>One corner as the graphics card reads it; the last three fields are four bytes each.</summary>
/// <param name="Position">In the coordinates of its batch's view.</param>
/// <param name="Uv">From the texture's top left, 0 to 1.</param>
/// <param name="Tint">Red, green, blue, alpha.</param>
/// <param name="Outline">Red, green, blue, alpha of a glyph's outline.</param>
/// <param name="Style">How far it hides the background (0 when additive), outline width, weight + 0.5.</param>
[StructLayout(LayoutKind.Sequential)]
public readonly record struct Vertex(Vector2 Position, Vector2 Uv, uint Tint, uint Outline, uint Style)
{
    private const uint Covering = 0xFF;

    public static uint Pack(Color color) => Pack(color.Channels);

    internal static uint StyleOf(Blend blend) => blend == Blend.Alpha ? Covering : 0;

    internal static uint StyleOf(in GlyphInk ink) =>
        Pack(new Vector4(1, ink.OutlineWidth, ink.Weight + 0.5f, 0));

    private static uint Pack(Vector4 channels)
    {
        var scaled = Vector4.ClampNative(channels, Vector4.Zero, Vector4.One) * 255 + new Vector4(0.5f);
        var whole = Vector128.ConvertToInt32Native(scaled.AsVector128()).AsByte();
        var lowBytes = Vector128.Create(0x0C080400u).AsByte();
        return Vector128.Shuffle(whole, lowBytes).AsUInt32().ToScalar();
    }
}
