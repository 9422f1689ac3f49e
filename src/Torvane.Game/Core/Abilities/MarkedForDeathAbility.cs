/*
 * Raises the damage of hits on enemies whose health fraction is under a threshold, and keeps one
 * death mark for each such enemy. While enabled it is a link in DamageModifiers, so ModifyDamage
 * runs within that chain and sets the mark. A mark goes when its enemy dies or leaves the field,
 * or when this component is disabled; only a death while marked yields the bonus gem. LevelUp must
 * run once before anything is amplified, since the threshold starts at zero.
 */
namespace Torvane.Game.Core;

/// <summary>Amplifies hits on badly hurt enemies and marks them, so that they die into an extra gem.</summary>
public sealed class MarkedForDeathAbility : Component, IDamageModifier, ILevelableAbility
{
    private const float BaseThreshold = 0.3f;
    private const float ThresholdPerLevel = 0.05f;
    private const float PruneInterval = 2f;

    private readonly Dictionary<TargetLife, SceneObject> _markIndicators = [];
    private int _level;
    private float _hpThreshold;
    private float _damageAmp;
    private int _bonusXP;
    private float _pruneTimer;

    public float BaseAmp { get; init; } = 0.25f;
    public float AmpPerLevel { get; init; } = 0.05f;

    /// <summary>Whether the latest hit on any enemy was amplified.</summary>
    public static bool LastHitWasMarked { get; set; }

    public void LevelUp()
    {
        // Computed before the increment, so the first level gets the bare base values. The third
        // call finds _level at 2: threshold 0.3 + 0.05 * 2 = 0.4, bonus 2 / 2 + 1 = 2.
        _hpThreshold = BaseThreshold + ThresholdPerLevel * _level;
        _damageAmp = BaseAmp + AmpPerLevel * _level;
        _bonusXP = _level / 2 + 1;
        _level++;
        GameLog.Log(
            GameLog.Upgrades,
            $"[FinishHim] LevelUp → level {_level}, threshold {_hpThreshold:P0}, amp +{_damageAmp:P0}, bonusXP {_bonusXP}"
        );
    }

    public float ModifyDamage(float baseDamage, EnemyController target, Vector2 playerPosition)
    {
        // Judges the health before this hit lands, and strictly: 30 of 100 is not below 0.3, but
        // 29 is. Checking MaxHP first keeps a zero out of the division.
        LastHitWasMarked = target.MaxHP > 0f && target.CurrentHP / target.MaxHP < _hpThreshold;
        if (!LastHitWasMarked)
            return baseDamage;
        if (!_markIndicators.ContainsKey(target.Life))
            Mark(target);
        return baseDamage * (1f + _damageAmp);
    }

    protected override void OnEnable()
    {
        DamageModifiers.Register(this);
        GameEvents.OnEnemyDied += OnEnemyDied;
    }

    protected override void OnDisable()
    {
        LastHitWasMarked = false;
        DamageModifiers.Unregister(this);
        GameEvents.OnEnemyDied -= OnEnemyDied;
        // Removing entries inside the loop works because Dictionary.Remove leaves a running
        // enumeration valid; adding would not.
        foreach (var life in _markIndicators.Keys)
            Unmark(life);
    }

    // An enemy whose object is destroyed neither dies nor leaves the field.
    protected override void OnFrame()
    {
        _pruneTimer += Time.Delta;
        if (_pruneTimer < PruneInterval)
            return;
        _pruneTimer = 0f;
        foreach (var (life, indicator) in _markIndicators)
        {
            if (indicator.IsDestroyed)
                _markIndicators.Remove(life);
        }
    }

    [ResetAtLaunch]
    private static void ResetStatics() => LastHitWasMarked = false;

    private void Mark(EnemyController enemy)
    {
        var life = enemy.Life;
        _markIndicators.Add(life, DeathMark.PutOn(enemy));
        // Captures the life, the dictionary's key. If the mark is already gone by then, Unmark
        // finds nothing and does nothing.
        enemy.OnLeavingField += () => Unmark(life);
        GameLog.Log(
            GameLog.Upgrades,
            $"[MarkedForDeath] Enemy {life.GetHashCode()} marked (HP < {_hpThreshold:P0})"
        );
    }

    private bool Unmark(TargetLife life)
    {
        var wasMarked = _markIndicators.Remove(life, out var indicator);
        indicator?.Destroy();
        return wasMarked;
    }

    private void OnEnemyDied(EnemyController enemy)
    {
        // The returned flag keeps enemies who die unmarked from dropping the extra gem.
        if (Unmark(enemy.Life))
            EnemySpawner.Instance?.SpawnXPGem(enemy.Position, _bonusXP);
    }
}
