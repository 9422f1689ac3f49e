using System.Buffers.Binary;

namespace Torvane.Engine.Graphics;

/// <summary>Checks a picture's file by its two ends, which costs nothing beside decoding it.</summary>
internal static class PngFile
{
    private const int HeaderSize = 24;
    private const int EndSize = 8;

    /// <exception cref="InvalidDataException">It is missing, no PNG, cut short or of another size.</exception>
    public static void Check(ContentFolder content, string path, int width, int height)
    {
        if (!content.Has(path))
            throw new InvalidDataException($"its image {path} is missing.");
        using var file = File.OpenRead(content.PathOf(path));

        Span<byte> bytes = stackalloc byte[HeaderSize];
        if (
            file.ReadAtLeast(bytes, HeaderSize, throwOnEndOfStream: false) < HeaderSize
            || !bytes[1..].StartsWith("PNG"u8)
        )
            throw new InvalidDataException($"its image {path} is not a PNG file.");
        if (
            BinaryPrimitives.ReadInt32BigEndian(bytes[16..]) != width
            || BinaryPrimitives.ReadInt32BigEndian(bytes[20..]) != height
        )
            throw new InvalidDataException($"its image {path} is not {width} x {height} pixels.");

        file.Seek(-EndSize, SeekOrigin.End);
        file.ReadExactly(bytes[..EndSize]);
        if (!bytes.StartsWith("IEND"u8))
            throw new InvalidDataException($"its image {path} is cut short.");
    }
}
