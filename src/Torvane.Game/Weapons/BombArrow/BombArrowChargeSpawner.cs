namespace Torvane.Game.Weapons;

/// <summary>Arms one shot: it leaves a charge on the first enemy it strikes, or relights the one already there.</summary>
public sealed class BombArrowChargeSpawner(Projectile arrow, BombPayload payload, float killFuseTime)
    : Component
{
    protected override void OnEnable() => arrow.OnHitEnemy += OnProjectileHit;

    protected override void OnDisable() => Cleanup();

    private void OnProjectileHit(Target target)
    {
        if (target is not EnemyController enemy)
            return;
        if (enemy.IsDead)
            BombArrowCharge.Plant(enemy.Position, payload with { FuseTime = killFuseTime });
        else if (enemy.Owner.GetInChildren<BombArrowCharge>() is { } charge)
            charge.RefreshFuse(payload);
        else
            BombArrowCharge.Plant(enemy.Position, payload).StickTo(enemy);
        Cleanup();
    }

    private void Cleanup()
    {
        arrow.OnHitEnemy -= OnProjectileHit;
        Destroy();
    }
}
