namespace Torvane.Bake.Figures;

/// <summary>Arranges baked frames for the contact sheets.</summary>
public static class FigureSheets
{
    /// <summary>The clip's frames, each padded to one size about its pivot, so that their motion can be followed.</summary>
    public static IEnumerable<BakedSprite> Aligned(BakedClip clip)
    {
        var cell = clip
            .Frames.Select(sprite =>
                SKRect.Create(-sprite.Pivot.X, -sprite.Pivot.Y, sprite.Image.Width, sprite.Image.Height)
            )
            .Aggregate(SKRect.Union);
        foreach (var sprite in clip.Frames)
        {
            using var image = sprite.Image.ToImage();
            var corner = -sprite.Pivot - new Vector2(cell.Left, cell.Top);
            yield return sprite with
            {
                Image = Raster.Draw(
                    (int)cell.Width,
                    (int)cell.Height,
                    canvas => canvas.DrawImage(image, corner.X, corner.Y, SKSamplingOptions.Default)
                ),
            };
        }
    }

    /// <summary>The first frame of every figure, then the silhouettes of the same.</summary>
    public static IReadOnlyList<BakedSprite> LineUp(IEnumerable<BakedFigure> figures)
    {
        var standing = figures
            .Select(figure => figure.Sprites.First())
            .OrderBy(sprite => sprite.Image.Height)
            .ToList();
        return [.. standing, .. standing.Select(Silhouette)];
    }

    private static BakedSprite Silhouette(BakedSprite sprite)
    {
        var image = new Raster(sprite.Image.Width, sprite.Image.Height);
        foreach (var (index, pixel) in sprite.Image.Pixels.Index())
            image.Pixels[index] = SKColors.Black.WithAlpha(pixel.Alpha);
        return sprite with { Image = image };
    }
}
