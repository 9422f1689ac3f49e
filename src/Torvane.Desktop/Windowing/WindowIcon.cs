/*
 * Copies the icon's rectangle out of its atlas's PNG file when constructed, and keeps the pixels
 * in memory until Set hands them to Raylib for the window.
 */
namespace Torvane.Desktop.Windowing;

/// <summary>The window's icon, cut from its atlas.</summary>
internal sealed class WindowIcon(Sprite sprite)
{
    private readonly byte[] _pixels = Cut(sprite);

    /// <summary>It needs neither a window nor a world.</summary>
    public static WindowIcon? Read() =>
        SpriteLibrary.Of(ContentFolder.Shipped).Find("UI/window_icon") is { } sprite ? new(sprite) : null;

    public unsafe void Set()
    {
        // Pinned, since the collector could otherwise move the array while Raylib reads it through
        // the bare pointer.
        fixed (byte* pixels = _pixels)
        {
            Raylib.SetWindowIcon(
                new Image
                {
                    Data = pixels,
                    Width = (int)sprite.Source.Width,
                    Height = (int)sprite.Source.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                }
            );
        }
    }

    private static byte[] Cut(Sprite sprite)
    {
        using var atlas = new PngReader(sprite.Texture.File ?? "");
        var (top, height) = ((int)sprite.Source.Y, (int)sprite.Source.Height);
        // Left and width are in bytes from here on, while top and height stay in rows.
        var left = (int)sprite.Source.X * PngReader.BytesPerPixel;
        var width = (int)sprite.Source.Width * PngReader.BytesPerPixel;
        var (row, pixels) = (new byte[atlas.Width * PngReader.BytesPerPixel], new byte[width * height]);
        // Rows come in order from the top, so those above the icon are read and dropped. With top
        // 32 and height 16, 48 rows are read, and row 32 lands at offset 0.
        for (var y = 0; y < top + height; y++)
        {
            atlas.Read(row);
            if (y >= top)
                Array.Copy(row, left, pixels, (y - top) * width, width);
        }
        return pixels;
    }
}
