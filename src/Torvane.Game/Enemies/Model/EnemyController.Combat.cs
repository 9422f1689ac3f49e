/*
 * Carries damage both ways between an enemy and the hero. Hits and bleeds go through LoseHealth,
 * which applies DamageModifiers, then the subclass's ReduceDamage, and lowers CurrentHP; the
 * caller shows the number and calls Die at zero. AttackOnContact deals the enemy's own blow, and
 * holds the enemy back through _nextAttackTime and _stunEndTime.
 */
namespace Torvane.Game.Enemies;

// The blows that an enemy deals and takes.
public abstract partial class EnemyController
{
    private const float PauseAfterAttack = 0.5f;

    private float _nextAttackTime;

    protected virtual float AttackRange => 0.8f;
    protected virtual Vector2 NumberOffset => new(0f, 0.6f);

    /// <summary>
    /// The first match wins, so a hit that was both marked and boosted shows as an execution.
    /// </summary>
    private static DamageType LastHitType =>
        MarkedForDeathAbility.LastHitWasMarked ? DamageType.Execute
        : CloseCombatAbility.LastHitWasBoosted ? DamageType.CloseCombat
        : DamageType.Normal;

    /// <summary>
    /// With no hero the enemy's own position stands in, and TakeDamage then takes its same-place
    /// branch.
    /// </summary>
    private Vector2 HeroPosition => Hero?.Position ?? Position;

    /// <summary>A hit that comes from the hero.</summary>
    public override void TakeDamage(float amount) => TakeDamage(amount, HeroPosition);

    public override void TakeDamage(float amount, Vector2 sourcePosition)
    {
        if (IsDead)
            return;
        // Cleared before the damage is worked out, so LastHitType does not report a mark left by
        // an earlier hit.
        MarkedForDeathAbility.LastHitWasMarked = false;
        var taken = LoseHealth(amount, sourcePosition);
        GameLog.Log(
            GameLog.Combat,
            $"[EnemyController] {DisplayName} took {taken} dmg — HP: {CurrentHP:F1}/{MaxHP:F1}"
        );
        SFXManager.Play("enemy_hit");
        ShowNumber(taken, LastHitType);
        ParticleManager.Instance?.PlayHitEffect(Position);
        if (CurrentHP <= 0f)
        {
            // Returns here so that a killing blow sets off no flash, hit animation or knock-back
            // on top of the death.
            Die();
            return;
        }
        Flash.Start();
        Animator.Trigger(EnemyAnimation.TakeHit);
        if (KnockbackImmune)
            return;
        var away = Position - sourcePosition;
        // Two points this close give no usable direction, and normalising a zero vector yields
        // NaN, so the push goes right instead.
        Knockback.Knock(away.LengthSquared() < SamePlaceSquared ? Vector2.UnitX : away.Normalized());
    }

    /// <summary>Damage over time: a number, and none of a hit's sound, flash or knock-back.</summary>
    public void TakeBleedDamage(float amount)
    {
        if (IsDead)
            return;
        // Bleeding passes through ReduceDamage too: a golem halves each tick, and a guardian's
        // unbroken shield spends a hit on it.
        ShowNumber(LoseHealth(amount, HeroPosition), DamageType.Bleed);
        if (CurrentHP <= 0f)
            Die();
    }

    public override void Heal(float amount)
    {
        if (IsDead || amount <= 0f)
            return;
        CurrentHP = MathF.Min(MaxHP, CurrentHP + amount);
        ShowNumber(amount, DamageType.Heal);
    }

    protected virtual float ReduceDamage(float amount) => amount;

    protected virtual float GetContactDamage() => EffectiveDamage;

    private float LoseHealth(float amount, Vector2 sourcePosition)
    {
        // ReduceDamage may change state, as the guardian's shield does, so call it once for each
        // hit. A golem turns 20 modified damage into 10.
        var reduced = ReduceDamage(DamageModifiers.Apply(amount, this, sourcePosition));
        var taken = MainMenuUI.ZeroDamage ? 0f : reduced;
        CurrentHP -= taken;
        return taken;
    }

    private void ShowNumber(float amount, DamageType type) =>
        DamageNumberSpawner.Instance?.ShowDamage(Position + NumberOffset, amount, type);

    private void AttackOnContact(EnemyStats stats)
    {
        var now = Time.SinceSceneLoad;
        var damage = GetContactDamage();
        // A contact damage of zero or less means that this enemy does not strike by touch.
        if (Hero is not { Health: { IsDead: false } health } hero || now < _nextAttackTime || damage <= 0f)
            return;
        if (Position.DistanceTo(hero.Center) > AttackRange)
            return;
        health.TakeDamage(damage);
        GameLog.Log(
            GameLog.Combat,
            $"[EnemyController] {DisplayName} dealt {damage} dmg — player HP: {health.CurrentHP:F0}/{health.MaxHP:F0}"
        );
        // With a cooldown of 2, a blow at second 10 stops the enemy until 10.5 and allows the next
        // blow from 12.
        _nextAttackTime = now + stats.attackCooldown;
        _stunEndTime = now + PauseAfterAttack;
        Body.Velocity = Vector2.Zero;
    }
}
