using Aether = nkast.Aether.Physics2D.Dynamics;

namespace Torvane.Engine.Physics;

/// <summary>Moves its object in the physics steps. There is no gravity, and contacts never turn it.</summary>
/// <remarks>Setting the object's position places the body there at once, touching nothing on the way.</remarks>
public sealed class Body : Component, IRosterMember
{
    /// <summary>The farthest that the solver moves anything in one step.</summary>
    private const float LongestMove = 2f;

    private Vector2 _position;
    private Vector2 _stepStart;
    private Vector2 _shown;
    private Vector2? _moveTarget;
    private Vector2 _velocityBeforeMove;

    /// <summary>A kinematic body follows its velocity alone; a dynamic one also feels forces, drag and pushes.</summary>
    public bool IsKinematic
    {
        get => Solver.BodyType == Aether.BodyType.Kinematic;
        set
        {
            Solver.BodyType = value ? Aether.BodyType.Kinematic : Aether.BodyType.Dynamic;
            RestoreMass();
        }
    }

    public float Mass
    {
        get;
        set
        {
            field = value;
            RestoreMass();
        }
    } = 1f;

    /// <summary>The velocity decays as e^(-drag × seconds).</summary>
    public float Drag
    {
        get => Solver.LinearDamping;
        set => Solver.LinearDamping = value;
    }

    public Vector2 Velocity
    {
        get => Solver.LinearVelocity.ToVector();
        set => Solver.LinearVelocity = value.ToAether();
    }

    /// <summary>Whether the object glides between the steps, trailing the body by up to one of them.</summary>
    public bool Interpolates { get; set; } = true;

    /// <summary>Where the physics has the body; during a step the object stands there too.</summary>
    public new Vector2 Position
    {
        get
        {
            FollowObject();
            return _position;
        }
        set
        {
            Owner.Position = value;
            PlaceAtObject();
        }
    }

    int IRosterMember.RosterSlot { get; set; }

    internal Aether.Body Solver { get; } =
        new()
        {
            BodyType = Aether.BodyType.Dynamic,
            FixedRotation = true,
            SleepingAllowed = false,
            Enabled = false,
        };

    /// <summary>True while the object is moved only for the eye, which is no news to the body's collider.</summary>
    internal bool IsGliding { get; private set; }

    /// <summary>The way that the last step took the body.</summary>
    internal Vector2 StepMotion => _position - _stepStart;

    /// <summary>Bodies are ready before the components that use them.</summary>
    protected internal override int ExecutionOrder => int.MinValue;

    /// <summary>Acts during the next step.</summary>
    public void AddForce(Vector2 force) => Solver.ApplyForce(force.ToAether());

    /// <summary>Travels to the target during the next step, leaving the velocity as it is.</summary>
    public void MoveTo(Vector2 target)
    {
        if (Position.DistanceTo(target) > LongestMove)
            Position = target;
        else
            _moveTarget = target;
    }

    /// <summary>Within a physics step, adds a displacement to whatever the velocity does.</summary>
    public void Shift(Vector2 offset)
    {
        _position = Position + offset;
        PlaceSolver();
        Show(_position);
    }

    protected override void OnCreate() => World.Current.Simulation.Solver.Add(Solver);

    protected override void OnEnable()
    {
        PlaceAtObject();
        Solver.Enabled = true;
        World.Current.Simulation.Bodies.Add(this);
        Get<Collider>()?.MarkStale();
    }

    protected override void OnDisable()
    {
        World.Current.Simulation.Bodies.Remove(this);
        Solver.Enabled = false;
        Velocity = Vector2.Zero;
    }

    protected override void OnDestroy() => World.Current.Simulation.Solver.Remove(Solver);

    internal void BeginStep()
    {
        _stepStart = Position;
        Glide(_position);
    }

    internal void BeforeSolve()
    {
        FollowObject();
        if (_moveTarget is not { } target)
            return;
        _velocityBeforeMove = Velocity;
        Velocity = (target - _position) / Time.PhysicsStep;
    }

    internal void AfterSolve()
    {
        _position = Solver.Position.ToVector();
        if (_moveTarget is { } target)
        {
            _moveTarget = null;
            Velocity = _velocityBeforeMove;
            if (IsKinematic)
            {
                _position = target;
                PlaceSolver();
            }
        }
        Show(_position);
    }

    internal void Interpolate(float progress)
    {
        FollowObject();
        if (Interpolates)
            Glide(Maths.Lerp(_stepStart, _position, progress));
    }

    /// <summary>The library derives a mass from the shapes whenever they or the body's kind change.</summary>
    internal void RestoreMass() => Solver.Mass = Mass;

    private void FollowObject()
    {
        if (Owner.Position != _shown)
            PlaceAtObject();
    }

    private void PlaceAtObject()
    {
        _position = _stepStart = _shown = Owner.Position;
        _moveTarget = null;
        PlaceSolver();
    }

    private void PlaceSolver()
    {
        if (Solver.World is null)
            return;
        var position = _position.ToAether();
        Solver.SetTransformIgnoreContacts(ref position, 0f);
    }

    private void Glide(Vector2 position)
    {
        IsGliding = true;
        Show(position);
        IsGliding = false;
    }

    private void Show(Vector2 position)
    {
        if (position == _shown)
            return;
        Owner.Position = position;
        _shown = Owner.Position;
    }
}
