/*
 * Each attack picks a spot in the camera's view, places a pooled flower there and hands it the
 * pool, this controller and its lifetime. When the player touches the flower, it calls
 * OnFlowerPlucked, which starts FireBurst on the first active RangedAutoAttack. The burst picks
 * its targets once, then fires at them one by one through the wand's free shots.
 */
namespace Torvane.Game.Weapons;

/// <summary>Grows a flower some way from the hero; plucking it makes the wand fire a burst of free shots.</summary>
public sealed class ArcaneBloomController() : PowerBase(baseInterval: 8f, firstDelay: 1f)
{
    private const float DespawnTime = 6f;
    private const float BurstDelay = 0.12f;
    private const float DetectionRadius = 20f;
    private const int OverlapBufferSize = 64;

    private readonly ObjectPool _flowerPool = ObjectPool.Create(
        "FlowerPool",
        ArcaneBloomFlower.Template,
        initialSize: 3
    );
    private readonly TargetSearch _search = new(OverlapBufferSize);

    public int ShotCount { get; init; } = 3;

    /// <summary>
    /// Looked up at each use, so a burst goes to the weapon active at the pluck; null without a
    /// manager or without such a weapon.
    /// </summary>
    private static RangedAutoAttack? Wand =>
        Scene.Find<WeaponManager>()?.GetActiveWeapons().OfType<RangedAutoAttack>().FirstOrDefault();

    public override void Initialize(PlayerStats stats)
    {
        base.Initialize(stats);
        GameLog.Log(
            GameLog.FlowerPower,
            $"[FlowerPower] Initialized — cooldown:{cooldown}s shotCount:{ShotCount}"
        );
    }

    public override void Attack()
    {
        if (Camera.Main is not { } camera)
        {
            GameLog.Warn(
                GameLog.FlowerPower,
                "[FlowerPower] No main camera — cannot determine screen bounds."
            );
            return;
        }
        var spot = FlowerBed.PickSpot(camera.View, hero: Position);
        _flowerPool.Place<ArcaneBloomFlower>(spot).Initialize(_flowerPool, this, DespawnTime);
        SFXManager.Play("flower");
        GameLog.Log(GameLog.FlowerPower, $"[FlowerPower] Flower spawned at {spot}");
    }

    public void OnFlowerPlucked()
    {
        if (Wand is { } wand)
            Run(FireBurst(wand));
        else
            GameLog.Warn(
                GameLog.FlowerPower,
                "[FlowerPower] No RangedAutoAttack found — cannot fire free shot."
            );
    }

    protected override void ApplyLevelUpBonus()
    {
        base.ApplyLevelUpBonus();
        GameLog.Log(GameLog.FlowerPower, $"[FlowerPower] Lv {Level} — cooldown set to {cooldown:F2}s");
    }

    /// <summary>One shot for each target; with none in reach, the whole burst goes up the field.</summary>
    private IEnumerable<Wait> FireBurst(RangedAutoAttack wand)
    {
        var targets = FindBurstTargets(wand.Position);
        // With ShotCount 3, two enemies in reach give two shots, five give three because the
        // target list is capped, and none gives three.
        var shots = targets.Count > 0 ? targets.Count : ShotCount;
        for (var i = 0; i < shots; i++)
        {
            // Waits only between shots, so three shots take two waits, 0.24 seconds in all.
            if (i > 0)
                yield return Wait.Seconds(BurstDelay);
            // The wand can vanish during a wait, so it is checked before each shot.
            if (!wand.Exists())
                yield break;
            wand.FireFreeShotAt(
                i < targets.Count ? wand.Position.DirectionTo(targets[i].Position) : Vector2.UnitY
            );
        }
        GameLog.Log(GameLog.FlowerPower, $"[FlowerPower] Burst complete — {shots} bolts fired.");
    }

    /// <summary>
    /// Sorted before the cut, so the nearest enemies are kept and the nearest is shot first.
    /// </summary>
    private List<Target> FindBurstTargets(Vector2 origin) =>
        [
            .. _search
                .Within(origin, DetectionRadius)
                .ToArray()
                .OrderBy(enemy => origin.DistanceTo(enemy.Position))
                .Take(ShotCount),
        ];
}
