namespace Torvane.Bake.Pictures;

/// <summary>The size of an atlas and the top left corner of each rectangle, in the order they were given.</summary>
public sealed record AtlasLayout(SKSizeI Size, IReadOnlyList<SKPointI> Corners);

/// <summary>Lays rectangles out tallest first, each as high up as it will go.</summary>
public static class AtlasPacker
{
    public const int MaxSide = 4096;
    private const int WidthStep = 256;

    /// <summary>The layout of least area, or null when the rectangles do not fit in one atlas.</summary>
    public static AtlasLayout? Pack(IReadOnlyList<SKSizeI> sizes) =>
        Enumerable
            .Range(1, MaxSide / WidthStep)
            .Select(steps => PackAtWidth(sizes, steps * WidthStep))
            .OfType<AtlasLayout>()
            .MinBy(layout => layout.Size.Width * layout.Size.Height);

    private static AtlasLayout? PackAtWidth(IReadOnlyList<SKSizeI> sizes, int width)
    {
        var skyline = new int[width];
        var corners = new SKPointI[sizes.Count];
        foreach (var (index, size) in sizes.Index().OrderByDescending(entry => entry.Item.Height))
        {
            var corner = HighestSpot(skyline, size.Width);
            if (corner.Y + size.Height > MaxSide)
                return null;
            skyline.AsSpan(corner.X, size.Width).Fill(corner.Y + size.Height);
            corners[index] = corner;
        }
        return new AtlasLayout(new SKSizeI(width, skyline.Max()), corners);
    }

    private static SKPointI HighestSpot(int[] skyline, int width)
    {
        var best = new SKPointI(0, MaxSide);
        for (var x = 0; x + width <= skyline.Length; x++)
        {
            if (x > 0 && skyline[x] == skyline[x - 1])
                continue;
            var y = 0;
            foreach (var filled in skyline.AsSpan(x, width))
                y = Math.Max(y, filled);
            if (y < best.Y)
                best = new SKPointI(x, y);
        }
        return best;
    }
}
