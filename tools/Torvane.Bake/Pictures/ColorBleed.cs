/*
 * Changes the picture in place, giving transparent pixels near visible ones a neighbour's colour
 * while their alpha stays 0. Each pass grows the coloured region by one pixel in all eight
 * directions, so pixels further out than Reach keep what they had.
 */
namespace Torvane.Bake.Pictures;

/// <summary>Spreads colour under transparent pixels, so that filtering never pulls black into an edge.</summary>
public static class ColorBleed
{
    private const int Reach = 6;

    public static void Apply(Raster image)
    {
        var colored = Array.ConvertAll(image.Pixels, pixel => pixel.Alpha > 0);
        for (var pass = 0; pass < Reach; pass++)
        {
            // Neighbours are judged by this snapshot; with the live array, colour would run along
            // the scan within a single pass.
            var before = (bool[])colored.Clone();
            for (var y = 0; y < image.Height; y++)
            for (var x = 0; x < image.Width; x++)
            {
                var index = y * image.Width + x;
                if (before[index] || NeighbourColor(image, before, x, y) is not { } color)
                    continue;
                image.Pixels[index] = color.WithAlpha(0);
                colored[index] = true;
            }
        }
    }

    /// <summary>
    /// Takes the first coloured neighbour in reading order, without averaging.
    /// </summary>
    private static SKColor? NeighbourColor(Raster image, bool[] colored, int x, int y)
    {
        for (var row = Math.Max(y - 1, 0); row <= Math.Min(y + 1, image.Height - 1); row++)
        for (var column = Math.Max(x - 1, 0); column <= Math.Min(x + 1, image.Width - 1); column++)
        {
            if (colored[row * image.Width + column])
                return image[column, row];
        }
        return null;
    }
}
