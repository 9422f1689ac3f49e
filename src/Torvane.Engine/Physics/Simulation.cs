using Aether = nkast.Aether.Physics2D.Dynamics;

namespace Torvane.Engine.Physics;

/// <summary>
/// A world's physics. The library moves the bodies and keeps solid shapes apart; triggers and queries go
/// through the <see cref="ColliderIndex"/> and cost the solver nothing.
/// </summary>
internal sealed class Simulation
{
    private readonly ContactReporter _contacts;

    // Frictionless discs in a crowd settle in half the rounds that stacked boxes would need.
    private Aether.SolverIterations _iterations = new()
    {
        VelocityIterations = 4,
        PositionIterations = 2,
        TOIVelocityIterations = 4,
        TOIPositionIterations = 10,
        AutoClearForces = true,
    };

    public Simulation() => _contacts = new ContactReporter(Index, Rules);

    public Aether.World Solver { get; } = new(Vector2.Zero.ToAether());
    public LayerRules Rules { get; } = new();
    public ColliderIndex Index { get; } = new();
    public Roster<Body> Bodies { get; } = new();
    public Roster<Collider> Colliders { get; } = new();

    /// <summary>Puts every object where its body is, for the physics hooks to see.</summary>
    public void BeginStep()
    {
        foreach (var body in Bodies.Members)
            body.BeginStep();
    }

    public void Step()
    {
        Index.Refresh();
        foreach (var body in Bodies.Members)
            body.BeforeSolve();
        Solver.Step(Time.PhysicsStep, ref _iterations);
        foreach (var body in Bodies.Members)
            body.AfterSolve();
        _contacts.ReportAll(Colliders.Members);
    }

    public void Interpolate(float progress)
    {
        foreach (var body in Bodies.Members)
            body.Interpolate(progress);
    }
}
