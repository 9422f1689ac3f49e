/*
 * Bakes the figure sources into memory against one shared motion library, then writes the results
 * in separate passes: an atlas per atlas name, an animation file per animated figure, and a single
 * atlas for the portraits of all figures. Contact sheets come last, and only when the context has
 * a sheet folder. Exceptions from baking are not caught here, so a faulty source ends the step.
 */
namespace Torvane.Bake.Figures;

/// <summary>Bakes the puppets of <c>art/figures</c> into atlases of frames, animation files and portraits.</summary>
public sealed class FiguresStep : IBakeStep
{
    private const string PortraitAtlas = "portraits";

    public string Name => "figures";

    public void Run(BakeContext context)
    {
        var motions = new MotionLibrary(context.ArtPath("figures/motions.json"));
        var figures = context
            .Sources("figures", "figure.json")
            .Select(file => new FigureBaker(file, motions).Bake())
            .ToList();

        // Figures without clips can still add portraits below. LineUp takes the first sprite of
        // each figure it is given, so it relies on this filter.
        var animated = figures.FindAll(figure => figure.Clips.Count > 0);
        foreach (var atlas in animated.GroupBy(figure => figure.Atlas))
            AtlasWriter.Write(
                context,
                atlas.Key,
                [.. atlas.SelectMany(figure => figure.Sprites)],
                EncodeFrames
            );
        foreach (var figure in animated)
            AnimationWriter.Write(context, figure.Id, figure.Clips);

        var portraits = figures.SelectMany(figure => figure.Portraits).ToList();
        if (portraits.Count > 0)
            AtlasWriter.Write(context, PortraitAtlas, portraits);

        if (context.SheetFolder is null)
            return;
        foreach (var figure in animated)
            context.WriteSheet($"figure-{figure.Id}", [.. figure.Clips.SelectMany(FigureSheets.Aligned)]);
        context.WriteSheet("line-up", FigureSheets.LineUp(animated));
        context.WriteSheet(PortraitAtlas, portraits);
    }

    // Every frame is edged with ink, so ink is the colour to keep under its transparent pixels.
    private static byte[] EncodeFrames(Raster atlas) =>
        IndexedPng.Encode(atlas, SKColor.Parse(PuppetPainter.InkColor));
}
