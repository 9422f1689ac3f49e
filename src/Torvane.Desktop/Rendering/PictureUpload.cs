using System.Collections.Concurrent;
using System.Runtime.InteropServices;

namespace Torvane.Desktop.Rendering;

/// <summary>
/// One image file on its way to the graphics card. Another thread decodes it in strips, only a few ahead of
/// those that have been sent, so that it takes little memory and no frame has to wait for all of it.
/// </summary>
internal sealed unsafe class PictureUpload : IDisposable
{
    private const int StripBytes = 256 * 1024;
    private const int StripsAhead = 14;

    /// <summary>One more is being decoded, and one more being sent.</summary>
    private const int StripCount = StripsAhead + 2;

    private readonly byte* _buffer = (byte*)NativeMemory.Alloc(StripCount * StripBytes);
    private readonly BlockingCollection<Strip> _strips = new(StripsAhead);
    private readonly CancellationTokenSource _abandoned = new();
    private readonly Task _decoding;

    public PictureUpload(string file) =>
        _decoding = Task.Factory.StartNew(() => Decode(file), TaskCreationOptions.LongRunning);

    /// <summary>0 until the first strip has been sent.</summary>
    public uint Id { get; private set; }

    public bool IsDone { get; private set; }

    /// <summary>Sends one strip; false when none was ready.</summary>
    /// <exception cref="InvalidDataException">The file is damaged.</exception>
    public bool SendStrip(bool wait)
    {
        if (!_strips.TryTake(out var strip, wait ? Timeout.Infinite : 0))
        {
            if (_strips.IsCompleted)
                _decoding.GetAwaiter().GetResult();
            return false;
        }
        if (Id == 0)
            Id = TextureCache.Create(null, strip.Width, strip.PictureHeight);
        Rlgl.UpdateTexture(
            Id,
            0,
            strip.Top,
            strip.Width,
            strip.Rows,
            PixelFormat.UncompressedR8G8B8A8,
            (void*)strip.Pixels
        );
        IsDone = strip.Top + strip.Rows == strip.PictureHeight;
        return true;
    }

    public void Dispose()
    {
        _abandoned.Cancel();
        Task.WaitAny(_decoding);
        NativeMemory.Free(_buffer);
        _abandoned.Dispose();
        _strips.Dispose();
    }

    private void Decode(string file)
    {
        try
        {
            using var png = new PngReader(file);
            var rowBytes = png.Width * PngReader.BytesPerPixel;
            for (int top = 0, rows, made = 0; top < png.Height; top += rows, made++)
            {
                rows = Math.Min(StripBytes / rowBytes, png.Height - top);
                var pixels = _buffer + made % StripCount * StripBytes;
                png.Read(new Span<byte>(pixels, rows * rowBytes));
                _strips.Add(new Strip((nint)pixels, top, rows, png.Width, png.Height), _abandoned.Token);
            }
        }
        finally
        {
            _strips.CompleteAdding();
        }
    }

    private readonly record struct Strip(nint Pixels, int Top, int Rows, int Width, int PictureHeight);
}
