namespace Torvane.Game.Weapons;

/// <summary>What the hero's weapons aim at and hurt: an enemy, or an obstacle that can be broken.</summary>
public abstract class Target : Component, IDamageable
{
    private int _lifeNumber;

    public float CurrentHP { get; protected set; }

    /// <summary>From the end of one life until the start of the next.</summary>
    public bool IsDead { get; protected set; }

    /// <summary>The present life. Keep this rather than the target wherever it is remembered over time.</summary>
    public TargetLife Life => new(this, _lifeNumber);

    public abstract void TakeDamage(float amount);

    /// <summary>A hit from somewhere, which matters only to what can be knocked back.</summary>
    public virtual void TakeDamage(float amount, Vector2 sourcePosition) => TakeDamage(amount);

    public abstract void Heal(float amount);

    public abstract void Die();

    protected void ComeToLife(float health)
    {
        _lifeNumber++;
        (CurrentHP, IsDead) = (health, false);
    }
}
