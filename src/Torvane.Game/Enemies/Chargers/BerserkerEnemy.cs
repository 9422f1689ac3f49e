namespace Torvane.Game.Enemies;

/// <summary>Shows a long lane, then sweeps it, straight through other enemies. It never gives up the chase.</summary>
public sealed class BerserkerEnemy() : ChargingEnemy(Charge)
{
    /// <summary>Farther off than this, it always gains on a running hero.</summary>
    private const float SpeedMatchDistance = 11f;

    private static readonly ChargeSettings Charge = new()
    {
        Name = "Charge",
        Range = 12f,
        WindupTime = 1.2f,
        Distance = 14f,
        Duration = 0.35f,
        HitboxLength = 2.2f,
        HitboxWidth = 1.8f,
        StunDuration = 1.5f,
        Cooldown = 4f,
    };

    protected override bool CheckDespawnDistance() => false;

    protected override bool CheckDespawnAliveTime() => false;

    protected override float WalkSpeed() =>
        Hero is { } hero && Position.DistanceTo(PlayerCenter) > SpeedMatchDistance
            ? MathF.Max(EffectiveMoveSpeed, hero.Velocity.Length() + 1f)
            : EffectiveMoveSpeed;

    protected override void OnStateEntered()
    {
        if (State == ChargeState.Charge)
            ExcludeEnemyCollision();
        else if (State == ChargeState.Stun)
            RestoreEnemyCollision();
    }
}
