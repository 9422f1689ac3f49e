using Aether = nkast.Aether.Physics2D.Dynamics;

namespace Torvane.Engine.Physics;

/// <summary>
/// A world's physics. The library moves the bodies and keeps solid shapes apart; triggers and queries go
/// through the <see cref="ColliderIndex"/> and cost the solver nothing.
/// </summary>
internal sealed class Simulation
{
    // Frictionless discs in a crowd settle in half the rounds that stacked boxes would need.
    public static readonly Aether.SolverIterations Iterations = new()
    {
        VelocityIterations = 4,
        PositionIterations = 2,
        TOIVelocityIterations = 4,
        TOIPositionIterations = 10,
        AutoClearForces = true,
    };

    private readonly ContactReporter _contacts;

    public Simulation() => _contacts = new ContactReporter(Index, Rules);

    public Aether.World Solver { get; } = new(new PairFinder()) { Gravity = Vector2.Zero.ToAether() };
    public LayerRules Rules { get; } = new();
    public ColliderIndex Index { get; } = new();
    public Roster<Body> Bodies { get; } = new();

    /// <summary>The live colliders whose contacts some component wants to hear of.</summary>
    public Roster<Collider> ListenedTo { get; } = new();
    public long StepCount { get; private set; }

    /// <summary>What the library has allocated in its steps, which the benchmark tells from the game's own.</summary>
    public long SolverBytes { get; private set; }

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
        Solve();
        foreach (var body in Bodies.Members)
            body.AfterSolve();
        _contacts.ReportAll(ListenedTo.Members);
    }

    public void Interpolate(float progress)
    {
        foreach (var body in Bodies.Members)
            body.Interpolate(progress);
    }

    private void Solve()
    {
        var (iterations, bytes) = (Iterations, GC.GetAllocatedBytesForCurrentThread());
        Solver.Step(Time.PhysicsStep, ref iterations);
        SolverBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
        StepCount++;
    }
}
