namespace Torvane.Game.Weapons;

/// <summary>
/// A weapon that sits on the hero itself and takes no slot of the loadout. It first acts soon after it is
/// gained, and more often with every level.
/// </summary>
/// <param name="baseInterval">Seconds between attacks at level 1.</param>
/// <param name="firstDelay">Seconds until the first attack.</param>
public abstract class PowerBase(float baseInterval, float firstDelay) : WeaponBase
{
    private const float IntervalDecay = 0.125f;

    public float BaseInterval { get; init; } = baseInterval;

    protected override float FirstAttackDelay => firstDelay;

    protected override void ApplyLevelUpBonus() =>
        cooldown = BaseInterval * MathF.Pow(1f - IntervalDecay, Level - 1);
}
