/*
 * Runs a repeating dash: OnFrame counts up to the cooldown and starts the Dash sequence, which
 * raises IsDashing for the dash's duration. SpeedMultiplier turns that flag and the boost in the
 * stats into a factor on speed, while DashLook shows the effects. LevelUp only writes the boost,
 * which must be above zero for a dash to start.
 */
namespace Torvane.Game.Core;

/// <summary>Speeds the hero up for a moment, by itself and at a steady interval.</summary>
public sealed class ArcaneDashAbility : Component, IPassiveAbility
{
    private PlayerStats _stats = ActiveHero.Stats;
    private DashLook? _look;
    private float _dashTimer;
    private int _level;

    public bool IsDashing { get; private set; }

    public float SpeedMultiplier => IsDashing ? 1f + _stats.dashBoostPercent : 1f;

    public void Initialize(PlayerStats stats, SpriteRenderer heroSprite) =>
        (_stats, _look) = (stats, new DashLook(Owner, heroSprite));

    public void LevelUp(UpgradeDefinition upgrade)
    {
        // The level is raised after its use, so the first pick gives dashBaseBoost alone and the
        // second adds one dashBoostPerLevel.
        _stats.dashBoostPercent = _stats.dashBaseBoost + _stats.dashBoostPerLevel * _level;
        _level++;
        GameLog.Log(
            GameLog.Core,
            $"[ArcaneDash] LevelUp → level {_level}, dashBoostPercent={_stats.dashBoostPercent:P0}"
        );
    }

    protected override void OnFrame()
    {
        if (GameState.Instance is not { CurrentPhase: GamePhase.Playing, IsInGracePeriod: false })
            return;
        // The timer also runs during a dash, so the cooldown is measured from one start to the
        // next.
        _dashTimer += Time.Delta;
        if (_dashTimer < _stats.dashCooldown || IsDashing || _stats.dashBoostPercent <= 0f)
            return;
        _dashTimer = 0f;
        Run(Dash());
    }

    private IEnumerable<Wait> Dash()
    {
        IsDashing = true;
        SFXManager.Play("air");
        GameLog.Log(
            GameLog.Core,
            $"[ArcaneDash] Dash — boost:{_stats.dashBoostPercent:P0} for {_stats.dashDuration:F1}s"
        );
        _look?.Begin();
        yield return Wait.Seconds(_stats.dashDuration);
        _look?.End();
        IsDashing = false;
    }
}
