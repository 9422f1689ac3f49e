namespace Torvane.Engine.Storage;

/// <summary>Replaces a file so that a crash or a power cut leaves either the old contents or the new.</summary>
public static class AtomicFile
{
    public static void Write(string path, ReadOnlySpan<byte> contents)
    {
        var draft = path + ".new";
        // One that a crash left behind may not be ours to write.
        File.Delete(draft);
        using (var stream = new FileStream(draft, FileMode.Create, FileAccess.Write))
        {
            stream.Write(contents);
            stream.Flush(flushToDisk: true);
        }
        File.Move(draft, path, overwrite: true);
    }
}
