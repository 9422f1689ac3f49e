namespace Torvane.Game.Enemies;

/// <summary>The ground outside a circle, tinted by distance from its rim, which stays sharp at any radius.</summary>
/// <param name="stops">Colours by their distance beyond the rim, in rising order.</param>
internal sealed class RingBand((float Beyond, Color Color)[] stops) : Drawable
{
    private const int Segments = 96;

    public float Radius { get; set; }
    public float Opacity { get; set; } = 1f;

    protected override void Draw(DrawList list)
    {
        for (var segment = 0; segment < Segments; segment++)
        {
            var from = Maths.Direction(360f * segment / Segments);
            var to = Maths.Direction(360f * (segment + 1) / Segments);
            for (var i = 1; i < stops.Length; i++)
                list.AddQuad(Texture.White, At(from, i - 1), At(from, i), At(to, i), At(to, i - 1));
        }
    }

    private Corner At(Vector2 way, int stop) =>
        new(Position + way * (Radius + stops[stop].Beyond), Vector2.Zero, stops[stop].Color.Faded(Opacity));
}
