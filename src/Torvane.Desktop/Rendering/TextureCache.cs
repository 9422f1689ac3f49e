using System.Diagnostics;

namespace Torvane.Desktop.Rendering;

/// <summary>Gives each texture a place on the graphics card, at the latest when it is first drawn.</summary>
public sealed class TextureCache : IDisposable
{
    /// <summary>How much of a frame goes to textures that it does not need yet.</summary>
    private static readonly TimeSpan TimePerFrame = TimeSpan.FromMilliseconds(4);

    private readonly Dictionary<Texture, uint> _uploaded = [];
    private readonly OrderedDictionary<Texture, PictureUpload> _arriving = [];

    /// <summary>Starts decoding an image file on another thread. It needs no window.</summary>
    public void Prefetch(Texture texture)
    {
        if (texture.File is { } file && !_uploaded.ContainsKey(texture) && !_arriving.ContainsKey(texture))
            _arriving[texture] = new PictureUpload(file);
    }

    /// <summary>Does a frame's share of loading, one after another, the atlases that the game has not shelved.</summary>
    public void LoadAhead(IReadOnlyList<Texture> atlases, IReadOnlySet<Texture> shelved)
    {
        for (var i = 0; i < atlases.Count && _arriving.Count == 0; i++)
        {
            if (!shelved.Contains(atlases[i]))
                Prefetch(atlases[i]);
        }
        var start = Stopwatch.GetTimestamp();
        while (_arriving.Count > 0 && Stopwatch.GetElapsedTime(start) < TimePerFrame)
        {
            if (!SendStrip(_arriving.GetAt(0).Key, wait: false))
                return;
        }
    }

    /// <summary>Takes the shelved textures off the graphics card, but none that this picture shows.</summary>
    public void Release(HashSet<Texture> shelved, DrawList picture)
    {
        foreach (var texture in shelved)
        {
            if (_uploaded.TryGetValue(texture, out var id) && !picture.Shows(texture))
            {
                Rlgl.UnloadTexture(id);
                _uploaded.Remove(texture);
            }
        }
    }

    public void Dispose()
    {
        foreach (var id in _uploaded.Values)
            Rlgl.UnloadTexture(id);
        foreach (var upload in _arriving.Values)
            upload.Dispose();
        _uploaded.Clear();
        _arriving.Clear();
    }

    /// <summary>A smoothly filtered texture; without pixels, room for one.</summary>
    internal static unsafe uint Create(void* pixels, int width, int height)
    {
        var id = Rlgl.LoadTexture(pixels, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
        return id;
    }

    /// <summary>Waits for a texture that has not arrived yet.</summary>
    internal uint IdOf(Texture texture)
    {
        if (_uploaded.TryGetValue(texture, out var id))
            return id;
        if (texture.File is null)
            return _uploaded[texture] = UploadWithSmallerCopies(texture);

        Prefetch(texture);
        while (_arriving.ContainsKey(texture))
            SendStrip(texture, wait: true);
        return _uploaded[texture];
    }

    /// <summary>For the small pictures made in code. In an atlas such copies cost too much, and mix neighbours.</summary>
    private static unsafe uint UploadWithSmallerCopies(Texture texture)
    {
        fixed (byte* pixels = texture.ReadPixels())
        {
            var id = Create(pixels, texture.Width, texture.Height);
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

    private bool SendStrip(Texture texture, bool wait)
    {
        var upload = _arriving[texture];
        var sent = upload.SendStrip(wait);
        if (upload.IsDone)
        {
            _uploaded[texture] = upload.Id;
            _arriving.Remove(texture);
            upload.Dispose();
        }
        return sent;
    }
}
