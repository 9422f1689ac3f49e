namespace Torvane.Game.Weapons;

/// <summary>What a weapon launches a <see cref="Projectile"/> with.</summary>
public readonly record struct Shot(Vector2 Direction, float Speed, float Damage)
{
    /// <summary>The hits it makes before it stops or bounces.</summary>
    public int Pierce { get; init; } = 1;
    public int MaxBounces { get; init; }
    public int BleedMaxStacks { get; init; }

    /// <summary>The share of its damage that it keeps at each bounce.</summary>
    public float BounceDamageDecay { get; init; } = 1f;
    public ProjectileVisuals? Visuals { get; init; }
}
