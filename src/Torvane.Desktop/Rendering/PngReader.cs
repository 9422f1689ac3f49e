using System.Buffers.Binary;
using System.IO.Compression;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Torvane.Desktop.Rendering;

/// <summary>
/// Reads the two kinds of PNG that are baked, full colour and paletted, a few rows at a time. Raylib decodes
/// only whole pictures, and needs three times an atlas's size to do it.
/// </summary>
public sealed class PngReader : IDisposable
{
    public const int BytesPerPixel = 4;

    private const byte Paletted = 3;
    private const byte FullColor = 6;
    private const int LongestSide = 16384;

    private readonly string _file;
    private readonly byte[] _palette = new byte[256 * BytesPerPixel];
    private readonly MemoryStream _compressed;
    private readonly ZLibStream _rows;
    private readonly int _step;
    private byte[] _row;
    private byte[] _above;

    /// <exception cref="InvalidDataException">It is not such a picture.</exception>
    public PngReader(string file)
    {
        _file = file;
        var bytes = File.ReadAllBytes(file);
        // After the signature and the first chunk's heading: the size, 8 bits a channel, the kind, no interlacing.
        if (
            bytes is not [0x89, (byte)'P', (byte)'N', (byte)'G', ..]
            || bytes.Length < 33
            || bytes.AsSpan(24, 5) is not [8, Paletted or FullColor, 0, 0, 0]
        )
            throw Unreadable();
        (Width, Height) = (NumberAt(bytes, 16), NumberAt(bytes, 20));
        if (Width is <= 0 or > LongestSide || Height is <= 0 or > LongestSide)
            throw Unreadable();

        _step = bytes[25] == Paletted ? 1 : BytesPerPixel;
        (_row, _above) = (new byte[_step + Width * _step], new byte[_step + Width * _step]);
        _compressed = new MemoryStream(bytes, 0, ReadChunks(bytes));
        _rows = new ZLibStream(_compressed, CompressionMode.Decompress);
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Fills whole rows, from the top down, with red, green, blue and alpha bytes.</summary>
    /// <exception cref="InvalidDataException">The file is damaged.</exception>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Read(Span<byte> rows)
    {
        var colors = MemoryMarshal.Cast<byte, uint>(_palette.AsSpan());
        for (var pixels = MemoryMarshal.Cast<byte, uint>(rows); !pixels.IsEmpty; pixels = pixels[Width..])
        {
            var row = NextRow();
            if (_step == BytesPerPixel)
            {
                MemoryMarshal.Cast<byte, uint>(row).CopyTo(pixels);
                continue;
            }
            for (var x = 0; x < row.Length; x++)
                pixels[x] = colors[row[x]];
        }
    }

    public void Dispose()
    {
        _rows.Dispose();
        _compressed.Dispose();
    }

    private static int NumberAt(byte[] bytes, int at) =>
        BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));

    /// <summary>Whichever of the three neighbours is nearest to left + above - diagonal.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Likeliest(int left, int above, int diagonal)
    {
        var (toLeft, toAbove) = (Math.Abs(above - diagonal), Math.Abs(left - diagonal));
        var toDiagonal = Math.Abs(left + above - 2 * diagonal);
        return toLeft <= Math.Min(toAbove, toDiagonal) ? left
            : toAbove <= toDiagonal ? above
            : diagonal;
    }

    /// <summary>Takes the palette, moves the compressed rows together at the start, and returns their length.</summary>
    private int ReadChunks(byte[] bytes)
    {
        const int signature = 8;
        const int framing = 12;
        _palette.AsSpan().Fill(byte.MaxValue);
        var gathered = 0;
        for (int at = signature, length; at + framing <= bytes.Length; at += length + framing)
        {
            length = NumberAt(bytes, at);
            if (length < 0 || length > bytes.Length - at - framing)
                throw Unreadable();
            var kind = bytes.AsSpan(at + 4, 4);
            var data = bytes.AsSpan(at + 8, length);
            if (kind.SequenceEqual("PLTE"u8))
                for (var i = 0; i < Math.Min(length, 256 * 3); i++)
                    _palette[i / 3 * BytesPerPixel + i % 3] = data[i];
            else if (kind.SequenceEqual("tRNS"u8))
                for (var i = 0; i < Math.Min(length, 256); i++)
                    _palette[i * BytesPerPixel + 3] = data[i];
            else if (kind.SequenceEqual("IDAT"u8))
            {
                data.CopyTo(bytes.AsSpan(gathered));
                gathered += length;
            }
        }
        return gathered;
    }

    /// <summary>A row is stored as its difference from a guess. Each buffer starts with one pixel of zeros to guess from.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private ReadOnlySpan<byte> NextRow()
    {
        var (row, above, step) = (_above, _row, _step);
        (_row, _above) = (row, above);
        try
        {
            _rows.ReadExactly(row.AsSpan(step - 1));
        }
        catch (Exception fault) when (fault is InvalidDataException or IOException)
        {
            throw Unreadable();
        }
        (var guess, row[step - 1]) = (row[step - 1], 0);
        for (var i = step; guess != 0 && i < row.Length; i++)
        {
            row[i] += (byte)(
                guess switch
                {
                    1 => row[i - step],
                    2 => above[i],
                    3 => (row[i - step] + above[i]) / 2,
                    4 => Likeliest(row[i - step], above[i], above[i - step]),
                    _ => throw Unreadable(),
                }
            );
        }
        return row.AsSpan(step);
    }

    private InvalidDataException Unreadable() => new($"{_file} is not a readable picture.");
}
