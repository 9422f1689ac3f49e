/*
 * Each attack runs a timed sequence on a circle fixed when the attack starts, so the hero can walk
 * off without moving it. RainSequence warns for CastDelay, lands a wave, lands a weaker one from
 * SecondWaveLevel on, then ends the zone. CastWave starts the hits and the effects together;
 * StaggeredDamage picks the victims and passes them to Strike one by one.
 */
namespace Torvane.Game.Weapons;

/// <summary>Marks the ground where the hero stands, and a moment later strikes everything that is on it.</summary>
public sealed class RainOfArrowsWeapon : WeaponBase
{
    private const float BaseDamage = 15f;
    private const float DmgScalePerLevel = 0.3f;
    private const float BaseRadius = 2.5f;
    private const float RadiusPerLevel = 0.25f;
    private const float CastDelay = 1f;
    private const float WaveInterval = 0.4f;
    private const float DamageJitter = 0.25f;
    private const int SecondWaveLevel = 5;
    private const float SecondWaveDmgMult = 0.5f;
    private const float TelegraphDelay = 0.9f;
    private const float ZoneLinger = 0.2f;
    private const int WaveBufferSize = 32;

    /// <summary>Seconds from the first hit of a wave to its last.</summary>
    private const float StaggerSpread = 0.15f;

    private readonly TargetSearch _search = new(WaveBufferSize);

    /// <summary>The hero's area bonus does not widen it.</summary>
    public float ZoneRadius => BaseRadius + RadiusPerLevel * (Level - 1);

    private bool HasSecondWave => Level >= SecondWaveLevel;

    private RainEffects Effects => field ??= EffectsRoot.Of(this).Add<RainEffects>();

    protected override float FirstAttackDelay => 2f;

    public override void Attack() => Run(RainSequence(SpawnOrigin, ZoneRadius));

    protected override void ApplyLevelUpBonus()
    {
        // Computed afresh from the level, not added to the last value: level 1 gives 15, level 5
        // gives 15 × (1 + 0.3 × 4) = 33.
        damage = BaseDamage * (1f + DmgScalePerLevel * (Level - 1));
        area = ZoneRadius;
        GameLog.Log(
            GameLog.Weapons,
            $"[RainOfArrows] Lv{Level} — dmg={damage:F0}, radius={area:F2}{(HasSecondWave ? ", 2nd wave active" : "")}"
        );
    }

    private static IEnumerable<Wait> StaggeredArrowHits()
    {
        for (var i = 0; i < 5; i++)
        {
            SFXManager.Play("arrowhit");
            // The gaps run in real time, so the freeze set off by CastWave does not stretch them.
            yield return Wait.RealSeconds(Chance.Between(0.1f, 0.15f));
        }
    }

    private IEnumerable<Wait> RainSequence(Vector2 center, float radius)
    {
        var zone = RainZone.CreateZoneWithDashes(Effects.Owner, center, radius);
        zone.Warn(CastDelay);
        Effects.DelayedTelegraph(center, radius, TelegraphDelay);
        yield return Wait.Seconds(CastDelay);

        zone.DestroyMarkers();
        CastWave(zone, ComputedDamage, arrowCount: 12);
        Run(StaggeredArrowHits());
        GameLog.Log(
            GameLog.Weapons,
            $"[RainOfArrows] Wave 1 — center={center}, radius={radius:F1}, dmg={ComputedDamage:F0}"
        );

        if (HasSecondWave)
        {
            yield return Wait.Seconds(WaveInterval);
            // ComputedDamage is read again here, so a change since the first wave counts.
            var waveDamage = ComputedDamage * SecondWaveDmgMult;
            CastWave(zone, waveDamage, arrowCount: 8);
            GameLog.Log(GameLog.Weapons, $"[RainOfArrows] Wave 2 — dmg={waveDamage:F0}");
        }
        // Outlasts both StaggerSpread and the dashes' flash, so the last hits land while the ring
        // still stands.
        yield return Wait.Seconds(ZoneLinger);
        zone.ScatterAndDestroyDashes();
    }

    private void CastWave(RainZone zone, float waveDamage, int arrowCount)
    {
        Run(StaggeredDamage(zone.Position, zone.Radius, waveDamage));
        Effects.SpawnArrowRain(zone.Position, zone.Radius, arrowCount);
        zone.FlashDashes();
        ScreenShake.Instance?.Shake(0.12f, 0.15f);
        TimeScaleEffect.Instance?.Freeze(0.02f);
    }

    private IEnumerable<Wait> StaggeredDamage(Vector2 center, float radius, float waveDamage)
    {
        // This method has no yield of its own, so the search runs as soon as it is called, and an
        // enemy that leaves the circle afterwards is still hit. The array is a copy because the
        // strikes come later, when the search may have been used again.
        var targets = Array.ConvertAll(_search.Within(center, radius).ToArray(), enemy => enemy.Life);
        Chance.Shuffle(targets.AsSpan());
        return Tween.Spread(targets.Length, StaggerSpread, turn => Strike(targets[turn], center, waveDamage));
    }

    private void Strike(TargetLife victim, Vector2 center, float waveDamage)
    {
        // A victim can die between the search and its turn.
        if (!victim.IsAlive)
            return;
        // Rolled per victim: 15 damage becomes 11.25 to 18.75.
        victim.Target.TakeDamage(waveDamage * Chance.Between(1f - DamageJitter, 1f + DamageJitter), center);
        Effects.SpawnBloodSplat(victim.Target.Position);
    }
}
