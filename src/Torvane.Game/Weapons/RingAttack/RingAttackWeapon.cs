/*
 * Strikes at once on Attack and then plays the picture, both with the same ComputedArea. Level-ups
 * change damage, area and cooldown and pass the level to the look, and RecomputeStats fits the
 * faint circle to the result.
 */
namespace Torvane.Game.Weapons;

/// <summary>The ring of fire: burns every enemy in a circle around the hero's feet.</summary>
public sealed class RingAttackWeapon : WeaponBase
{
    private const int OverlapBufferSize = 64;
    private const float DamagePerLevel = 3f;
    private const float RadiusPerLevel = 0.4f;
    private const float CooldownStep = 0.1f;
    private const float ShortestCooldown = 0.3f;

    private readonly TargetSearch _search = new(OverlapBufferSize);
    private readonly FireRingLook _look = new();

    public override void Attack()
    {
        SFXManager.Play("firering");
        _search.Blast(SpawnOrigin, ComputedArea, ComputedDamage);
        GameLog.Log(
            GameLog.Weapons,
            $"[RingAttackWeapon] Attack scale={2f * ComputedArea:F2} ComputedArea={ComputedArea:F2}"
        );
        _look.PlayFireRingVFX(ComputedArea);
    }

    protected override void OnCreate()
    {
        // The look is made by a field initializer, before there is an owner to hang it on. With
        // keepWorldPlace off, its offset to the feet counts from the owner.
        _look.Root.SetParent(Owner, keepWorldPlace: false);
        GameLog.Log(GameLog.Weapons, "[RingAttackWeapon] VFX created");
    }

    protected override void ApplyLevelUpBonus()
    {
        // Adds to the last value, so this has to run once per level gained.
        damage += DamagePerLevel;
        area += RadiusPerLevel;
        if (Level is 3 or 5)
            cooldown = Math.Max(ShortestCooldown, cooldown - CooldownStep);
        _look.ScaleVFXForLevel(Level);
        GameLog.Log(
            GameLog.Weapons,
            $"[RingAttackWeapon] Lv {Level} — dmg:{damage} area:{area} cd:{cooldown:F1}"
        );
    }

    protected override void RecomputeStats()
    {
        // Comes first, so that the circle is drawn from the new ComputedArea.
        base.RecomputeStats();
        _look.UpdateAreaVisualization(ComputedArea);
    }
}
