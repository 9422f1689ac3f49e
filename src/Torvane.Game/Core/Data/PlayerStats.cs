namespace Torvane.Game.Core;

/// <summary>A hero's statistics, in feet and seconds. The run's own record is <see cref="ActiveHero.Stats"/>.</summary>
public sealed class PlayerStats
{
    public string characterName { get; set; } = "Hero";
    public float maxHP { get; set; } = 100f;

    /// <summary>Taken off every hit.</summary>
    public float armor { get; set; }
    public float recoveryPerSecond { get; set; }
    public float moveSpeed { get; set; } = 5f;

    /// <summary>The first dash level's boost, as a fraction of the move speed.</summary>
    public float dashBaseBoost { get; set; }
    public float dashBoostPerLevel { get; set; } = 0.1f;

    /// <summary>The boost in force; 0 means no dash.</summary>
    public float dashBoostPercent { get; set; }
    public float dashDuration { get; set; } = 1f;
    public float dashCooldown { get; set; } = 5f;

    /// <summary>The factor on all weapon damage.</summary>
    public float damage { get; set; } = 1f;
    public float flatBonusDamage { get; set; }

    /// <summary>The factor on all weapon areas.</summary>
    public float area { get; set; } = 1f;

    // Above 0, these three replace the auto-attack's own values. The attack speed is shots a second.
    public float autoAttackDamage { get; set; }
    public float attackSpeed { get; set; }
    public float autoAttackProjectileSpeed { get; set; }

    /// <summary>The fraction taken off the cooldown of every weapon but the auto-attack.</summary>
    public float abilityCDR { get; set; }
    public float xpMultiplier { get; set; } = 1f;
    public float magnetRange { get; set; } = GameConstants.XP_MAGNET_BASE_RANGE;
    public float damageFlashOpacity { get; set; } = 0.3f;
    public float damageFlashFadeDuration { get; set; } = 0.2f;

    /// <summary>The fraction of health below which the screen's border pulses.</summary>
    public float lowHPThreshold { get; set; } = 0.2f;
    public float lowHPPulseInterval { get; set; } = 0.5f;

    public void CopyFrom(PlayerStats other)
    {
        foreach (var stat in typeof(PlayerStats).GetProperties())
            stat.SetValue(this, stat.GetValue(other));
    }
}
