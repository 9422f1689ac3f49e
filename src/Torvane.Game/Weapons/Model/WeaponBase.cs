namespace Torvane.Game.Weapons;

/// <summary>What every weapon and power shares: base values, a level, the hero's bonuses and an attack timer.</summary>
public abstract class WeaponBase : Component
{
    public const int MaxLevel = 5;

    private const float MinCooldown = 0.1f;

    /// <summary>Holds every weapon's timer while the hero is in stealth.</summary>
    public static bool SuppressAllAttacks { get; set; }

    public string WeaponName { get; init; } = "Weapon";

    // The weapon's own values, before the hero's bonuses. What the area measures is up to the weapon.
    public float damage { get; set; } = 10f;
    public float cooldown { get; set; } = 1f;
    public float area { get; set; } = 5f;
    public float projectileSpeed { get; set; } = 8f;

    public int Level { get; private set; } = 1;
    public float ComputedDamage { get; protected set; }
    public float ComputedCooldown { get; protected set; }
    public float ComputedArea { get; private set; }
    public float ComputedSpeed { get; private set; }
    public virtual bool IsAutoAttack => false;

    protected static bool MayAttack => GameState.IsPlaying && !SuppressAllAttacks;

    protected PlayerStats Stats { get; private set; } = new();

    /// <summary>The middle of the hero's collider, which is at the feet.</summary>
    protected Vector2 SpawnOrigin => Owner.GetInParents<Collider>()?.Center ?? Position;

    /// <summary>The aim for want of a target: the way the hero faces.</summary>
    protected Vector2 HeroFacing =>
        Owner.GetInParents<PlayerController>()?.FacingDirection.Normalized() ?? Vector2.UnitY;

    /// <summary>Seconds of play from <see cref="Initialize"/> to the first attack.</summary>
    protected virtual float FirstAttackDelay => ComputedCooldown;

    /// <summary>Seconds since the last attack. Set it to bring the next one forward.</summary>
    protected float CooldownTimer { get; set; }

    /// <summary>Readies the weapon. It may be called again; that restarts the timer.</summary>
    public virtual void Initialize(PlayerStats stats)
    {
        Stats = stats;
        ApplyLevelUpBonus();
        RecomputeStats();
        CooldownTimer = ComputedCooldown - FirstAttackDelay;
        GameLog.Log(
            GameLog.Weapons,
            $"[{WeaponName}] Initialized — projectileSpeed={projectileSpeed}  ComputedSpeed={ComputedSpeed}  level={Level}"
        );
    }

    public abstract void Attack();

    public void LevelUp()
    {
        if (Level >= MaxLevel)
        {
            GameLog.Log(GameLog.Weapons, $"[{WeaponName}] Already at max level ({MaxLevel}).");
            return;
        }
        Level++;
        ApplyLevelUpBonus();
        RecomputeStats();
        GameLog.Log(GameLog.Weapons, $"[{WeaponName}] Leveled up to {Level}!");
    }

    public virtual void ApplyModifier(UpgradeDefinition upgrade) =>
        GameLog.Warn(
            GameLog.Weapons,
            $"[{WeaponName}] ApplyModifier called but not overridden — modifier '{upgrade.modifierId}' ignored."
        );

    public void RefreshStats() => RecomputeStats();

    protected override void OnFrame()
    {
        if (!MayAttack)
            return;
        CooldownTimer += Time.Delta;
        if (CooldownTimer < ComputedCooldown)
            return;
        CooldownTimer = 0f;
        GameLog.Log(GameLog.Weapons, $"[{WeaponName}] Attack() fired at time {Time.Now:F2}");
        Attack();
    }

    /// <summary>Sets what <see cref="Level"/> changes. It runs at every <see cref="Initialize"/> too.</summary>
    protected virtual void ApplyLevelUpBonus() { }

    protected virtual void RecomputeStats()
    {
        var baseDamage = IsAutoAttack && Stats.autoAttackDamage > 0f ? Stats.autoAttackDamage : damage;
        var baseCooldown = IsAutoAttack && Stats.attackSpeed > 0f ? 1f / Stats.attackSpeed : cooldown;
        var reduction = IsAutoAttack ? 0f : Stats.abilityCDR;

        ComputedDamage = Stats.damage * baseDamage;
        ComputedArea = Stats.area * area;
        ComputedCooldown = Math.Max(baseCooldown * (1f - reduction), MinCooldown);
        ComputedSpeed =
            IsAutoAttack && Stats.autoAttackProjectileSpeed > 0f
                ? Stats.autoAttackProjectileSpeed
                : projectileSpeed;
    }

    [ResetAtLaunch]
    private static void ResetWeaponStatics() => SuppressAllAttacks = false;
}
