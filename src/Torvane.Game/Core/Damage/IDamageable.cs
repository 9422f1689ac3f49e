namespace Torvane.Game.Core;

/// <summary>Anything that can be hurt: the hero, every enemy and the boss.</summary>
public interface IDamageable
{
    float CurrentHP { get; }
    bool IsDead { get; }

    void TakeDamage(float amount);

    void Heal(float amount);

    void Die();
}
