namespace Torvane.Desktop.Rendering;

/// <summary>Gives each texture a place on the graphics card the first time that it is drawn.</summary>
public sealed class TextureCache : IDisposable
{
    private readonly Dictionary<Texture, uint> _uploaded = [];
    private readonly Dictionary<Texture, Task<Image>> _decoding = [];
    private readonly Queue<Texture> _backlog = [];

    /// <summary>Starts decoding an image file on another thread. It needs no window, so it can run beside the start.</summary>
    public void Prefetch(Texture texture)
    {
        if (texture.File is { } file && !_uploaded.ContainsKey(texture) && !_decoding.ContainsKey(texture))
            _decoding[texture] = DecodeInBackground(file);
    }

    /// <summary>
    /// Queues textures to be loaded before play needs them. Each takes twice its memory on the way, so they
    /// go one at a time, and the largest while the least is held.
    /// </summary>
    public void Preload(IEnumerable<Texture> textures)
    {
        foreach (var texture in textures.OrderByDescending(texture => texture.Width * texture.Height))
            _backlog.Enqueue(texture);
        ContinuePreloading();
    }

    /// <summary>Uploads one decoded file, or starts on the next; to be called once a frame.</summary>
    public void ContinuePreloading()
    {
        if (_decoding.Count == 0 && _backlog.TryDequeue(out var next))
        {
            Prefetch(next);
            return;
        }
        foreach (var (texture, decoding) in _decoding)
        {
            if (!decoding.IsCompleted)
                continue;
            IdOf(texture);
            return;
        }
    }

    public void Dispose()
    {
        foreach (var id in _uploaded.Values)
            Rlgl.UnloadTexture(id);
        _uploaded.Clear();
    }

    internal uint IdOf(Texture texture)
    {
        if (!_uploaded.TryGetValue(texture, out var id))
            _uploaded[texture] = id = Upload(texture);
        return id;
    }

    /// <summary>A copy of the pixels of a sprite whose atlas has not been drawn yet. The caller unloads it.</summary>
    internal Image Copy(Sprite sprite)
    {
        Prefetch(sprite.Texture);
        var (x, y, width, height) = sprite.Source;
        return Raylib.ImageFromImage(
            _decoding[sprite.Texture].GetAwaiter().GetResult(),
            new Rectangle(x, y, width, height)
        );
    }

    private static Task<Image> DecodeInBackground(string file) => Task.Run(() => Decode(file));

    private static Image Decode(string file)
    {
        // Read here rather than by the library, which cannot open every path that Windows allows.
        var image = Raylib.LoadImageFromMemory(Path.GetExtension(file), File.ReadAllBytes(file));
        if (!Raylib.IsImageValid(image))
            throw new InvalidDataException($"{file} is not a readable picture.");
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        return image;
    }

    private unsafe uint Upload(Texture texture)
    {
        if (texture.File is not { } file)
            return UploadWithSmallerCopies(texture);

        var image = _decoding.Remove(texture, out var decoding)
            ? decoding.GetAwaiter().GetResult()
            : Decode(file);
        var id = Upload(image.Data, image.Width, image.Height);
        Raylib.UnloadImage(image);
        return id;
    }

    /// <summary>For the small pictures made in code. In an atlas such copies cost too much, and mix neighbours.</summary>
    private static unsafe uint UploadWithSmallerCopies(Texture texture)
    {
        fixed (byte* pixels = texture.ReadPixels())
        {
            var id = Upload(pixels, texture.Width, texture.Height);
            var levels = 1;
            Rlgl.GenTextureMipmaps(
                id,
                texture.Width,
                texture.Height,
                PixelFormat.UncompressedR8G8B8A8,
                &levels
            );
            Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR_MIP_NEAREST);
            return id;
        }
    }

    private static unsafe uint Upload(void* pixels, int width, int height)
    {
        var id = Rlgl.LoadTexture(pixels, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
        return id;
    }
}
