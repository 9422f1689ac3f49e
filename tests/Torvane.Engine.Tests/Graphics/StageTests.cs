/*
 * Checks what the stage draws, in which order, and how it groups quads into batches. Most tests
 * place sprites in the world and hand AssertDrawn the expected ones from back to front. Others
 * read the batches directly to check shared batches, allocations and the clip and view of screen
 * layers.
 */
namespace Torvane.Engine.Tests.Graphics;

public sealed class StageTests : DrawingTest
{
    [Fact]
    public void A_higher_order_is_in_front_and_within_an_order_what_is_lower()
    {
        // The heights work against the orders: by height alone, overlay would be drawn first and
        // ground last.
        var overlay = Place(0, 9, order: 5);
        var near = Place(0, -3);
        var far = Place(0, 3);
        var ground = Place(0, -9, order: -100);

        AssertDrawn(ground, far, near, overlay);
    }

    [Fact]
    public void A_figure_sorts_by_its_feet_and_keeps_its_children_with_it()
    {
        var container = new SceneObject("Pool");
        var giant = Place(0, 2, parent: container);
        // The giant sorts at 2 - 3 = -1, between the things at 0 and -2. The hat at y 4 would be
        // at the back on its own, but is drawn right after its parent.
        giant.FootDepth = 3;
        var hat = Place(0, 4, parent: giant.Owner);
        var behind = Place(0, 0, parent: container);
        var before = Place(0, -2, parent: container);
        // Enabled again, the giant is now younger than its hat.
        giant.Enabled = false;
        giant.Enabled = true;

        AssertDrawn(behind, giant, hat, before);
    }

    [Fact]
    public void The_order_follows_figures_that_move_come_and_go_from_frame_to_frame()
    {
        var things = Enumerable.Range(0, 30).Select(_ => Place(0, 0)).ToList();
        for (var frame = 0; frame < 10; frame++)
        {
            foreach (var thing in things)
                (thing.Position, thing.Enabled) = (
                    new(0, Chance.Between(-30f, 30f)),
                    Chance.Between(0f, 1f) < 0.8f
                );

            AssertDrawn([
                .. things
                    .Where(thing => thing.Enabled && MathF.Abs(thing.Position.Y) <= 16.5f)
                    .OrderByDescending(thing => thing.Position.Y),
            ]);
        }
    }

    /// <summary>
    /// The view is 18 x 32, so a cover of 31 is too small. One of 33 would do if it were upright,
    /// but turned by 45 degrees it leaves the corners of the view open.
    /// </summary>
    [Theory]
    [InlineData(1f, 40f, 0f, true)]
    [InlineData(0.99f, 40f, 0f, false)]
    [InlineData(1f, 31f, 0f, false)]
    [InlineData(1f, 33f, 45f, false)]
    public void Only_a_solid_cover_over_the_whole_view_spares_what_lies_behind(
        float alpha,
        float size,
        float degrees,
        bool spares
    )
    {
        var (behind, cover) = (Place(0, 0), Place(0, 0, order: 1));
        (cover.Sprite, cover.Alpha, cover.Owner.Rotation) = (Sprite.White, alpha, degrees);
        cover.Owner.SetScale(size);

        AssertDrawn(spares ? [cover] : [behind, cover]);
    }

    [Fact]
    public void What_is_hidden_clear_or_out_of_view_is_not_drawn()
    {
        Place(0, 0).Owner.IsActive = false;
        Place(0, 0).Alpha = 0;
        // The view ends at x 9 and a sprite reaches 0.5 to each side: from 9.6 it stays outside at
        // 9.1, and from 9.4 it comes in to 8.9.
        Place(9.6f, 0);
        var peeking = Place(9.4f, 1);
        var reaching = Place(0, -30);
        // A negative scale still counts with its full size: the sprite spans y -45 to -15 and so
        // gets over the lower edge at -16.
        reaching.Owner.Scale = new Vector2(1, -30);
        Place(0, 0).Owner.Destroy();
        Host.RunFrames();

        AssertDrawn(peeking, reaching);
    }

    [Fact]
    public void Both_blends_of_one_texture_share_a_batch_and_a_warm_frame_allocates_nothing()
    {
        for (var i = 0; i < 3000; i++)
        {
            // The remainders keep x within 8 and y within 15 of the origin, so all 3000 are in
            // view and none is left out of the count.
            var renderer = Place(i % 17 - 8, i % 31 - 15);
            (renderer.Sprite, renderer.Blend) = (Sprite.White, (Blend)(i % 2));
        }
        // The first draw may allocate; the one measured below may not.
        Stage.Current.Draw();

        var before = GC.GetAllocatedBytesForCurrentThread();
        var list = Stage.Current.Draw();

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.Equal(3000, Assert.Single(list.Batches.ToArray()).QuadCount);
    }

    [Fact]
    public void Screen_layers_cover_the_world_in_their_order_and_leave_no_clip_behind()
    {
        Place(0, 0, order: 999);
        var clip = new Rect(0, 0, 50, 50);
        // Added in the wrong order on purpose, so that the batches show the sorting: the layer
        // with the clip comes first, and its clip must be gone when the next one draws.
        Stage.Current.AddLayer(new Layer(2, Clip: null));
        Stage.Current.AddLayer(new Layer(1, clip));

        var batches = Stage.Current.Draw().Batches.ToArray().Select(batch => (batch.View, batch.Clip));

        var screen = new Rect(0, 0, 1080, 1920);
        Assert.Equal([(new Rect(-9, -16, 18, 32), null), (screen, clip), (screen, null)], batches);
    }

    /// <summary>
    /// Compares one texture per batch, so the things have to differ in texture; neighbours that
    /// share one could end up in a single batch.
    /// </summary>
    private static void AssertDrawn(params SpriteRenderer[] backToFront) =>
        Assert.Equal(
            backToFront.Select(renderer => renderer.Sprite?.Texture),
            Stage.Current.Draw().Batches.ToArray().Select(batch => batch.Texture)
        );

    private sealed record Layer(int SortingOrder, Rect? Clip) : IScreenLayer
    {
        public void Draw(DrawList list)
        {
            // Without a clip of its own, the layer draws with whatever clip the list holds, which
            // lets one left by an earlier layer show in its batch.
            list.Clip = Clip ?? list.Clip;
            list.AddSprite(Sprite.White, Quad.Of(list.View), Color.White.Faded(0.5f));
        }
    }
}
