/*
 * Overrides the chase speed for the first second of each life and otherwise leaves everything to
 * EnemyController.
 */
namespace Torvane.Game.Enemies;

/// <summary>Dashes at the hero out of a burst splitter, and then chases like any other.</summary>
public sealed class BoneSplitlingEnemy : EnemyController
{
    private const float BurstSpeed = 10f;
    private const float BurstDuration = 1f;
    private const float ScaleMultiplier = 0.6f;

    private float _burstEndTime;

    protected override float DeathAnimDuration => 4f / 3f;

    public override void Initialize(EnemyStats stats)
    {
        base.Initialize(stats);
        // Set on each Initialize, so a reused copy dashes again.
        _burstEndTime = Time.SinceSceneLoad + BurstDuration;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        // Done at creation because repeating it in Initialize would shrink a reused copy each
        // time, to 0.6, then 0.36.
        Owner.Scale *= ScaleMultiplier;
    }

    protected override void ChasePlayer() =>
        WalkToPlayer(Time.SinceSceneLoad < _burstEndTime ? BurstSpeed : EffectiveMoveSpeed);
}
