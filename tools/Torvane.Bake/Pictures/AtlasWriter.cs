/*
 * Write pads every sprite into a cell, lets AtlasPacker place the cells, bleeds their colours and
 * copies them into one picture. Index then describes the same layout, shifted so that each
 * rectangle leaves the padding out. Sprites, cells and corners are matched by position alone, so
 * all three must keep the same order.
 */
using System.Text.Json;

namespace Torvane.Bake.Pictures;

/// <summary>Packs sprites into <c>sprites/NAME.png</c> and lists them in <c>sprites/NAME.json</c>.</summary>
public static class AtlasWriter
{
    /// <summary>Pixels by which each sprite's edge is repeated outwards, so that tiles meet without seams.</summary>
    public const int Extrusion = 2;

    /// <summary>
    /// Without an encode function the atlas becomes an ordinary PNG. Sprites that do not fit raise
    /// an exception before either file is written.
    /// </summary>
    public static void Write(
        BakeContext context,
        string name,
        IReadOnlyList<BakedSprite> sprites,
        Func<Raster, byte[]>? encode = null
    )
    {
        // Must be a real list: the bleed changes these rasters in place, and the copy below has to
        // read the same ones.
        var cells = sprites.Select(sprite => Extruded(sprite.Image)).ToList();
        var layout =
            AtlasPacker.Pack([.. cells.Select(cell => new SKSizeI(cell.Width, cell.Height))])
            ?? throw new BakeException(
                $"sprites/{name}.png",
                $"its {sprites.Count} sprites do not fit in {AtlasPacker.MaxSide} pixels square"
            );
        // Each call touches only its own cell, so they can run in parallel. Done before the cells
        // are joined, so that no sprite's colour bleeds into its neighbour.
        Parallel.ForEach(cells, ColorBleed.Apply);

        var atlas = new Raster(layout.Size.Width, layout.Size.Height);
        foreach (var (cell, corner) in cells.Zip(layout.Corners))
        {
            for (var y = 0; y < cell.Height; y++)
                Array.Copy(
                    cell.Pixels,
                    y * cell.Width,
                    atlas.Pixels,
                    (corner.Y + y) * atlas.Width + corner.X,
                    cell.Width
                );
        }
        context.WriteContent($"sprites/{name}.png", encode?.Invoke(atlas) ?? atlas.ToPng());
        context.WriteContent($"sprites/{name}.json", Index(name, layout, sprites));
    }

    /// <summary>
    /// Clamping repeats the border pixels. A sprite 10 wide gives a cell 14 wide, where x = 0 to 2
    /// read column 0 and x = 11 to 13 read column 9. The image needs at least one pixel each way.
    /// </summary>
    private static Raster Extruded(Raster image)
    {
        var cell = new Raster(image.Width + 2 * Extrusion, image.Height + 2 * Extrusion);
        for (var y = 0; y < cell.Height; y++)
        for (var x = 0; x < cell.Width; x++)
            cell[x, y] = image[
                Math.Clamp(x - Extrusion, 0, image.Width - 1),
                Math.Clamp(y - Extrusion, 0, image.Height - 1)
            ];
        return cell;
    }

    // One sprite to a line, so that a change to the art reads well in a diff.
    private static string Index(string name, AtlasLayout layout, IReadOnlyList<BakedSprite> sprites) =>
        $$"""
            {
              "image": "{{name}}.png",
              "width": {{layout.Size.Width}},
              "height": {{layout.Size.Height}},
              "sprites": {
            {{string.Join(",\n", sprites.Zip(layout.Corners, Entry))}}
              }
            }

            """;

    private static string Entry(BakedSprite sprite, SKPointI corner)
    {
        // Keeps the keys in the order written here. A cell at x = 100 lists its sprite at 102.
        var fields = new OrderedDictionary<string, object>
        {
            ["x"] = corner.X + Extrusion,
            ["y"] = corner.Y + Extrusion,
            ["width"] = sprite.Image.Width,
            ["height"] = sprite.Image.Height,
            ["pivot"] = new[] { sprite.Pivot.X, sprite.Pivot.Y },
            ["pixelsPerUnit"] = sprite.PixelsPerUnit,
        };
        // Sprites that are not nine-sliced have no border key at all.
        if (sprite.Border is { } border)
            fields["border"] = new[] { border.Left, border.Top, border.Right, border.Bottom };
        return $"    {JsonSerializer.Serialize(sprite.Path)}: {JsonSerializer.Serialize(fields)}";
    }
}
