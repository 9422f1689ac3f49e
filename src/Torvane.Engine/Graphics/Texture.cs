using System.Runtime.InteropServices;

namespace Torvane.Engine.Graphics;

/// <summary>
/// A picture in straight alpha. It only says where its pixels come from: the host asks for them when it
/// first draws it, so a headless world never pays for one.
/// </summary>
public sealed class Texture
{
    private readonly Func<byte[]>? _pixels;

    private Texture(int width, int height, string? file, Func<byte[]>? pixels)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        File = file;
        _pixels = pixels;
    }

    public static Texture White { get; } = Paint(4, 4, (_, _) => Color.White);

    public int Width { get; }

    public int Height { get; }

    /// <summary>The image file that the host decodes, or null for a picture made in code.</summary>
    public string? File { get; }

    public static Texture FromFile(string file, int width, int height) => new(width, height, file, null);

    /// <summary>A picture from red, green, blue and alpha bytes, top row first.</summary>
    public static Texture FromPixels(int width, int height, Func<byte[]> pixels) =>
        new(width, height, null, pixels);

    /// <summary>A picture from the colour of each column and row, rows counted from the bottom.</summary>
    public static Texture Paint(int width, int height, Func<int, int, Color> colorAt) =>
        FromPixels(
            width,
            height,
            () =>
            {
                var pixels = new byte[width * height * 4];
                var packed = MemoryMarshal.Cast<byte, uint>(pixels.AsSpan());
                for (var y = 0; y < height; y++)
                for (var x = 0; x < width; x++)
                    packed[(height - 1 - y) * width + x] = Vertex.Pack(colorAt(x, y));
                return pixels;
            }
        );

    /// <summary>The bytes of a picture made in code, as <see cref="FromPixels"/> takes them.</summary>
    public byte[] ReadPixels() =>
        _pixels?.Invoke() ?? throw new InvalidOperationException($"Only the host can decode {File}.");
}
