/*
 * Keeps the pixels in one array, row after row, which callers read and write directly or through
 * the indexer. Draw brings in what Skia has drawn, while ToImage and ToPng lead back out, the
 * second by way of the first.
 */
using System.Runtime.InteropServices;

namespace Torvane.Bake.Pictures;

/// <summary>A picture in memory: rows from the top, with straight alpha.</summary>
public sealed class Raster(int width, int height)
{
    public int Width => width;
    public int Height => height;
    public SKColor[] Pixels { get; } = new SKColor[width * height];

    /// <summary>
    /// Returned by reference, so callers can assign to it. x must be below Width, as x = Width
    /// lands on the next row.
    /// </summary>
    public ref SKColor this[int x, int y] => ref Pixels[y * width + x];

    /// <summary>
    /// SKColor's bytes lie in this order in memory on little-endian machines, so the array can be
    /// handed over without conversion.
    /// </summary>
    private SKImageInfo Layout => new(width, height, SKColorType.Bgra8888, SKAlphaType.Unpremul);

    /// <summary>Makes a picture by drawing on a transparent canvas.</summary>
    public static Raster Draw(int width, int height, Action<SKCanvas> draw)
    {
        using var bitmap = new SKBitmap(width, height, SKColorType.Bgra8888, SKAlphaType.Premul);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            draw(canvas);
        }
        var raster = new Raster(width, height);
        // The canvas works in premultiplied alpha; reading Pixels gives straight alpha.
        bitmap.Pixels.CopyTo(raster.Pixels, 0);
        return raster;
    }

    /// <summary>The smallest rectangle that holds everything visible; one pixel for an empty picture.</summary>
    public SKRectI VisibleBounds()
    {
        // Right and bottom are exclusive, so a lone pixel at (3, 5) gives 3, 5, 4, 6. Right stays
        // 0 only when nothing is visible.
        int left = width,
            top = height,
            right = 0,
            bottom = 0;
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            if (this[x, y].Alpha == 0)
                continue;
            (left, right) = (Math.Min(left, x), Math.Max(right, x + 1));
            (top, bottom) = (Math.Min(top, y), y + 1);
        }
        return right == 0 ? new SKRectI(0, 0, 1, 1) : new SKRectI(left, top, right, bottom);
    }

    /// <summary>
    /// The area must lie within the picture. The result has its own pixels.
    /// </summary>
    public Raster Crop(SKRectI area)
    {
        var part = new Raster(area.Width, area.Height);
        for (var y = 0; y < area.Height; y++)
            Array.Copy(Pixels, (area.Top + y) * width + area.Left, part.Pixels, y * area.Width, area.Width);
        return part;
    }

    /// <summary>
    /// The image gets a copy, so later changes to Pixels do not reach it.
    /// </summary>
    public SKImage ToImage() => SKImage.FromPixelCopy(Layout, MemoryMarshal.AsBytes(Pixels.AsSpan()));

    public byte[] ToPng()
    {
        using var image = ToImage();
        using var pixmap = image.PeekPixels();
        using var png =
            pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, zLibLevel: 7))
            ?? throw new IOException($"A picture of {width} x {height} could not be encoded.");
        return png.ToArray();
    }
}
