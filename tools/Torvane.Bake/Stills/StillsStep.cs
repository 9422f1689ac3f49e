namespace Torvane.Bake.Stills;

/// <summary>Bakes every <c>art/sprites/PATH.svg</c> into the sprite PATH, or into frames PATH_0 and up.</summary>
public sealed class StillsStep : IBakeStep
{
    private const string Folder = "sprites";

    public string Name => "stills";

    public void Run(BakeContext context)
    {
        var shared = new SharedDefinitions(context);
        var cameos = new Cameos(context);
        var stills = new List<Still>();
        foreach (var file in context.Sources(Folder, "*.svg"))
        {
            var source = SvgSource.Load(file);
            shared.LendTo(source);
            var still = Still.Bake(source, SpritePath(context, file), cameos);
            stills.Add(still);
            if (still.FlipBook is { } book)
                AnimationWriter.Write(
                    context,
                    book.Animation,
                    [new BakedClip(book.Clip, still.Sprites, book.Fps, book.Loop)]
                );
        }

        foreach (var atlas in stills.GroupBy(still => still.Atlas))
            AtlasWriter.Write(context, atlas.Key, [.. atlas.SelectMany(still => still.Sprites)]);
        foreach (var folder in stills.GroupBy(still => still.Folder))
            context.WriteSheet(
                folder.Key,
                [.. folder.SelectMany(still => still.Sprites).OrderBy(sprite => sprite.Image.Height)]
            );
    }

    private static string SpritePath(BakeContext context, string file) =>
        Path.ChangeExtension(Path.GetRelativePath(context.ArtPath(Folder), file), null).Replace('\\', '/');
}
