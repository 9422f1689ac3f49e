namespace Torvane.Bake;

/// <summary>The folders that a bake reads and writes; <c>SheetFolder</c> is null unless sheets are wanted.</summary>
public sealed record BakeContext(string ArtFolder, string ContentFolder, string? SheetFolder, TextWriter Log)
{
    public string ArtPath(string relativePath) => Path.Combine(ArtFolder, relativePath);

    /// <summary>The matching files at any depth of a folder of the art, in the same order on every machine.</summary>
    public IReadOnlyList<string> Sources(string folder, string pattern) =>
        Directory.Exists(ArtPath(folder))
            ?
            [
                .. Directory
                    .EnumerateFiles(ArtPath(folder), pattern, SearchOption.AllDirectories)
                    .OrderBy(file => file.Replace('\\', '/'), StringComparer.Ordinal),
            ]
            : [];

    public void WriteContent(string relativePath, ReadOnlySpan<byte> bytes)
    {
        Replace(Path.Combine(ContentFolder, relativePath), bytes);
        Log.WriteLine($"  {relativePath} ({(bytes.Length + 1023) / 1024} KB)");
    }

    public void WriteContent(string relativePath, string text) =>
        WriteContent(relativePath, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>Writes a contact sheet of the sprites, if sheets were asked for.</summary>
    public void WriteSheet(string name, IReadOnlyList<BakedSprite> sprites)
    {
        if (SheetFolder is not null && sprites.Count > 0)
            Replace(Path.Combine(SheetFolder, name + ".png"), ContactSheet.Draw(sprites).ToPng());
    }

    private static void Replace(string path, ReadOnlySpan<byte> bytes)
    {
        var file = new FileInfo(path);
        file.Directory?.Create();
        File.WriteAllBytes(path + ".tmp", bytes);
        File.Move(path + ".tmp", path, overwrite: true);
    }
}
