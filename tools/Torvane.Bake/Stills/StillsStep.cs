namespace Torvane.Bake.Stills;

/// <summary>Bakes every <c>art/sprites/PATH.svg</c> into the sprite PATH.</summary>
public sealed class StillsStep : IBakeStep
{
    private const string Folder = "sprites";

    public string Name => "stills";

    public void Run(BakeContext context)
    {
        var shared = new SharedDefinitions(context);
        var stills = context
            .Sources(Folder, "*.svg")
            .Select(file => Still.Bake(file, SpritePath(context, file), shared))
            .ToList();

        foreach (var atlas in stills.GroupBy(still => still.Atlas, still => still.Sprite))
            AtlasWriter.Write(context, atlas.Key, [.. atlas]);
        foreach (var folder in stills.GroupBy(still => still.Folder, still => still.Sprite))
            context.WriteSheet(folder.Key, [.. folder]);
    }

    private static string SpritePath(BakeContext context, string file) =>
        Path.ChangeExtension(Path.GetRelativePath(context.ArtPath(Folder), file), null).Replace('\\', '/');
}
