/*
 * Checks that packing many rectangles gives a tight layout without overlaps, that too large a load
 * gives null, and that trimming a sprite moves its pivot with the crop.
 */
using System.Numerics;
using SkiaSharp;
using Torvane.Bake.Pictures;

namespace Torvane.Bake.Tests;

public sealed class AtlasTests
{
    [Fact]
    public void Packed_rectangles_stay_inside_never_overlap_and_waste_little()
    {
        var random = new Random(7);
        var sizes = Enumerable
            .Range(0, 300)
            .Select(_ => new SKSizeI(random.Next(8, 300), random.Next(8, 300)))
            .ToList();

        var layout = AtlasPacker.Pack(sizes);

        Assert.NotNull(layout);
        // Corner i is paired with size i, so this holds only while Pack answers in the order of
        // its input.
        var placed = layout.Corners.Zip(sizes, SKRectI.Create).ToList();
        Assert.All(placed, cell => Assert.True(SKRectI.Create(layout.Size).Contains(cell)));
        // A cell intersects itself, so exactly one match means that no other cell overlaps it.
        Assert.All(placed, cell => Assert.Single(placed, other => other.IntersectsWith(cell)));
        Assert.True(
            sizes.Sum(size => size.Width * size.Height) > 0.8 * layout.Size.Width * layout.Size.Height
        );
    }

    [Fact]
    public void Too_much_for_one_atlas_is_refused() =>
        Assert.Null(AtlasPacker.Pack([new SKSizeI(3000, 3000), new SKSizeI(3000, 3000)]));

    [Fact]
    public void Trimming_keeps_the_drawing_where_it_stood()
    {
        var image = new Raster(20, 20);
        image[12, 3] = image[14, 4] = SKColors.Red;

        var trimmed = new BakedSprite("dot", image, new Vector2(10, 10), 64).Trimmed();

        // The red pixels span x 12 to 14 and y 3 to 4, hence 3 by 2; the pivot becomes (10 - 12,
        // 10 - 3).
        Assert.Equal((3, 2, new Vector2(-2, 7)), (trimmed.Image.Width, trimmed.Image.Height, trimmed.Pivot));
    }
}
