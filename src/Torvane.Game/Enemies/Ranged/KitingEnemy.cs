namespace Torvane.Game.Enemies;

/// <summary>What a ranged enemy is doing about its distance from the hero.</summary>
public enum KiteState
{
    Approaching,
    InRange,
    Retreating,
}

/// <summary>Keeps between two distances from the hero and attacks from there. A stun stops only its feet.</summary>
public abstract class KitingEnemy(float minDist, float maxDist) : EnemyController
{
    /// <summary>Keeps it from trembling on either boundary.</summary>
    private const float Hysteresis = 0.5f;

    public KiteState State { get; private set; }

    public override void Initialize(EnemyStats stats)
    {
        base.Initialize(stats);
        State = KiteState.Approaching;
    }

    /// <summary>Every frame in which it hunts, once <see cref="State"/> is up to date.</summary>
    protected abstract void AttackIfDue();

    protected override float GetContactDamage() => 0f;

    protected override void OnFrame()
    {
        base.OnFrame();
        if (!IsHunting)
            return;
        var distance = Position.DistanceTo(PlayerCenter);
        State = State switch
        {
            KiteState.Approaching when distance <= maxDist => KiteState.InRange,
            KiteState.InRange when distance > maxDist + Hysteresis => KiteState.Approaching,
            KiteState.InRange when distance < minDist => KiteState.Retreating,
            KiteState.Retreating when distance >= minDist + Hysteresis => KiteState.InRange,
            _ => State,
        };
        AttackIfDue();
    }

    protected override void ChasePlayer() =>
        WalkToPlayer(
            State switch
            {
                KiteState.Approaching => EffectiveMoveSpeed,
                KiteState.Retreating => -EffectiveMoveSpeed,
                _ => 0f,
            }
        );
}
