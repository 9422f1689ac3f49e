namespace Torvane.Game.Enemies;

// How an enemy moves, and what stops or shoves it.
public abstract partial class EnemyController
{
    private const float SeparationRadius = 0.8f;
    private const float SeparationStrength = 2f;
    private const float SamePlaceSquared = 0.0001f;
    private const float FacingDeadZone = 0.01f;

    private static readonly Collider[] Neighbours = new Collider[10];

    private float _stunEndTime;

    public bool IsStunned => Time.SinceSceneLoad < _stunEndTime;

    protected virtual bool KnockbackImmune => false;
    protected virtual bool PushImmune => false;
    protected bool IsKnockedBack => Knockback.IsActive;

    /// <summary>The point that the enemy steers and aims at: the decoy if there is one, else the hero's feet.</summary>
    protected Vector2 PlayerCenter => OverrideTarget?.Position ?? Hero?.Center ?? Position;

    protected Vector2 HeroVelocity => Hero?.Velocity ?? Vector2.Zero;

    private bool CanMove => IsHunting && !IsKnockedBack && !IsStunned;

    /// <summary>Stops its walking and striking, never for less than a stun already does.</summary>
    public virtual void ApplyStun(float duration)
    {
        _stunEndTime = MathF.Max(_stunEndTime, Time.SinceSceneLoad + duration);
        Body.Velocity = Vector2.Zero;
    }

    /// <summary>Shoves it a distance in a time, straight through other enemies.</summary>
    public void ApplyPush(Vector2 direction, float distance, float duration)
    {
        if (!PushImmune && !IsDead && !IsStunned && distance > 0f && duration > 0f)
            Knockback.Push(direction.Normalized(), distance, duration);
    }

    protected override void OnPhysicsStep()
    {
        if (IsKnockedBack)
            return;
        if (CanMove)
        {
            ChasePlayer();
            KeepApart();
        }
        else
        {
            Body.Velocity = Vector2.Zero;
        }
    }

    protected virtual void ChasePlayer() => WalkToPlayer(EffectiveMoveSpeed);

    /// <summary>A negative speed backs away.</summary>
    protected void WalkToPlayer(float speed) => Body.Velocity = Position.DirectionTo(PlayerCenter) * speed;

    protected void Face(Vector2 direction)
    {
        if (_hasDirectionY)
            Animator.SetNumber(EnemyAnimation.DirectionY, direction.Y);
        if (MathF.Abs(direction.X) > FacingDeadZone)
            Renderer.FlipX = direction.X < 0f;
    }

    protected void ExcludeEnemyCollision() => Knockback.PassesThroughEnemies = true;

    protected void RestoreEnemyCollision() => Knockback.PassesThroughEnemies = false;

    /// <summary>Ends all motion, a knock-back or push included.</summary>
    protected void Halt()
    {
        Knockback.Stop();
        Body.Velocity = Vector2.Zero;
    }

    private void KeepApart()
    {
        var position = Position;
        var count = Overlap.Circle(position, SeparationRadius, Neighbours, LayerMask.Of(Layers.Enemy));
        var push = Vector2.Zero;
        foreach (var neighbour in Neighbours.AsSpan(0, count))
        {
            if (neighbour == Collider)
                continue;
            var away = position - neighbour.Position;
            push += away.LengthSquared() < SamePlaceSquared ? Chance.Direction() : away.Normalized();
        }
        Body.AddForce(push * (EffectiveMoveSpeed * SeparationStrength));
    }
}
