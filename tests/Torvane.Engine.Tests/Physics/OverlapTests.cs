/*
 * Checks the Overlap queries: what they find, how they fill a buffer that is too small, and how
 * soon they notice a change. The tests share the three-slot buffer _found within a run, and a
 * query overwrites what an earlier one left there. Covers uses a tiny circle as a point probe.
 */
namespace Torvane.Engine.Tests.Physics;

public sealed class OverlapTests : PhysicsTest
{
    private readonly Collider[] _found = new Collider[3];

    [Fact]
    public void Neither_the_index_nor_a_reused_buffer_keeps_a_destroyed_collider_in_memory()
    {
        var collider = FindAndDestroy();
        Step();

        // This query finds nothing, and the old collider can be collected only if the query also
        // clears the slot from the first one.
        Overlap.Circle(Vector2.Zero, 1f, _found);
        GC.Collect();

        Assert.False(collider.IsAlive);

        // The strong references stay inside this local function, so that the caller holds the
        // collider by nothing but the weak reference and the buffer.
        WeakReference FindAndDestroy()
        {
            Disc("disc", 0f).Destroy();
            // Destruction waits for the end of the frame, so the disc is still found here and its
            // collider lands in the buffer.
            Assert.Equal(1, Overlap.Circle(Vector2.Zero, 1f, _found));
            return new WeakReference(_found[0]);
        }
    }

    [Fact]
    public void A_query_sees_at_once_what_was_placed_scaled_or_switched_off()
    {
        var parent = new SceneObject("parent");
        var disc = Disc("disc", 0f);
        disc.SetParent(parent);
        disc.Add<Body>();
        var collider = disc.Require<Collider>();
        // The circle now spans y from -1.5 to -0.5. No step runs in this test, so each change has
        // to reach the index by itself.
        collider.Offset = new Vector2(0f, -1f);
        Assert.True(Covers(0f, -1.4f));

        parent.Position = new Vector2(30f, 0f);
        Assert.False(Covers(0f, -1.4f));
        Assert.True(Covers(30f, -1.4f));

        // The scale doubles the offset as well as the radius, so the circle spans -3 to -1. With
        // the offset left at -1 it would cover -0.9.
        disc.SetScale(2f);
        Assert.True(Covers(30f, -2.9f));
        Assert.False(Covers(30f, -0.9f));

        collider.Enabled = false;
        Assert.False(Covers(30f, -2f));
    }

    [Fact]
    public void A_hidden_layer_is_seen_only_by_name_and_a_full_buffer_ends_the_search()
    {
        LayerRules.Current.HiddenFromQueries = LayerMask.Of(5);
        var gems = Enumerable.Range(0, 6).Select(_ => Disc("gem", 0f, trigger: true)).ToList();
        Disc("foe", 0f);
        Assert.Equal(3, Overlap.Circle(Vector2.Zero, 1f, _found));

        // The gems have already been found by a query, so the index must notice that their layer
        // changed.
        gems.ForEach(gem => gem.Layer = 5);

        Assert.Equal(1, Overlap.Circle(Vector2.Zero, 1f, _found));
        Assert.Equal("foe", _found[0].Owner.Name);
        Assert.Equal(3, Overlap.Circle(Vector2.Zero, 1f, _found, LayerMask.Of(5)));
    }

    [Theory]
    [InlineData(45f, 2)]
    [InlineData(-45f, 0)]
    [InlineData(0f, 0)]
    public void A_turned_box_finds_only_what_it_really_covers(float degrees, int expected)
    {
        Disc("disc", 2f, 2f);
        Box("box", new Vector2(-2f, -2f), Vector2.One);

        // At 45 degrees the box reaches 3 units along the diagonal, while the disc begins at 2.33
        // and the square at 2.12. At -45 degrees its bounding box still meets both, so a test of
        // bounds alone would fail.
        Assert.Equal(expected, Overlap.Box(Vector2.Zero, new Vector2(6f, 0.4f), degrees, _found));
    }

    [Fact]
    public void A_swept_box_keeps_the_nearest_hits_in_order_with_their_points()
    {
        Disc("farthest", 9f);
        Box("box", new Vector2(7f, 0f), Vector2.One);
        Disc("grazed", 4f, 0.7f);
        Disc("missed", 3f, -0.8f);
        Disc("behind", -1f);
        Disc("at the start", 0.2f);
        var hits = new SweepHit[3];

        // The swept box is 0.25 to each side. The grazed disc comes down to y = 0.2 and is hit,
        // and the missed one ends at -0.3. The farthest was created first but must give up its
        // place to three nearer hits.
        var count = Overlap.SweptBox(Vector2.Zero, new Vector2(0.5f), 0f, new Vector2(10f, 0f), hits);

        Assert.Equal(["at the start", "grazed", "box"], hits[..count].Select(hit => hit.Collider.Owner.Name));
        // The face of the box is at 6.5, and the swept box's front starts at 0.25, which leaves
        // 6.25 to travel.
        Assert.Equal(6.25f, hits[2].Distance, 0.02f);
        Assert.Equal(new Vector2(6.5f, 0f), hits[2].Point);
    }

    private bool Covers(float x, float y) => Overlap.Circle(new Vector2(x, y), 0.01f, _found) > 0;
}
