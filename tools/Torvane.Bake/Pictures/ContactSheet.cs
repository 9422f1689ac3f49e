/*
 * Places the pictures left to right in rows and then draws them at those corners. Placement comes
 * first because the canvas needs its final size before anything is drawn.
 */
namespace Torvane.Bake.Pictures;

/// <summary>Sprites side by side on a mid-toned ground, for judging by eye.</summary>
public static class ContactSheet
{
    private const int RowWidth = 2000;
    private const int Gap = 12;
    private static readonly SKColor Ground = new(0x5c, 0x55, 0x6b);

    public static Raster Draw(IReadOnlyList<BakedSprite> sprites)
    {
        var corners = new List<SKPointI>();
        var next = new SKPointI(Gap, Gap);
        var size = SKSizeI.Empty;
        foreach (var image in sprites.Select(sprite => sprite.Image))
        {
            // The second test lets a picture wider than a row stay on an empty row and widen the
            // sheet. The height so far already includes the gap under the tallest picture, so it
            // is the next row's top.
            if (next.X + image.Width > RowWidth && next.X > Gap)
                next = new SKPointI(Gap, size.Height);
            corners.Add(next);
            next.X += image.Width + Gap;
            size = new SKSizeI(
                Math.Max(size.Width, next.X),
                Math.Max(size.Height, next.Y + image.Height + Gap)
            );
        }

        return Raster.Draw(
            size.Width,
            size.Height,
            canvas =>
            {
                canvas.Clear(Ground);
                foreach (var (sprite, corner) in sprites.Zip(corners))
                {
                    using var image = sprite.Image.ToImage();
                    canvas.DrawImage(image, corner.X, corner.Y, SKSamplingOptions.Default);
                }
            }
        );
    }
}
