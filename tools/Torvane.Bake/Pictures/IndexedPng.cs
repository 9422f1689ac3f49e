/*
 * Writes the PNG format by hand, since each pixel is stored as a one-byte index into a Palette.
 * Encode lays out the chunks in order, with the palette and its alphas ahead of the pixel data
 * that depends on them. CompressedRows makes that data, and Chunk adds the length and checksum.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Torvane.Bake.Pictures;

/// <summary>Encodes a picture as a PNG of 256 colours, which for inked frames is a fifth of the size.</summary>
public static class IndexedPng
{
    private const byte BitsPerPixel = 8;
    private const byte IndexedColor = 3;
    private const byte Unfiltered = 0;

    public static byte[] Encode(Raster image, SKColor underlay)
    {
        var palette = new Palette(image, underlay);
        // The three zeros that end IHDR mean deflate, the standard filter set and no interlacing.
        return
        [
            0x89,
            .. "PNG\r\n\u001a\n"u8,
            .. Chunk(
                "IHDR"u8,
                [.. Word((uint)image.Width), .. Word((uint)image.Height), BitsPerPixel, IndexedColor, 0, 0, 0]
            ),
            .. Chunk(
                "PLTE"u8,
                [.. palette.Colors.SelectMany(color => new[] { color.Red, color.Green, color.Blue })]
            ),
            .. Chunk("tRNS"u8, [.. palette.Colors.Select(color => color.Alpha)]),
            .. Chunk("IDAT"u8, CompressedRows(image, palette)),
            .. Chunk("IEND"u8, []),
        ];
    }

    private static byte[] CompressedRows(Raster image, Palette palette)
    {
        using var bytes = new MemoryStream();
        // Closed before the bytes are read, because closing writes the last of the compressed
        // data.
        using (var zlib = new ZLibStream(bytes, CompressionLevel.SmallestSize))
        {
            foreach (var row in image.Pixels.Chunk(image.Width))
                zlib.Write([Unfiltered, .. row.Select(palette.IndexOf)]);
        }
        return bytes.ToArray();
    }

    private static byte[] Chunk(ReadOnlySpan<byte> type, byte[] data)
    {
        // The length counts the data alone, but the checksum covers the type as well.
        byte[] body = [.. type, .. data];
        return [.. Word((uint)data.Length), .. body, .. Word(Crc(body))];
    }

    private static byte[] Word(uint value)
    {
        var bytes = new byte[sizeof(uint)];
        BinaryPrimitives.WriteUInt32BigEndian(bytes, value);
        return bytes;
    }

    private static uint Crc(byte[] bytes)
    {
        var crc = uint.MaxValue;
        foreach (var value in bytes)
        {
            crc ^= value;
            // Multiplying by the low bit applies the polynomial only when that bit is 1.
            for (var bit = 0; bit < 8; bit++)
                crc = (crc >> 1) ^ ((crc & 1) * 0xedb88320);
        }
        return ~crc;
    }
}
