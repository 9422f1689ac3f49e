using System.Diagnostics;
using Aether = nkast.Aether.Physics2D.Dynamics;

namespace Torvane.Playtest.Bench;

/// <summary>
/// The physics library on its own, as it comes: a second world that holds a twin of each of the game's moving
/// bodies, with the same shapes, filters, masses and solver settings.
/// </summary>
internal sealed class BarePhysics
{
    private readonly Aether.World _world = new(gravity: default);
    private readonly Dictionary<Aether.Body, Aether.Body> _twins = [];

    /// <summary>Puts the twins where the game's bodies are, at their speeds, and times nothing but one step from there.</summary>
    public double StepMilliseconds()
    {
        var simulation = World.Current.Simulation;
        foreach (var body in simulation.Solver.BodyList)
            Mirror(body);
        foreach (var gone in _twins.Keys.Where(body => body.World is null).ToList())
        {
            _world.Remove(_twins[gone]);
            _twins.Remove(gone);
        }

        var iterations = Simulation.Iterations;
        var start = Stopwatch.GetTimestamp();
        _world.Step(Time.PhysicsStep, ref iterations);
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private void Mirror(Aether.Body body)
    {
        if (!_twins.TryGetValue(body, out var twin))
        {
            if (!body.Enabled)
                return;
            _twins[body] = twin = _world.CreateBody();
            (twin.FixedRotation, twin.SleepingAllowed) = (body.FixedRotation, body.SleepingAllowed);
        }
        var position = body.Position;
        if (twin.Position != position)
            twin.SetTransformIgnoreContacts(ref position, 0f);
        (twin.Enabled, twin.BodyType) = (body.Enabled, body.BodyType);

        for (var i = 0; i < body.FixtureList.Count; i++)
        {
            var fixture = body.FixtureList[i];
            var copy = i < twin.FixtureList.Count ? twin.FixtureList[i] : twin.CreateFixture(fixture.Shape);
            (copy.CollisionCategories, copy.CollidesWith) = (
                fixture.CollisionCategories,
                fixture.CollidesWith
            );
            copy.Friction = fixture.Friction;
        }
        (twin.Mass, twin.LinearDamping, twin.LinearVelocity) = (
            body.Mass,
            body.LinearDamping,
            body.LinearVelocity
        );
    }
}
