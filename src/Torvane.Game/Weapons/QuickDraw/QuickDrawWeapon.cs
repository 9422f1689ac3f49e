/*
 * Runs a cycle of its own in OnFrame: Idle looks for enemies and locks an arc, Firing shoots into
 * it at a fixed rate, and Cooldown waits before Idle begins again. Each shot goes to the nearest
 * enemy in the arc; with none there, harmless ghost shots fill the burst up to its minimum.
 * Counters and the fire timer are reset when an arc is locked, the rest timer when the burst ends.
 * QuickDrawLook is told of each of these steps.
 */
namespace Torvane.Game.Weapons;

/// <summary>
/// Locks an arc toward the crowd and shoots into it, harder with every shot, until it is empty; then rests.
/// It keeps its own time, so the hero's cooldown reduction and area pass it by.
/// </summary>
public sealed class QuickDrawWeapon : ProjectileWeapon
{
    internal const float ArcDegrees = 70f;

    private const float DmgScalePerLevel = 0.3f;
    private const float RampPerHit = 0.03f;
    private const int MaxRampStacks = 20;
    private const float FireRate = 6f;
    private const float IdleCooldown = 5f;
    private const int MinShots = 10;
    private const int ArcBufferSize = 32;

    private readonly TargetSearch _search = new(ArcBufferSize);
    /// <summary>
    /// Refilled before each shot, then read both to choose the target and to place the markers.
    /// </summary>
    private readonly List<Target> _inArc = new(ArcBufferSize);
    private int _rampStacks;
    private int _shotsFired;
    private float _fireTimer;
    private float _restTimer;
    private float _arcAngle;

    public float BaseDamage { get; init; } = 4f;

    public enum State
    {
        Idle,
        Firing,
        Cooldown,
    }

    /// <summary>The share by which each level after the first lengthens the arc.</summary>
    public float RangeScalePerLevel { get; init; }

    public State CurrentState { get; private set; }

    private QuickDrawLook Look => field ??= new(Owner, EffectsRoot.Of(this));
    /// <summary>
    /// Level 1 gives the plain area. With a scale of 0.1, level 3 gives 1.2 times as much; left at
    /// 0, the range does not grow with the level.
    /// </summary>
    private float Range => area * (1f + RangeScalePerLevel * (Level - 1));

    /// <summary>Does nothing: the shots come from the firing cycle.</summary>
    public override void Attack() { }

    /// <summary>
    /// One state at most is handled per frame, so a change of state takes effect on the next. While
    /// MayAttack is false a burst is held, its timer and counters intact.
    /// </summary>
    protected override void OnFrame()
    {
        if (CurrentState == State.Idle && MayAttack)
            UpdateIdle();
        else if (CurrentState == State.Firing && MayAttack)
            UpdateFiring();
        else if (CurrentState == State.Cooldown && GameState.IsPlaying)
            UpdateCooldown();
    }

    protected override void ApplyLevelUpBonus()
    {
        // Computed from the base each time: 4 at level 1, 5.2 at level 2 and 6.4 at level 3,
        // unless BaseDamage is set otherwise.
        damage = BaseDamage * (1f + DmgScalePerLevel * (Level - 1));
        GameLog.Log(
            GameLog.Weapons,
            $"[QuickDraw] Lv{Level} — dmg={damage:F1}, range={Range:F1}, maxRampDPS={FireRate * damage * Ramp(MaxRampStacks):F1}"
        );
    }

    /// <summary>
    /// No stacks give 1, the full 20 give 1.6.
    /// </summary>
    private static float Ramp(int stacks) => 1f + RampPerHit * stacks;

    private void UpdateIdle()
    {
        var inRange = _search.Within(SpawnOrigin, Range);
        if (inRange.IsEmpty)
            return;
        // The angle is kept for the whole burst, even if the crowd moves on; only the origin is
        // read anew for each shot.
        var direction = EnemyDensityScanner.BusiestSector(SpawnOrigin, inRange) ?? HeroFacing;
        (CurrentState, _arcAngle) = (State.Firing, direction.Angle());
        (_shotsFired, _rampStacks, _fireTimer) = (0, 0, 0f);
        Look.ShowArcIndicator(SpawnOrigin, _arcAngle, Range);
        GameLog.Log(GameLog.Weapons, $"[QuickDraw] Activated — arc direction={direction}");
    }

    private void UpdateFiring()
    {
        _fireTimer += Time.Delta;
        if (_fireTimer < 1f / FireRate)
            return;
        // Subtracting the interval rather than zeroing the timer keeps the remainder, so the
        // average rate holds at six a second. A long frame still fires one shot, and the surplus
        // goes to the frames after it.
        _fireTimer -= 1f / FireRate;

        var origin = SpawnOrigin;
        FindEnemiesInArc(origin);
        if (FindNearestEnemyInArc(origin) is { } target)
        {
            FireShot(
                origin.DirectionTo(target.Position),
                ComputedDamage * Ramp(_rampStacks),
                isVisualOnly: false
            );
            // Raised after the shot, so the first hits at factor 1 and the twenty-first aimed shot
            // is the first at 1.6.
            _rampStacks = Math.Min(_rampStacks + 1, MaxRampStacks);
        }
        else if (_shotsFired < MinShots)
        {
            FireShot(RandomDirectionInArc(), 0f, isVisualOnly: true);
        }
        else
        {
            EnterCooldown();
            return;
        }
        Look.UpdateArcIndicator((float)_rampStacks / MaxRampStacks);
        Look.UpdateTargetMarkers(_inArc);
    }

    private void EnterCooldown()
    {
        (CurrentState, _restTimer) = (State.Cooldown, 0f);
        Look.Hide();
        GameLog.Log(
            GameLog.Weapons,
            $"[QuickDraw] Firing ended — shots={_shotsFired}, maxRamp={_rampStacks}. Entering cooldown ({IdleCooldown}s)."
        );
    }

    private void UpdateCooldown()
    {
        _restTimer += Time.Delta;
        if (_restTimer < IdleCooldown)
            return;
        CurrentState = State.Idle;
        GameLog.Log(GameLog.Weapons, "[QuickDraw] Cooldown expired — returning to Idle.");
    }

    /// <summary>
    /// Takes the full circle of the range first, then keeps what lies within 35 degrees of the
    /// locked angle.
    /// </summary>
    private void FindEnemiesInArc(Vector2 origin)
    {
        _inArc.Clear();
        foreach (var enemy in _search.Within(origin, Range))
        {
            var bearing = EnemyDensityScanner.AngleTo(origin, enemy.Position);
            if (EnemyDensityScanner.IsInCone(bearing, _arcAngle, ArcDegrees / 2f))
                _inArc.Add(enemy);
        }
    }

    private Target? FindNearestEnemyInArc(Vector2 origin)
    {
        Target? nearest = null;
        var least = float.MaxValue;
        foreach (var enemy in _inArc)
        {
            var distance = origin.DistanceTo(enemy.Position);
            // An enemy on the hero's very spot gives no direction to shoot in, so it is passed
            // over here, though it stays in the list. If no other is left, the caller gets null
            // and treats the arc as empty.
            if (distance < least && EnemyDensityScanner.HasBearing(origin, enemy.Position))
                (nearest, least) = (enemy, distance);
        }
        return nearest;
    }

    private Vector2 RandomDirectionInArc() =>
        Maths.Direction(_arcAngle + Chance.Between(-ArcDegrees / 2f, ArcDegrees / 2f));

    private void FireShot(Vector2 direction, float dmg, bool isVisualOnly)
    {
        var shot = Fire(new Shot(direction, ComputedSpeed, dmg) { Visuals = Look.Visuals }, SpawnOrigin);
        QuickDrawLook.Dress(shot, isVisualOnly);
        SFXManager.Play("shot");
        _shotsFired++;
    }
}
