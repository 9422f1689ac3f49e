namespace Torvane.Game.Enemies;

/// <summary>The steps of a charger's attack, in order.</summary>
public enum ChargeState
{
    Approach,
    WindUp,
    Charge,
    Stun,
    Cooldown,
}

/// <summary>Hurts only with a dash that it announces: the line is fixed when the wind-up begins.</summary>
public abstract class ChargingEnemy(ChargeSettings charge) : EnemyController
{
    private ChargeMarkings? _markings;
    private float _stateTimer;
    private Vector2 _chargeStart;
    private float _sweptDistance;
    private bool _hasHitPlayer;

    public ChargeSettings Settings => charge;
    public ChargeState State { get; private set; }
    public Vector2 ChargeDirection { get; private set; }

    protected override bool KnockbackImmune => IsCommitted;
    protected override bool PushImmune => IsCommitted;

    private bool IsCommitted => State is ChargeState.WindUp or ChargeState.Charge;
    private bool IsWalking => State is ChargeState.Approach or ChargeState.Cooldown;

    public override void Initialize(EnemyStats stats)
    {
        base.Initialize(stats);
        Enter(ChargeState.Approach);
    }

    // A corpse must not go on warning of a charge that will never come.
    public override void Die()
    {
        Enter(ChargeState.Approach);
        base.Die();
    }

    /// <summary>The point that the charge will be aimed at.</summary>
    protected virtual Vector2 AimPoint() => PlayerCenter;

    protected virtual float WalkSpeed() => EffectiveMoveSpeed;

    protected virtual void OnStateEntered() { }

    protected override float GetContactDamage() => 0f;

    protected override void OnCreate()
    {
        base.OnCreate();
        _markings = new ChargeMarkings(Owner, charge);
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (!IsHunting)
            return;
        _stateTimer -= Time.Delta;
        switch (State)
        {
            case ChargeState.Approach when Position.DistanceTo(PlayerCenter) <= charge.Range:
                WindUp();
                break;
            case ChargeState.WindUp when _stateTimer <= 0f:
                SetOff();
                break;
            case ChargeState.WindUp:
                _markings?.WindUp(1f - _stateTimer / charge.WindupTime);
                break;
            case ChargeState.Charge:
                StrikeAhead();
                if (StopAtFieldEdge() || Position.DistanceTo(_chargeStart) >= charge.Distance)
                    Enter(ChargeState.Stun, charge.StunDuration);
                break;
            case ChargeState.Stun when _stateTimer <= 0f:
                Enter(charge.Cooldown > 0f ? ChargeState.Cooldown : ChargeState.Approach, charge.Cooldown);
                break;
            case ChargeState.Cooldown when _stateTimer <= 0f:
                Enter(ChargeState.Approach);
                break;
        }
        if (IsCommitted)
            Face(ChargeDirection);
        Animator.SetFlag(EnemyAnimation.IsMoving, IsWalking && !IsKnockedBack);
    }

    protected override void ChasePlayer()
    {
        if (IsWalking)
            WalkToPlayer(WalkSpeed());
        else if (State == ChargeState.Charge && !StopAtFieldEdge())
            Body.Velocity = ChargeDirection * charge.Speed;
        else
            Body.Velocity = Vector2.Zero;
    }

    private void Enter(ChargeState state, float duration = 0f)
    {
        (State, _stateTimer) = (state, duration);
        _markings?.Show(state, ChargeDirection);
        OnStateEntered();
    }

    private void WindUp()
    {
        // Standing on its very target it still needs a way to go, or the charge would never end.
        var direction = Position.DirectionTo(AimPoint());
        ChargeDirection = direction == Vector2.Zero ? -Vector2.UnitY : direction;
        Animator.Trigger(EnemyAnimation.Attack);
        Enter(ChargeState.WindUp, charge.WindupTime);
    }

    // Its markings go with it when it is jostled in the wind-up, so the way is measured from here.
    private void SetOff()
    {
        (_chargeStart, _sweptDistance, _hasHitPlayer) = (Position, 0f, false);
        Enter(ChargeState.Charge);
    }

    /// <summary>Only a charge that runs into the edge is stopped by it, not one that sets off from there.</summary>
    private bool StopAtFieldEdge()
    {
        var position = Body.Position;
        if (MathF.Abs(position.X) < SpawnBand.MapLimit || position.X * ChargeDirection.X < 0f)
            return false;
        Body.Position = position with { X = MathF.CopySign(SpawnBand.MapLimit, position.X) };
        return true;
    }

    /// <summary>Covers the ground passed since the last frame too, and never more than the charge's reach.</summary>
    private void StrikeAhead()
    {
        var travelled = Position.DistanceTo(_chargeStart);
        var (from, to) = (MathF.Min(_sweptDistance, travelled), MathF.Min(travelled, charge.Distance));
        _sweptDistance = to;
        var size = new Vector2(to - from + charge.HitboxLength, charge.HitboxWidth);
        var center = Position + ChargeDirection * (from - travelled + size.X / 2f);
        if (_hasHitPlayer || Quarry.InBox(center, size, ChargeDirection.Angle()) is not { } hero)
            return;
        _hasHitPlayer = true;
        hero.Hurt(EffectiveDamage);
        GameLog.Log(
            GameLog.Combat,
            $"[{GetType().Name}] {charge.Name} hit player for {EffectiveDamage:F1} damage."
        );
    }
}
