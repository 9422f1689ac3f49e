/*
 * Draws all the stills first, then writes them out three ways: flip-books as animations, sprites
 * packed by atlas, and an overview sheet for each folder. Loading happens on the calling thread
 * and the slower baking on the thread pool. A drawing that fails stops the step before it writes
 * anything.
 */
namespace Torvane.Bake.Stills;

/// <summary>Bakes every <c>art/sprites/PATH.svg</c> into the sprite PATH, or into frames PATH_0 and up.</summary>
public sealed class StillsStep : IBakeStep
{
    private const string Folder = "sprites";

    public string Name => "stills";

    public void Run(BakeContext context)
    {
        var stills = DrawAll(context);
        foreach (var still in stills)
        {
            if (still.FlipBook is { } book)
                AnimationWriter.Write(
                    context,
                    book.Animation,
                    [new BakedClip(book.Clip, still.Sprites, book.Fps, book.Loop)]
                );
        }
        // Grouped over all folders, because stills from different folders can name the same atlas.
        foreach (var atlas in stills.GroupBy(still => still.Atlas))
            AtlasWriter.Write(context, atlas.Key, [.. atlas.SelectMany(still => still.Sprites)]);
        foreach (var folder in stills.GroupBy(still => still.Folder))
            context.WriteSheet(
                folder.Key,
                [.. folder.SelectMany(still => still.Sprites).OrderBy(sprite => sprite.Image.Height)]
            );
    }

    private static Still[] DrawAll(BakeContext context)
    {
        var shared = new SharedDefinitions(context);
        var cameos = new Cameos(context);
        // WhenAll walks this query on the calling thread, so the shared definitions are lent to
        // one source at a time. Only Bake runs in parallel, with one Cameos for all. The results
        // keep the order of the files.
        var drawings = context
            .Sources(Folder, "*.svg")
            .Select(file =>
            {
                var source = SvgSource.Load(file);
                shared.LendTo(source);
                return Task.Run(() => Still.Bake(source, SpritePath(context, file), cameos));
            });
        // Unlike Result, this lets a source's own error through unwrapped.
        return Task.WhenAll(drawings).GetAwaiter().GetResult();
    }

    /// <summary>
    /// "sprites/UI/Button.svg" becomes "UI/Button". The slashes are made uniform because folders
    /// and atlases are found by splitting at '/'.
    /// </summary>
    private static string SpritePath(BakeContext context, string file) =>
        Path.ChangeExtension(Path.GetRelativePath(context.ArtPath(Folder), file), null).Replace('\\', '/');
}
