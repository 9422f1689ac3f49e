namespace Torvane.Engine.Particles;

/// <summary>The default look of a particle: a solid core about a unit across, in a halo that fades out.</summary>
internal static class SoftDot
{
    private const int Pixels = 64;
    private const float Width = 1.8f;
    private const float CoreShare = 0.35f;

    public static Sprite Sprite { get; } = Sprite.Of(Texture.Paint(Pixels, Pixels, ColorAt), Pixels / Width);

    private static Color ColorAt(int x, int y)
    {
        var distance = (new Vector2(x + 0.5f, y + 0.5f) * 2f / Pixels - Vector2.One).Length();
        return Color.White.WithAlpha(Maths.SmoothStep(Maths.InverseLerp(1f, CoreShare, distance)));
    }
}
