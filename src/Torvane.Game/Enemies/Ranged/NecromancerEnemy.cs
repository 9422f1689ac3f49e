/*
 * Casts a curse on a fixed beat, whatever the enemy's kiting state. AttackIfDue waits for the
 * cooldown, makes room among the zones this enemy still owns, then takes a zone from the shared
 * pool and lays it ahead of the hero. The list of own zones is what keeps the cap per necromancer.
 */
namespace Torvane.Game.Enemies;

/// <summary>Curses the ground where the hero is about to be, from any distance. Its curses outlive it.</summary>
public sealed class NecromancerEnemy() : KitingEnemy(minDist: 9f, maxDist: 14f)
{
    private const float CurseCooldown = 6f;
    private const float CurseDamagePerSecond = 5f;
    private const float CurseRadius = 2.5f;
    private const float LeadAccuracy = 0.6f;
    private const float SpreadUnits = 0f;
    private const float LeadLookahead = 0.8f;
    private const int MaxActiveZones = 2;

    /// <summary>Oldest first. The placement tells a zone of its own from one that another has since taken.</summary>
    private readonly List<(CursedGroundZone Zone, int Placement)> _activeZones = [];
    private ObjectPool? _cursedGroundPool;
    private float _nextCurseTime;

    /// <summary>Seconds that a curse lies on the ground, its warm-up included.</summary>
    public float CurseDuration { get; set; } = 4f;

    protected override float DeathAnimDuration => 11f / 6f;

    public override void Initialize(EnemyStats stats)
    {
        base.Initialize(stats);
        // Half a cooldown: the first curse comes 3 seconds after set-up, later ones at least 6
        // seconds apart.
        _nextCurseTime = Time.SinceSceneLoad + CurseCooldown / 2f;
        // Only forgets the zones and returns none, so curses from an earlier life run their
        // course.
        _activeZones.Clear();
        _cursedGroundPool ??= ObjectPool.Find(CursedGroundZone.PoolName);
    }

    protected override void AttackIfDue()
    {
        if (Time.SinceSceneLoad < _nextCurseTime)
            return;
        // Set before the pool check, so without a pool the cast animation still keeps its beat.
        _nextCurseTime = Time.SinceSceneLoad + CurseCooldown;
        Animator.Trigger(EnemyAnimation.CastSpell);
        if (_cursedGroundPool is null)
            return;
        MakeRoomForZone();
        Curse(_cursedGroundPool);
    }

    private void MakeRoomForZone()
    {
        // Must come first: returning a zone that another has since taken would end that other's
        // curse.
        _activeZones.RemoveAll(static own => !own.Zone.IsLive || own.Zone.Placement != own.Placement);
        if (_activeZones.Count < MaxActiveZones)
            return;
        // Matters only for long curses: with a CurseDuration of 15, those cast at 0 and 6 seconds
        // still lie there at 12, so the first goes.
        _activeZones[0].Zone.ReturnToPool();
        _activeZones.RemoveAt(0);
    }

    private void Curse(ObjectPool pool)
    {
        var zone = pool.Get<CursedGroundZone>();
        zone.Position = AimingUtils.GetLeadPosition(
            PlayerCenter,
            HeroVelocity,
            LeadLookahead,
            LeadAccuracy,
            SpreadUnits
        );
        // The multiplier is read at each cast, so a new wave strengthens later curses of a
        // necromancer already alive.
        zone.Initialize(
            CurseDamagePerSecond * WaveManager.AttackMultiplier,
            CurseRadius,
            CurseDuration,
            pool
        );
        _activeZones.Add((zone, zone.Placement));
        GameLog.Log(
            GameLog.Combat,
            $"[NecromancerEnemy] Placed Cursed Ground at player position {PlayerCenter}."
        );
    }
}
