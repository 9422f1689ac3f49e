namespace Torvane.Engine.Storage;

/// <summary>Keeps a second copy of the game out of a data folder, until disposed or until the process ends.</summary>
public sealed class DataFolderLock : IDisposable
{
    private const int HeldOnWindows = unchecked((int)0x80070020);
    private const int HeldOnLinux = 11;
    private const int HeldOnMacOS = 35;

    private readonly FileStream? _file;

    private DataFolderLock(FileStream? file) => _file = file;

    /// <summary>Null when another copy holds the folder.</summary>
    public static DataFolderLock? TryAcquire(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, "in-use.lock");
            // Only for reading, so that a write-protected lock file still locks.
            return new DataFolderLock(
                File.Open(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None)
            );
        }
        catch (IOException error) when (error.HResult is HeldOnWindows or HeldOnLinux or HeldOnMacOS)
        {
            return null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Two copies cannot spoil a folder that neither can write to. Saving reports the fault.
            return new DataFolderLock(null);
        }
    }

    public void Dispose() => _file?.Dispose();
}
