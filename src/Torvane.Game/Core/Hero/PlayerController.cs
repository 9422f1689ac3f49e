namespace Torvane.Game.Core;

/// <summary>Takes on the chosen hero at the start of a run, and moves it by joystick or keyboard.</summary>
public sealed class PlayerController(
    Body body,
    CircleCollider collider,
    PlayerAnimator animator,
    VirtualJoystick joystick
) : Component
{
    private Vector2 _previousPosition;
    private IPassiveAbility? _passiveAbility;

    public static Rect Field { get; } =
        Rect.Between(
            new Vector2(-ClimbField.HalfWidth, ClimbField.Bottom),
            new Vector2(ClimbField.HalfWidth, ClimbField.Top)
        );

    /// <summary>Confines the hero's body in place of the field, as the boss arena does.</summary>
    public static Rect? MovementBoundsOverride { get; set; }

    public bool IsMoving { get; private set; }

    /// <summary>The last input that was not zero; a joystick's may be shorter than 1.</summary>
    public Vector2 FacingDirection { get; private set; } = -Vector2.UnitY;

    /// <summary>Measured over the last physics step, in feet a second.</summary>
    public Vector2 Velocity { get; private set; }

    /// <summary>Extra speed, as a fraction, while a pressure plate's boost lasts.</summary>
    public float PressurePlateBoost { get; set; }

    /// <summary>Below 1 while the hero is slowed.</summary>
    public float SpeedMultiplier { get; set; } = 1f;

    private static bool IsInGrace =>
        GameState.Instance is { CurrentPhase: GamePhase.Playing, IsInGracePeriod: true };

    private float UnboostedSpeed => ActiveHero.Stats.moveSpeed * SpeedMultiplier;

    protected override void OnEnable() => GameState.OnGamePhaseChanged += HandlePhaseChanged;

    protected override void OnDisable()
    {
        GameState.OnGamePhaseChanged -= HandlePhaseChanged;
        (IsMoving, Velocity) = (false, Vector2.Zero);
    }

    protected override void OnStart() => _previousPosition = body.Position;

    protected override void OnPhysicsStep()
    {
        if (!GameState.IsPlaying)
        {
            (body.Velocity, Velocity, IsMoving) = (Vector2.Zero, Vector2.Zero, false);
            animator.UpdateMovement(Vector2.Zero, isMoving: false);
            return;
        }
        if (IsInGrace)
            return;

        Velocity = (body.Position - _previousPosition) / Time.PhysicsStep;
        _previousPosition = body.Position;
        var direction = Steer();
        if (!IsMoving)
            return;

        _passiveAbility ??= Owner.GetInChildren<IPassiveAbility>();
        var boost = (1f + Math.Max(0f, PressurePlateBoost)) * (_passiveAbility?.SpeedMultiplier ?? 1f);
        body.MoveTo(StepFromHere(direction * (UnboostedSpeed * boost * Time.PhysicsStep)));
    }

    // Game time, and with it the physics, stands still during the grace period.
    protected override void OnFrame()
    {
        if (!IsInGrace)
            return;
        var direction = Steer();
        if (IsMoving)
            _previousPosition = body.Position = StepFromHere(direction * (UnboostedSpeed * Time.RealDelta));
    }

    [ResetAtLaunch]
    private static void ResetStatics() => MovementBoundsOverride = null;

    /// <summary>
    /// Where a hero who makes for this spot ends up. The field holds his origin; the arena's walls hold his body,
    /// the whole circle at his feet, which is what the boss's attacks judge him by.
    /// </summary>
    public static Vector2 Confine(Vector2 position, CircleCollider body)
    {
        if (MovementBoundsOverride is not { } arena)
            return Field.Clamp(position);
        var feet = body.Center - body.Owner.Position;
        return arena.Grown(-body.WorldRadius).Clamp(position + feet) - feet;
    }

    private Vector2 StepFromHere(Vector2 step) => Confine(body.Position + step, collider);

    /// <summary>
    /// A held key goes first: it is always at full strength, while a mouse button that is merely held leaves the
    /// handle a few pixels off the centre, which would otherwise set the hero creeping whatever key is down.
    /// </summary>
    private Vector2 Steer()
    {
        var keys = Keyboard.Axes.Normalized();
        var stick = joystick.TakeDirection();
        var direction = keys != Vector2.Zero ? keys : stick;
        IsMoving = direction != Vector2.Zero;
        if (IsMoving)
            FacingDirection = direction;
        animator.UpdateMovement(direction, IsMoving);
        return direction;
    }

    private void HandlePhaseChanged(GamePhase phase)
    {
        if (phase != GamePhase.Countdown)
            return;
        var (hero, stats) = (ActiveHero.Definition, ActiveHero.Stats);
        animator.Dress(hero);
        (Owner.GetInChildren<IPassiveAbility>() as Component)?.Owner.Destroy();
        _passiveAbility = null;
        GameLog.Log(
            GameLog.Core,
            $"[PlayerController] Character applied: {hero.characterId} | HP={stats.maxHP} Speed={stats.moveSpeed}"
        );
    }
}
