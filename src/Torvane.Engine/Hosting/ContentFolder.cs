namespace Torvane.Engine.Hosting;

/// <summary>The folder of files that ship with the game. Paths within it use forward slashes.</summary>
public sealed record ContentFolder(string Root)
{
    /// <summary>The "content" folder beside the program or, in a checkout, above it.</summary>
    public static ContentFolder Shipped { get; } = Locate(AppContext.BaseDirectory);

    public string PathOf(string path) => Path.Combine(Root, path);

    public bool Has(string path) => File.Exists(PathOf(path));

    public string ReadText(string path) => File.ReadAllText(PathOf(path));

    /// <summary>The paths of the matching files in and below a folder, in the same order on every machine.</summary>
    public IReadOnlyList<string> List(string folder, string pattern)
    {
        if (!Directory.Exists(PathOf(folder)))
            return [];
        return
        [
            .. Directory
                .EnumerateFiles(PathOf(folder), pattern, SearchOption.AllDirectories)
                .Select(file => Path.GetRelativePath(Root, file).Replace('\\', '/'))
                .Order(StringComparer.Ordinal),
        ];
    }

    private static ContentFolder Locate(string programFolder)
    {
        for (var folder = programFolder; folder is not null; folder = Path.GetDirectoryName(folder))
        {
            var candidate = Path.Combine(folder, "content");
            if (Directory.Exists(candidate))
                return new ContentFolder(candidate);
        }
        return new ContentFolder(Path.Combine(programFolder, "content"));
    }
}
