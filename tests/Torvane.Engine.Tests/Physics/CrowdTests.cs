/*
 * Tests the spatial index and the solver with many discs at once. Overlap queries are compared
 * with a plain search through the whole list or with a bound on distance, and a pressed crowd is
 * judged by its smallest gap. Positions and sizes in the query test come from Chance.
 */
namespace Torvane.Engine.Tests.Physics;

public sealed class CrowdTests : PhysicsTest
{
    [Fact]
    public void Queries_of_any_size_find_just_what_they_touch_among_discs_that_move_grow_and_leave()
    {
        var discs = Enumerable.Range(0, 400).Select(_ => Disc("disc", 0f, trigger: true)).ToList();
        var found = new Collider[discs.Count];
        foreach (var reach in new[] { 0.1f, 2f, 9f, 70f, 150f, 1e9f })
        {
            foreach (var disc in discs)
            {
                // Far enough apart that the grid's cells repeat.
                disc.Position = Chance.Direction() * MathF.Pow(2f, Chance.Between(-1f, 9f));
                disc.SetScale(Chance.Between(0.2f, 5f));
                disc.IsActive = Chance.Between(0f, 1f) < 0.8f;
            }
            var center = Chance.Direction() * 3f;

            var count = Overlap.Circle(center, reach, found);

            var touched = discs.FindAll(disc =>
                disc.IsActive && disc.Position.DistanceTo(center) <= reach + disc.Scale.X / 2f
            );
            // The query promises no order, so its results are sorted by their place in the list,
            // which is the order FindAll already gives.
            Assert.Equal(touched, found[..count].Select(each => each.Owner).OrderBy(discs.IndexOf));
        }
    }

    [Fact]
    public void A_full_buffer_holds_the_middle_of_a_crowd_rather_than_one_side()
    {
        for (var i = 0; i < 21 * 21; i++)
            Disc("disc", i % 21 - 10f, i / 21 - 10f, trigger: true);
        var found = new Collider[16];

        Overlap.Circle(Vector2.Zero, 10f, found);

        // The sixteen nearest grid points lie within about 2.24 of the centre. The bound of 4.5
        // allows a rough choice but not a buffer filled from one edge.
        Assert.All(found, each => Assert.InRange(each.Position.Length(), 0f, 4.5f));
    }

    [Fact]
    public void Discs_that_press_together_leave_and_come_back_never_sink_into_each_other()
    {
        var discs = Enumerable
            .Range(0, 36)
            .Select(i => Disc("disc", i % 6 * 2f - 5f, i / 6 * 2f - 5f))
            .ToList();
        var bodies = discs.ConvertAll(disc => disc.Add<Body>());

        for (var step = 0; step < 400; step++)
        {
            if (step is > 100 and < 250 && discs[step % discs.Count] is var pooled)
                (pooled.IsActive, pooled.Position, pooled.IsActive) = (false, pooled.Position * 1.5f, true);
            bodies.ForEach(body => body.Velocity = -body.Position.Normalized());
            Step();
        }

        var gaps = bodies.SelectMany(
            (one, i) => bodies.Take(i).Select(other => one.Position.DistanceTo(other.Position))
        );
        // Discs of radius 0.5 just touch at 1. The lower bound allows a slight overlap under
        // pressure, and the upper one proves that the crowd really was pressed together.
        Assert.InRange(gaps.Min(), 0.85f, 1.05f);
    }
}
