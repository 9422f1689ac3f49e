/*
 * Ends an enemy's life in one of two ways, both of which finish in LeaveField. Die announces the
 * kill, drops a gem and leaves the body lying until LeaveAfterDeath has waited. SilentDespawn
 * skips all that and is reached from DespawnIfDue when the enemy is too far behind or too old.
 * LeaveField tells the OnLeavingField subscribers and then gives the object back through the
 * spawner.
 */
namespace Torvane.Game.Enemies;

// The two ways in which a life ends: killed, or taken away in silence.
public abstract partial class EnemyController
{
    private const float DESPAWN_CHECK_INTERVAL = 1f;

    private static readonly Color DeathColor = new(1f, 0f, 0f);

    private ObjectPool? _sourcePool;
    private float _despawnCheckTimer;
    private float _aliveTimer;

    /// <summary>Real seconds for which the body lies where it fell.</summary>
    protected virtual float DeathAnimDuration => 13f / 12f;

    public void SetSourcePool(ObjectPool pool) => _sourcePool = pool;

    public override void Die()
    {
        if (IsDead)
            return;
        // Set before the events go out, so a handler that damages or kills this enemy again meets
        // the check above and does nothing.
        IsDead = true;
        Halt();
        Body.IsKinematic = true;
        // The body stays in the scene for its animation, and without this it could still be
        // touched and hit.
        Collider.Enabled = false;
        Animator.Trigger(EnemyAnimation.Death);

        // Read once so that the effect, the events and the gem agree on the place and the value;
        // an enemy without stats is worth 0.
        var (position, xpValue) = (Position, Stats?.xpValue ?? 0);
        ParticleManager.Instance?.PlayDeathEffect(position, DeathColor);
        GameLog.Log(GameLog.Combat, $"[EnemyController] {DisplayName} died at {position}.");
        GameEvents.OnEnemyDied?.Invoke(this);
        GameEvents.OnEnemyKilled?.Invoke(position, xpValue);

        if (EnemySpawner.Instance is { } spawner)
        {
            spawner.SpawnXPGem(position, xpValue);
            Run(LeaveAfterDeath());
            return;
        }
        GameLog.Warn(
            GameLog.Combat,
            "[EnemyController] EnemySpawner.Instance is null — deactivating without pool return."
        );
        LeaveField();
    }

    /// <summary>Back to the pool at once, with no kill, no event and no gem.</summary>
    public void SilentDespawn()
    {
        // Tests for activity and not for death, so a body still lying after Die can also be
        // cleared away.
        if (!Owner.IsActive)
            return;
        IsDead = true;
        Halt();
        LeaveField();
    }

    /// <summary>
    /// Returns true only once the enemy has been despawned, which DespawnIfDue relies on; an
    /// override must keep to that.
    /// </summary>
    protected virtual bool CheckDespawnDistance()
    {
        if (Hero is not { } hero || EnemySpawner.Instance is not { } spawner)
            return false;
        // Positive when the hero is further up: at Y 30 with the enemy at 5 it is 25. An enemy
        // ahead gives a negative number.
        var behind = hero.Position.Y - Position.Y;
        if (behind <= spawner.DespawnDistanceY)
            return false;
        GameLog.Log(
            GameLog.Spawner,
            $"[EnemyController] {DisplayName} despawned — {behind:F1}u behind player"
        );
        SilentDespawn();
        return true;
    }

    protected virtual bool CheckDespawnAliveTime()
    {
        // Without a spawner there is no age limit to compare with, so the enemy stays.
        if (EnemySpawner.Instance is not { } spawner || _aliveTimer <= spawner.MaxAliveTime)
            return false;
        GameLog.Log(
            GameLog.Spawner,
            $"[EnemyController] {DisplayName} despawned — alive {_aliveTimer:F0}s (max {spawner.MaxAliveTime:F0}s)"
        );
        SilentDespawn();
        return true;
    }

    private bool DespawnIfDue()
    {
        _aliveTimer += Time.Delta;
        _despawnCheckTimer += Time.Delta;
        // The age grows every frame, but the limits are tested about once a second, so an enemy
        // may outstay them by about that long.
        if (_despawnCheckTimer < DESPAWN_CHECK_INTERVAL)
            return false;
        _despawnCheckTimer = 0f;
        // The second check is skipped when the first has already despawned the enemy.
        return CheckDespawnDistance() || CheckDespawnAliveTime();
    }

    private IEnumerable<Wait> LeaveAfterDeath()
    {
        yield return Wait.RealSeconds(DeathAnimDuration);
        LeaveField();
    }

    /// <summary>
    /// The subscribers are taken and the field cleared before they are called, so they hear of this
    /// departure once and do not carry over into the copy's next life.
    /// </summary>
    private void LeaveField()
    {
        (var riders, OnLeavingField) = (OnLeavingField, null);
        riders?.Invoke();
        if (EnemySpawner.Instance is { } spawner)
            spawner.ReturnEnemy(Owner, _sourcePool);
        else
            Owner.IsActive = false;
    }
}
