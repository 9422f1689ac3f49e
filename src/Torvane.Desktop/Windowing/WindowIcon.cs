namespace Torvane.Desktop.Windowing;

/// <summary>The window's icon, which is cut from its atlas on another thread while the game starts.</summary>
internal sealed class WindowIcon(Sprite sprite)
{
    public const string SpritePath = "UI/window_icon";

    private readonly Task<byte[]> _pixels = Task.Run(() => Cut(sprite));

    public unsafe void Set()
    {
        fixed (byte* pixels = _pixels.GetAwaiter().GetResult())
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
        var left = (int)sprite.Source.X * PngReader.BytesPerPixel;
        var width = (int)sprite.Source.Width * PngReader.BytesPerPixel;
        var (row, pixels) = (new byte[atlas.Width * PngReader.BytesPerPixel], new byte[width * height]);
        for (var y = 0; y < top + height; y++)
        {
            atlas.Read(row);
            if (y >= top)
                Array.Copy(row, left, pixels, (y - top) * width, width);
        }
        return pixels;
    }
}
