/*
 * Checks a trail through the quads it draws: the object moves 0.1 units before each frame, and the
 * drawn area is compared with the stretch it should cover.
 */
namespace Torvane.Engine.Tests.Graphics;

public sealed class TrailTests : DrawingTest
{
    private readonly Trail _trail;

    public TrailTests() =>
        _trail = new SceneObject("Shot").Add(new Trail { Duration = 0.5f, Width = [(0f, 1f), (1f, 0f)] });

    [Fact]
    public void A_trail_covers_the_last_moments_of_the_way_and_runs_out_in_game_time()
    {
        // Sixty frames end at x = 6, and half a second is thirty frames or 3 units, so the tail
        // lies at 3, where the width is 0. The head is 1 wide and reaches half of that further, to
        // 6.5.
        FlyRight(frames: 60);
        var area = AreaOf(DrawnQuads().SelectMany(quad => quad));
        Assert.Equal(3, area.Left, 0.01f);
        Assert.Equal(6.5f, area.Right, 0.01f);
        Assert.Equal(1, area.Height, 0.01f);

        Time.Scale = 0;
        // A full second passes here, twice the trail's duration, so quads that remain show that
        // the trail ages in scaled time.
        Host.RunSeconds(1);
        Assert.NotEmpty(DrawnQuads());

        Time.Scale = 1;
        Host.RunSeconds(0.55f);
        Assert.Empty(DrawnQuads());
    }

    [Fact]
    public void A_reused_object_leaves_no_streak_from_where_it_was()
    {
        FlyRight(frames: 10);
        _trail.Owner.IsActive = false;
        _trail.Position = new Vector2(0, 10);
        _trail.Owner.IsActive = true;
        FlyRight(frames: 10);

        // The second flight is at y = 10, so its lower edge is 9.5. A streak from the first flight
        // would pull the bottom down towards y = 0.
        Assert.Equal(9.5f, AreaOf(DrawnQuads().SelectMany(quad => quad)).Bottom, 0.01f);
    }

    private void FlyRight(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _trail.Position += new Vector2(0.1f, 0);
            Host.RunFrames();
        }
    }
}
