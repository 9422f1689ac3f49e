namespace Torvane.Game.Enemies;

/// <summary>One of the boss's attacks: a timed sequence over the arena that can be cut off at any moment.</summary>
/// <remarks>It hurts the hero only through <see cref="PlayerHealth"/>, so armor and invulnerability hold.</remarks>
public abstract class BossAttack : Component
{
    /// <summary>Keeps rounding from putting a check off by a frame.</summary>
    private const float TickTolerance = 1e-4f;

    private readonly List<SceneObject> _allObjects = [];
    private Sequence? _execution;
    private SceneObject? _boss;
    private Quarry? _hero;

    public bool IsExecuting => _execution is { IsRunning: true };

    /// <summary>Where the hero's body stands: every attack judges him by the circle at his feet, not his chest.</summary>
    protected Vector2? PlayerCenter => _hero?.Center;

    /// <summary>Of the hero's body; 0 when he has no round collider.</summary>
    protected float PlayerRadius => (_hero?.Collider as CircleCollider)?.WorldRadius ?? 0f;

    public virtual void Setup(SceneObject boss, Quarry hero) => (_boss, _hero) = (boss, hero);

    /// <summary>Starts the attack; null when it is still running.</summary>
    public Sequence? Run(Rect arenaBounds) => IsExecuting ? null : _execution = Run(Perform(arenaBounds));

    /// <summary>Stops the attack, if it is running, and clears its marks away.</summary>
    public virtual void Cancel()
    {
        _execution?.Stop();
        Cleanup();
    }

    public virtual void ApplyPhase2Modifiers() { }

    /// <summary>Carries something from 0 to 1, with a check for hits each time the tick rate has passed.</summary>
    protected static IEnumerable<Wait> Sustain(
        float seconds,
        float tickRate,
        Action<float> advance,
        Action check
    )
    {
        var lastCheck = 0f;
        return Tween.Over(
            seconds,
            progress =>
            {
                advance(progress);
                if (progress * seconds - lastCheck + TickTolerance < tickRate)
                    return;
                lastCheck = progress * seconds;
                check();
            }
        );
    }

    protected static void LogHit(string source, float damage) =>
        GameLog.Log(GameLog.BossAttack, $"[BossAttack] Player hit by {source} — {damage} dmg");

    protected abstract IEnumerable<Wait> Execute(Rect arenaBounds);

    /// <summary>Destroys all that the attack has put on the field.</summary>
    protected virtual void Cleanup()
    {
        _allObjects.ForEach(static marking => marking.Destroy());
        _allObjects.Clear();
    }

    /// <summary>A new object that lasts until the next <see cref="Cleanup"/>.</summary>
    protected SceneObject CreateObject(string name, Vector2 position)
    {
        _allObjects.Add(new SceneObject(name) { Position = position });
        return _allObjects[^1];
    }

    /// <summary>A tinted rectangle that lasts until the next <see cref="Cleanup"/>.</summary>
    protected SpriteRenderer CreateRectIndicator(Rect rect, Color color)
    {
        var indicator = Markings.Sheet("BossAttackIndicator", rect, color, Markings.SheetOrder);
        _allObjects.Add(indicator.Owner);
        return indicator;
    }

    protected Vector2 BossPositionIn(Rect arenaBounds) => _boss?.Position ?? arenaBounds.Center;

    protected void HitPlayer(string source, float damage)
    {
        _hero?.Hurt(damage);
        LogHit(source, damage);
    }

    protected bool DamagePlayerIfInside(Vector2 center, float radius, float damage) =>
        PlayerCenter?.DistanceTo(center) <= radius && DamageLivingPlayer(damage);

    protected bool DamagePlayerIfOutside(Vector2 center, float radius, float damage) =>
        PlayerCenter?.DistanceTo(center) > radius && DamageLivingPlayer(damage);

    /// <summary>The left and bottom edges belong to the rectangle; the right and top ones do not.</summary>
    protected bool IsPlayerInsideRect(Rect rect) =>
        PlayerCenter is { } point && rect.Contains(point) && point.X < rect.Right && point.Y < rect.Top;

    private IEnumerable<Wait> Perform(Rect arenaBounds)
    {
        yield return Wait.For(Execute(arenaBounds));
        Cleanup();
    }

    private bool DamageLivingPlayer(float damage)
    {
        if (_hero?.Health is not { IsDead: false } health)
            return false;
        health.TakeDamage(damage);
        return true;
    }
}
