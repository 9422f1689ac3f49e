/*
 * Holds the PNG reader to two rules: each shipped picture decodes to the same RGBA bytes as the
 * graphics library gives, and a damaged file is refused with an error that names it. Both tests
 * decode through ReadAll, which sizes its buffer from the reader's own width and height.
 */
using Raylib_cs;
using Torvane.Desktop.Rendering;
using Torvane.Engine.Hosting;

namespace Torvane.Desktop.Tests;

public sealed class PngReaderTests
{
    [Fact]
    public unsafe void Every_shipped_picture_reads_as_the_graphics_library_reads_it()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        foreach (var file in ContentFolder.Shipped.List("", "*.png").Select(ContentFolder.Shipped.PathOf))
        {
            var image = Raylib.LoadImage(file);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var isAlike = ReadAll(file)
                .SequenceEqual(new Span<byte>(image.Data, 4 * image.Width * image.Height));
            // The span compared above looks into the image's unmanaged memory, so the comparison
            // has to finish before this frees it.
            Raylib.UnloadImage(image);
            Assert.True(isAlike, file);
        }
    }

    [Theory]
    [InlineData(0, null)]
    [InlineData(40, null)]
    [InlineData(9000, null)]
    [InlineData(null, 16)]
    [InlineData(null, 9000)]
    public void A_cut_or_overwritten_file_is_refused_by_name(int? length, int? overwrittenFrom)
    {
        var bytes = File.ReadAllBytes(ContentFolder.Shipped.PathOf("sprites/title.png"));
        // With no start given the span is empty and nothing is overwritten. A start of 16 spares
        // only the signature and the first chunk's length and type.
        bytes.AsSpan(overwrittenFrom ?? bytes.Length).Fill(0xFF);
        var file = Path.GetTempFileName();
        File.WriteAllBytes(file, bytes[..(length ?? bytes.Length)]);

        var fault = Record.Exception(() => ReadAll(file));

        File.Delete(file);
        Assert.Contains(file, Assert.IsType<InvalidDataException>(fault).Message);
    }

    private static byte[] ReadAll(string file)
    {
        using var png = new PngReader(file);
        var pixels = new byte[png.Width * png.Height * PngReader.BytesPerPixel];
        png.Read(pixels);
        return pixels;
    }
}
