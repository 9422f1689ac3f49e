namespace Torvane.Engine.Graphics;

/// <summary>The ways in which a sprite can fill an area: stretched, nine-sliced or tiled.</summary>
public static class SpriteDrawing
{
    public static void AddSprite(
        this DrawList list,
        Sprite sprite,
        in Quad quad,
        Color tint,
        Blend blend = Blend.Alpha
    ) => list.AddQuad(sprite.Texture, quad, sprite.Uv, tint, blend);

    /// <summary>Keeps the sprite's border at its own size, shrinking it only where the area is too small.</summary>
    public static void AddSliced(
        this DrawList list,
        Sprite sprite,
        Rect area,
        in Matrix3x2 placement,
        float unitsPerPixel,
        Color tint,
        Blend blend = Blend.Alpha
    )
    {
        var size = new Vector2(area.Width, area.Height);
        var near = new Vector2(sprite.Border.Left, sprite.Border.Bottom);
        var far = new Vector2(sprite.Border.Right, sprite.Border.Top);
        // One factor for both directions keeps round corners round.
        var room = size / Vector2.Max(near + far, new Vector2(float.Epsilon));
        var scale = MathF.Min(unitsPerPixel, MathF.Min(room.X, room.Y));

        ReadOnlySpan<Vector2> edges = [Vector2.Zero, near * scale, size - far * scale, size];
        ReadOnlySpan<Vector2> cuts =
        [
            Vector2.Zero,
            near / sprite.PixelSize,
            Vector2.One - far / sprite.PixelSize,
            Vector2.One,
        ];
        for (var row = 0; row < 3; row++)
        for (var column = 0; column < 3; column++)
        {
            var (x, y) = (edges[column].X, edges[row].Y);
            var piece = new Rect(area.X + x, area.Y + y, edges[column + 1].X - x, edges[row + 1].Y - y);
            if (piece.Width <= 0 || piece.Height <= 0)
                continue;
            var uv = sprite.Uv.Cut(
                new(cuts[column].X, cuts[row].Y),
                new(cuts[column + 1].X, cuts[row + 1].Y)
            );
            list.AddQuad(sprite.Texture, Quad.Of(piece, placement), uv, tint, blend);
        }
    }

    /// <summary>
    /// Repeats the sprite from the area's bottom left, starting an offset (in tiles) into the pattern. Each
    /// tile is a quad of its own, because a sprite in an atlas cannot wrap.
    /// </summary>
    public static void AddTiled(
        this DrawList list,
        Sprite sprite,
        Rect area,
        in Matrix3x2 placement,
        Vector2 offset,
        Color tint,
        Blend blend = Blend.Alpha
    )
    {
        var start = new Vector2(offset.X - MathF.Floor(offset.X), offset.Y - MathF.Floor(offset.Y));
        var end = start + new Vector2(area.Width, area.Height) / sprite.Size;
        for (var row = 0; row < end.Y; row++)
        for (var column = 0; column < end.X; column++)
        {
            var tile = new Vector2(column, row);
            var from = Vector2.Max(start, tile);
            var to = Vector2.Min(end, tile + Vector2.One);
            var corner = new Vector2(area.X, area.Y) + (from - start) * sprite.Size;
            var size = (to - from) * sprite.Size;
            var quad = Quad.Of(new Rect(corner.X, corner.Y, size.X, size.Y), placement);
            list.AddQuad(sprite.Texture, quad, sprite.Uv.Cut(from - tile, to - tile), tint, blend);
        }
    }
}
