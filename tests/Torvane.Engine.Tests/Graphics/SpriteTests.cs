/*
 * Checks the shape and texture coordinates of drawn sprites, and how sprites are read from an
 * atlas index. The drawing tests set up one renderer, draw the stage and compare its quads in
 * world units, with 8 pixels to a unit. The atlas tests write a small index to disk through
 * LibraryWith and look at the sprite or the faults that come out.
 */
namespace Torvane.Engine.Tests.Graphics;

public sealed class SpriteTests : DrawingTest
{
    [Theory]
    [InlineData(false, false, 5, 1)]
    [InlineData(true, false, 1, 1)]
    [InlineData(false, true, 5, -1)]
    public void A_sprite_is_scaled_and_flipped_around_its_pivot(
        bool flipX,
        bool flipY,
        float left,
        float bottom
    )
    {
        var renderer = Place(5, 1);
        (renderer.Sprite, renderer.FlipX, renderer.FlipY) = (
            NewSprite(16, 8, pivot: Vector2.Zero),
            flipX,
            flipY
        );
        renderer.Owner.SetScale(2);

        // 16 x 8 pixels make 2 x 1 units, and 4 x 2 at scale 2. The pivot is the bottom left
        // corner and stays at (5, 1), so a flip mirrors the sprite to x 1 to 5 or y -1 to 1.
        Assert.Equal(new Rect(left, bottom, 4, 2), AreaOf(Assert.Single(DrawnQuads())));
    }

    [Fact]
    public void A_tiled_sprite_fills_its_size_from_an_offset_into_the_pattern()
    {
        // An offset of -7.75 is the same as 0.25 in a pattern that repeats every unit, so the
        // strip starts a quarter into a tile: pieces of 0.75, 1 and 0.25 fill the height of 2.
        var strip = Place(0, 0);
        (strip.Fill, strip.Size, strip.TextureOffset) = (SpriteFill.Tiled, new(1, 2), new(0, -7.75f));

        var tiles = DrawnQuads();

        Assert.Equal(
            [new(-0.5f, -1, 1, 0.75f), new(-0.5f, -0.25f, 1, 1), new Rect(-0.5f, 0.75f, 1, 0.25f)],
            tiles.Select(AreaOf)
        );
        // Texture rows count down from the top, so a whole tile runs from 1 at its bottom to 0 at
        // its top.
        Assert.Equal(
            [(0.75f, 0f), (1f, 0f), (1f, 0.75f)],
            tiles.Select(tile => (tile[0].Uv.Y, tile[2].Uv.Y))
        );
    }

    [Theory]
    [InlineData(10f, 9, 0.25f)]
    [InlineData(0.25f, 6, 0.125f)]
    public void A_sliced_sprite_keeps_its_corners_until_there_is_no_room(
        float width,
        int pieces,
        float corner
    )
    {
        var panel = Place(0, 0);
        panel.Sprite = new Sprite(Texture.White, new Rect(0, 0, 8, 8), new(4, 4), 8)
        {
            Border = new(2, 2, 2, 2),
        };
        (panel.Fill, panel.Size) = (SpriteFill.Sliced, new(width, 4));

        var quads = DrawnQuads();

        // A border of 2 pixels is 0.25 units. At a width of 0.25 the two borders would need 0.5,
        // so the corners shrink by half in both directions and the middle column falls away,
        // leaving 2 x 3 pieces.
        Assert.Equal(pieces, quads.Length);
        Assert.Equal(new Vector2(corner), AreaOf(quads[0]).Size);
        Assert.Equal(new Rect(-width / 2, -2, width, 4), AreaOf(quads.SelectMany(quad => quad)));
    }

    [Fact]
    public void A_painted_texture_counts_its_rows_from_the_bottom()
    {
        var texture = Texture.Paint(1, 2, (_, y) => y == 0 ? new Color(1, 0, 0) : new Color(0, 2, -1, 0.5f));

        // The pixels are read from the top row down, so the green one comes first. Its 2 and -1
        // are clamped to 255 and 0, and an alpha of 0.5 rounds to 128.
        Assert.Equal([0, 255, 0, 128, 255, 0, 0, 255], texture.ReadPixels());
    }

    [Fact]
    public void An_atlas_index_gives_a_sprite_its_place_pivot_and_size()
    {
        var sprite = LibraryWith(
                "a.png",
                """ "x":8,"y":16,"width":32,"height":16,"pivot":[8,20],"pixelsPerUnit":8 """
            )
            .Find("Foes/imp");

        Assert.NotNull(sprite);
        // The pivot counts from the top left of the sprite. At y 20 it is 4 pixels below a sprite
        // 16 high, which puts the bottom edge at 4 / 8 = 0.5 above it.
        Assert.Equal(new Rect(-1, 0.5f, 4, 2), sprite.Bounds);
        // The corners are bottom left, then top right, as shares of 64: 8 and 40 across, 32 and 16
        // down.
        Assert.Equal(new UvRect(new(0.125f, 0.5f), new(0.625f, 0.25f)), sprite.Uv);
    }

    [Theory]
    [InlineData("gone.png", "")]
    [InlineData("a.png", "\"x\":8")]
    [InlineData("a.png", "noise")]
    public void A_broken_atlas_is_reported_with_its_file(string image, string entry) =>
        Assert.StartsWith("sprites/a.json", Assert.Single(LibraryWith(image, entry).Faults));

    /// <summary>
    /// The image is an empty file, which is enough because the index states the size. In the raw
    /// string single braces are plain JSON, and double ones insert the values.
    /// </summary>
    private static SpriteLibrary LibraryWith(string image, string entry)
    {
        var content = new ContentFolder(App.DataFolder);
        Directory.CreateDirectory(content.PathOf("sprites"));
        File.WriteAllText(content.PathOf("sprites/a.png"), "");
        File.WriteAllText(
            content.PathOf("sprites/a.json"),
            $$"""{ "image":"{{image}}", "width":64, "height":64, "sprites": { "Foes/imp": { {{entry}} } } }"""
        );
        return SpriteLibrary.Of(content);
    }
}
