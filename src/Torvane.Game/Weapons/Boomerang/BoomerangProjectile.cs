/*
 * Each frame of play adds to the distance flown, and the path turns that distance into a position;
 * contacts then decide who is struck or whether the hero catches it. Flight ends through Resolve,
 * which reports to the weapon by OnCaught or OnMissed and destroys the object. Reaching the end of
 * the outward leg switches it to returning, which allows a catch, lowers the damage and lets
 * enemies be struck again.
 */
namespace Torvane.Game.Weapons;

/// <summary>A boomerang in flight: it strikes each enemy once each way, and ends caught by the hero or lost.</summary>
public sealed class BoomerangProjectile(
    BoomerangPath path,
    float speed,
    float outboundDamage,
    SceneObject hero,
    BoomerangLook look
) : Component, IContactListener
{
    private const float Radius = 0.28f;
    private const float ReturnDmgMult = 0.9f;

    // Past the end of its path, it is lost after this many seconds or this far from the hero.
    private const float MissDuration = 3f;
    private const float MissDistance = 20f;

    private readonly HashSet<TargetLife> _hitEnemies = [];
    private float _flown;
    private bool _pastMidpoint;
    private bool _resolved;

    public required Action OnCaught { get; init; }
    public required Action OnMissed { get; init; }

    /// <summary>
    /// Distance from the hero counts only once the path is flown to its end. The time limit is
    /// measured as distance: at speed 8 it is 8 × 3 = 24 units past the end.
    /// </summary>
    private bool IsLost =>
        _flown > path.Length
        && (_flown - path.Length > speed * MissDuration || Position.DistanceTo(hero.Position) > MissDistance);

    public void OnContactEnter(Collider other)
    {
        if (_resolved)
            return;
        // The throw starts at the hero, so without the midpoint check it could be caught as it
        // leaves.
        if (other.Owner.Tag == Tags.Player && _pastMidpoint)
            BeCaught();
        else if (TargetSearch.TargetOf(other) is { } enemy && _hitEnemies.Add(enemy.Life))
            Strike(enemy);
    }

    protected override void OnCreate()
    {
        Owner.Layer = Layers.PlayerProjectile;
        Owner.Add(new Body { IsKinematic = true, Interpolates = false });
        Owner.Add(new CircleCollider { Radius = Radius, IsTrigger = true });
    }

    protected override void OnFrame()
    {
        if (_resolved || !GameState.IsPlaying)
            return;
        look.Whirl();
        UpdateArc();
        if (IsLost)
            Resolve(OnMissed);
    }

    private void UpdateArc()
    {
        _flown += speed * Time.Delta;
        Position = path.At(_flown);
        // The switch comes where the turn begins, not halfway along the path: with a range of 8 it
        // is at 8, and the whole turn counts as return.
        if (_pastMidpoint || _flown < path.Range)
            return;
        _pastMidpoint = true;
        _hitEnemies.Clear();
        GameLog.Log(GameLog.Weapons, "[Boomerang] Returning...");
    }

    private void Strike(Target enemy)
    {
        var damage = _pastMidpoint ? outboundDamage * ReturnDmgMult : outboundDamage;
        enemy.TakeDamage(damage, Position);
        GameLog.Log(
            GameLog.Weapons,
            $"[Boomerang] Hit {enemy.Owner.Name} ({(_pastMidpoint ? "return" : "outbound")}) — dmg={damage:F0}"
        );
    }

    private void BeCaught()
    {
        look.ShowCatch(hero.Position);
        ScreenShake.Instance?.Shake(0.06f, 0.08f);
        SFXManager.Play("shot");
        GameLog.Log(GameLog.Weapons, "[Boomerang] CAUGHT! Cooldown reset.");
        Resolve(OnCaught);
    }

    private void Resolve(Action outcome)
    {
        // Set before the callback, so that no further contact or frame can report a second
        // outcome.
        _resolved = true;
        outcome();
        Owner.Destroy();
    }
}
