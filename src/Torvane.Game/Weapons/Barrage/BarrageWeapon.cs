/*
 * Attack aims once and spreads its arrows evenly over a 40 degree fan, with one new BurstContext
 * for the volley. The arrows share that context's hit counts, so a later hit on the same enemy is
 * weaker, and the next volley starts afresh.
 */
namespace Torvane.Game.Weapons;

/// <summary>Looses a short-lived fan of arrows at the nearest enemy; each level adds an arrow.</summary>
public sealed class BarrageWeapon : ProjectileWeapon
{
    private const float BaseDamage = 10f;
    private const float DmgScalePerLevel = 0.3f;
    private const int BaseArrowCount = 5;
    private const int ArrowsPerLevel = 1;
    private const float Spread = 40f;
    private const float DiminishingReturns = 0.9f;
    private const float ArrowScale = 0.7f;
    private const int NearbyBufferSize = 32;

    private readonly TargetSearch _search = new(NearbyBufferSize);
    private readonly ProjectileVisuals _visuals = Catalog.Get<ProjectileVisuals>("barrage");

    /// <summary>How far an arrow flies before it is spent, in feet.</summary>
    public float Range { get; init; } = 4f;

    private int ArrowCount => BaseArrowCount + ArrowsPerLevel * (Level - 1);

    public override void Attack()
    {
        var aim = GetFireDirection();
        var volley = new BurstContext(DiminishingReturns);
        // Five arrows at level 1 stand 10 degrees apart, from -20 to +20; six at level 2 stand 8
        // apart.
        for (var i = 0; i < ArrowCount; i++)
            FireArrow(aim.Rotated(Spread / (ArrowCount - 1) * i - Spread / 2f), ComputedDamage, volley);
        SFXManager.Play("shot");
        GameLog.Log(
            GameLog.Weapons,
            $"[Barrage] Fired {ArrowCount} arrows — dmg={ComputedDamage:F0}, spread={Spread}°, range={Range}u"
        );
    }

    protected override void ApplyLevelUpBonus()
    {
        // Worked out from the base and not from the current damage, so level 3 gives 10 × 1.6 =
        // 16.
        damage = BaseDamage * (1f + DmgScalePerLevel * (Level - 1));
        GameLog.Log(GameLog.Weapons, $"[Barrage] Lv{Level} — dmg={damage:F0}, arrows={ArrowCount}");
    }

    private Vector2 GetFireDirection() =>
        _search.Nearest(Muzzle, ComputedArea) is { } target
            ? Muzzle.DirectionTo(target.Position)
            : HeroFacing;

    private void FireArrow(Vector2 direction, float baseDmg, BurstContext volley)
    {
        var arrow = Fire(new Shot(direction, ComputedSpeed, baseDmg) { Visuals = _visuals });
        // Distance over speed gives seconds: 4 at speed 8 lasts 0.5.
        arrow.OverrideLifetime(Range / ComputedSpeed);
        arrow.Owner.SetScale(ArrowScale);
        // Starts from the full damage each time, so 10 becomes 9 and then 8.1 for one enemy.
        arrow.OnBeforeHitEnemy += enemy => arrow.Damage = volley.GetMultiplier(enemy.Life) * baseDmg;
    }
}
