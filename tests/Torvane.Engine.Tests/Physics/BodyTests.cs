/*
 * Steps bodies through an otherwise empty world and checks how force, drag, moves, walls and layer
 * rules change their velocity and position. Disc and Box from the base class place the colliders,
 * and a Body added to a disc makes it move. Most tests call Step, which advances one physics step
 * per frame. The gliding test runs ordinary frames instead, because it is about what shows between
 * steps.
 */
namespace Torvane.Engine.Tests.Physics;

public sealed class BodyTests : PhysicsTest
{
    [Fact]
    public void A_force_accelerates_by_the_mass_also_after_a_kinematic_spell_and_a_new_shape()
    {
        var disc = Disc("disc", 0f);
        var body = disc.Add(new Body { Mass = 0.5f });
        body.IsKinematic = true;
        Step();
        body.IsKinematic = false;
        disc.SetScale(2f);

        body.AddForce(new Vector2(10f, 0f));
        // Two steps run but the expected velocity is that of one, so the force must be spent after
        // a single step.
        Step(2);

        Assert.Equal(10f / 0.5f * Time.PhysicsStep, body.Velocity.X, 1e-4f);
    }

    [Fact]
    public void Drag_slows_a_dynamic_body_and_not_a_kinematic_one()
    {
        var dynamic = Disc("dynamic", 0f).Add(new Body { Drag = 2f, Velocity = Vector2.UnitY });
        var kinematic = Disc("kinematic", 5f).Add(new Body { Drag = 2f, IsKinematic = true });
        kinematic.Velocity = Vector2.UnitY;

        // Fifty steps make one second, so drag 2 leaves exp(-2), about 0.135, of the speed, while
        // the kinematic body covers its full unit.
        Step(50);

        Assert.Equal(MathF.Exp(-2f), dynamic.Velocity.Y, 0.01f);
        Assert.Equal(1f, kinematic.Position.Y, 1e-3f);
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(40f)]
    public void A_move_arrives_in_one_step_and_leaves_no_velocity(float distance)
    {
        var body = Disc("disc", 0f).Add(new Body { IsKinematic = true });

        body.MoveTo(new Vector2(distance, 0f));
        // The move needs one step. The other two would carry the body past its target if any
        // velocity were left.
        Step(3);

        Assert.Equal(new Vector2(distance, 0f), body.Position);
    }

    [Fact]
    public void An_object_glides_evenly_between_steps_until_it_is_placed()
    {
        var disc = Disc("disc", 0f);
        var body = disc.Add(new Body { Velocity = new Vector2(6f, 0f) });
        // Lets a few physics steps pass first, so that the object already has two positions to
        // glide between.
        Host.RunFrames(3);

        for (var frame = 0; frame < 12; frame++)
        {
            var before = disc.Position.X;
            // Turning the object in every frame must not count as placing it, or the glide would
            // break off.
            disc.Rotation += 10f;
            Host.RunFrames();
            // Speed 6 at 60 frames a second is 0.1 per frame. Physics steps are longer than
            // frames, so without the glide a frame would show either a whole step of 0.12 or
            // nothing.
            Assert.Equal(0.1f, disc.Position.X - before, 1e-3f);
        }

        body.Velocity = Vector2.Zero;
        disc.Position = new Vector2(-9f, 4f);
        Host.RunFrames(2);
        Assert.Equal(new Vector2(-9f, 4f), disc.Position);
    }

    [Fact]
    public void A_thin_wall_stops_a_fast_body_until_it_is_switched_off()
    {
        var wall = Box("wall", new Vector2(5.1f, 0f), new Vector2(0.2f, 10f));
        // At speed 90 a step covers 1.8 units, far more than the wall's 0.2, so a check at the end
        // positions alone would miss it. The wall's near face is at 5 and the disc's radius 0.5,
        // which gives 4.5.
        var body = Disc("disc", 0f).Add(new Body { Velocity = new Vector2(90f, 0f) });

        Step(10);
        Assert.Equal(4.5f, body.Position.X, 0.03f);

        wall.IsActive = false;
        body.Velocity = new Vector2(90f, 0f);
        Step(10);
        Assert.True(body.Position.X > 20f);
    }

    [Fact]
    public void Solids_push_apart_unless_a_rule_or_an_exclusion_lets_them_through()
    {
        LayerRules.Current.Set(1, 2, Meeting.Report);
        var body = Disc("mover", 0f, layer: 1).Add<Body>();
        var collider = body.Require<Collider>();
        Disc("post", 0.4f, layer: 3);
        Disc("ghost", 0f, 0.4f, layer: 2);

        collider.ExcludedLayers = LayerMask.Of(3);
        Step(30);
        Assert.Equal(Vector2.Zero, body.Position);

        collider.ExcludedLayers = LayerMask.None;
        body.Owner.IsActive = false;
        body.Owner.IsActive = true;
        Step(30);
        // The post has no body and stays at 0.4, so the mover takes the whole push to a distance
        // of 1. The ghost overlaps it from above, and a y of exactly 0 shows that a reported pair
        // is not pushed.
        Assert.Equal(-0.6f, body.Position.X, 0.02f);
        Assert.Equal(0f, body.Position.Y);
    }

    [Fact]
    public void A_busy_scene_with_pooled_objects_allocates_nothing_once_warm()
    {
        // A spacing of 0.99 makes neighbours overlap slightly, so the solver has contacts to work
        // on.
        var bodies = Enumerable.Range(0, 20).Select(i => Disc("walker", i * 0.99f).Add<Body>()).ToArray();
        var shot = Disc("shot", 0f, trigger: true);
        shot.Add<Silent>();
        var buffer = new Collider[8];

        void Play()
        {
            for (var i = 0; i < 100; i++)
            {
                shot.IsActive = i % 3 != 0;
                shot.Position = new Vector2(i % 20, 0f);
                bodies[i % 20].Owner.IsActive = i % 40 >= 20;
                Overlap.Circle(shot.Position, 2f, buffer);
                Step();
            }
        }

        // The first run starts with all walkers on and ends with them off, since the last twenty
        // rounds switch them off one by one. The second and the measured run therefore start
        // alike.
        Play();
        Play();
        var before = GC.GetAllocatedBytesForCurrentThread();
        Play();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Receives contacts without recording them, so the listener itself adds no allocations to the
    /// measurement.
    /// </summary>
    private sealed class Silent : Component, IContactListener;
}
