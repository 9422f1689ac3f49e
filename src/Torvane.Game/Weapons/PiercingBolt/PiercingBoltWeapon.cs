/*
 * Fires a bolt toward the busiest sector within range on each Attack, and from level 5 starts a
 * coroutine that sends a second, weaker one half a second later. Both go through FireBolt, which
 * builds the shot, makes its damage grow with each hit and then adds the look, shake, freeze and
 * sound.
 */
namespace Torvane.Game.Weapons;

/// <summary>Drives a bolt through the thickest of the crowd; it hits harder with every enemy it pierces.</summary>
public sealed class PiercingBoltWeapon : ProjectileWeapon
{
    private const float BaseDamage = 15f;
    private const float DmgScalePerLevel = 0.25f;
    private const float DmgEscalationPerHit = 0.1f;
    private const int SecondBoltLevel = 5;
    private const float SecondBoltDelay = 0.5f;
    private const float SecondBoltDmgMult = 0.5f;
    private const int PierceCount = 999;
    private const int OverlapBufferSize = 64;

    private readonly TargetSearch _search = new(OverlapBufferSize);

    private PiercingBoltLook Look => field ??= new(EffectsRoot.Of(this));
    private bool HasSecondBolt => Level >= SecondBoltLevel;

    public override void Attack()
    {
        FireBolt(FindDensestDirection(), ComputedDamage);
        if (HasSecondBolt)
            Run(FireSecondBolt());
    }

    protected override void ApplyLevelUpBonus()
    {
        // Linear in the level: 15 at level 1, 18.75 at level 2 and 30 at level 5.
        damage = BaseDamage * (1f + DmgScalePerLevel * (Level - 1));
        GameLog.Log(
            GameLog.Weapons,
            $"[PiercingBolt] Lv{Level} — dmg={damage:F0}, escalation={DmgEscalationPerHit:P0}/hit{(HasSecondBolt ? ", 2nd bolt active" : "")}"
        );
    }

    /// <summary>
    /// Falls back to the hero's facing when the scanner names no sector.
    /// </summary>
    private Vector2 FindDensestDirection() =>
        EnemyDensityScanner.BusiestSector(SpawnOrigin, _search.Within(SpawnOrigin, ComputedArea))
        ?? HeroFacing;

    private IEnumerable<Wait> FireSecondBolt()
    {
        yield return Wait.Seconds(SecondBoltDelay);
        // Damage and direction are both taken after the wait, so the second bolt follows the crowd
        // as it stands then.
        var weakened = ComputedDamage * SecondBoltDmgMult;
        FireBolt(FindDensestDirection(), weakened);
        GameLog.Log(GameLog.Weapons, $"[PiercingBolt] Second bolt fired — dmg={weakened:F0}");
    }

    private void FireBolt(Vector2 direction, float baseDmg)
    {
        var shot = new Shot(direction, ComputedSpeed, baseDmg)
        {
            Pierce = PierceCount,
            Visuals = Look.Visuals,
        };
        var bolt = Fire(shot, SpawnOrigin);
        // Fixed at launch as a tenth of the starting damage, so the growth is linear: a bolt of 15
        // gains 1.5 per hit and stands at 19.5 after three.
        var escalation = DmgEscalationPerHit * baseDmg;
        bolt.OnHitEnemy += _ => bolt.Damage += escalation;

        Look.ShowLaunch(bolt, direction);
        ScreenShake.Instance?.Shake(0.04f, 0.06f);
        TimeScaleEffect.Instance?.Freeze(0.02f);
        SFXManager.Play("piercing");
        GameLog.Log(
            GameLog.Weapons,
            $"[PiercingBolt] Fired — dmg={baseDmg:F0}, escalation +{escalation:F1}/hit, dir={direction}"
        );
    }
}
