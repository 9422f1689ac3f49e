using System.Buffers.Binary;

namespace Torvane.Engine.Audio;

/// <summary>An Ogg Vorbis file and the facts in its headers; the device decodes it when it is played.</summary>
/// <param name="Samples">Per channel.</param>
public sealed record SoundClip(string Name, string File, int Channels, int SampleRate, long Samples)
{
    private const int IdentificationSize = 44;
    private const int LargestPageSize = 65_307;

    /// <summary>In seconds.</summary>
    public float Length => (float)Samples / SampleRate;

    /// <summary>Whether the clip is long enough to be decoded while it plays, not held in memory.</summary>
    public bool IsStreamed => Length > 20f;

    /// <summary>The clip at a content path such as "SFX/shot"; null when it is missing or, with a warning, damaged.</summary>
    public static SoundClip? Load(string path)
    {
        if (!App.Content.Has(path + ".ogg"))
            return null;
        try
        {
            var clip = Read(App.Content.PathOf(path + ".ogg"));
            World.Current.Settings.Sound.Prepare(clip);
            return clip;
        }
        catch (Exception error)
            when (error is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[SoundClip] {error.Message}");
            return null;
        }
    }

    private static SoundClip Read(string file)
    {
        using var stream = System.IO.File.OpenRead(file);

        Span<byte> head = stackalloc byte[IdentificationSize];
        stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
        var channels = head[39];
        var sampleRate = BinaryPrimitives.ReadInt32LittleEndian(head[40..]);
        if (!head.StartsWith("OggS"u8) || !head[28..].StartsWith("\u0001vorbis"u8) || sampleRate <= 0)
            throw new InvalidDataException($"{file} is not an Ogg Vorbis file.");

        return new SoundClip(
            Path.GetFileNameWithoutExtension(file),
            file,
            channels,
            sampleRate,
            CountSamples(stream)
        );
    }

    // The closing page's header holds the number of samples up to its end.
    private static long CountSamples(FileStream stream)
    {
        var tail = new byte[Math.Min(stream.Length, LargestPageSize)];
        stream.Seek(-tail.Length, SeekOrigin.End);
        stream.ReadExactly(tail);

        var page = tail.AsSpan(..^14).LastIndexOf("OggS\0"u8);
        var closesStream = page >= 0 && (tail[page + 5] & 4) != 0;
        return closesStream
            ? BinaryPrimitives.ReadInt64LittleEndian(tail.AsSpan(page + 6))
            : throw new InvalidDataException($"{stream.Name} is cut short.");
    }
}
