/*
 * Counts down a shield and switches the guardian to rage when it gives out. Reflected shots arrive
 * through ConsumeReflection and other damage through ReduceDamage, and both spend hits from the
 * same count in SpendShieldHit, which starts the rage. Initialize refills both counts and clears
 * the rage look, so a copy reused from the pool starts with a whole shield.
 */
namespace Torvane.Game.Enemies;

/// <summary>Its shield turns the first shots back and absorbs a few hits more; once it breaks, the guardian rages.</summary>
public sealed class BoneGuardianEnemy : EnemyController, IShotReflector
{
    /// <summary>Reflections and the breaking hit count among them.</summary>
    private const int ShieldHits = 5;
    private const int MaxReflections = 2;
    private const float EnrageDamage = 15f;
    private const float EnrageSpeedMultiplier = 1.3f;

    private static readonly Color EnrageColor = new(1f, 0.6f, 0.6f);

    private int _shieldHitsRemaining;
    private int _reflectionsRemaining;

    /// <summary>
    /// Two reflections use up the allowance but leave 5 - 2 = 3 shield hits, so later shots are
    /// absorbed instead of turned back.
    /// </summary>
    public bool CanReflect => !IsShieldBroken && !IsDead && _reflectionsRemaining > 0;

    private bool IsShieldBroken => _shieldHitsRemaining <= 0;

    public override void Initialize(EnemyStats stats)
    {
        base.Initialize(stats);
        (_shieldHitsRemaining, _reflectionsRemaining) = (ShieldHits, MaxReflections);
        ShowRage(false);
    }

    public void ConsumeReflection()
    {
        _reflectionsRemaining--;
        if (SpendShieldHit())
            GameLog.Log(GameLog.Combat, "[BoneGuardianEnemy] Shield broken (via reflection) -- enraged!");
        GameLog.Log(
            GameLog.Combat,
            $"[BoneGuardianEnemy] Reflected projectile! Reflections left: {_reflectionsRemaining}, Shield hits left: {_shieldHitsRemaining}"
        );
    }

    protected override float ReduceDamage(float amount)
    {
        if (IsShieldBroken)
            return amount;
        if (SpendShieldHit())
            GameLog.Log(GameLog.Combat, "[BoneGuardianEnemy] Shield broken -- enraged!");
        // The breaking hit is absorbed as well; only the one after it does damage.
        return 0f;
    }

    /// <summary>True when this is the hit that breaks the shield.</summary>
    private bool SpendShieldHit()
    {
        // Testing for exactly 0 lets the rage start once: a further call would go to -1 and return
        // false, so the speed is not multiplied again.
        if (--_shieldHitsRemaining != 0)
            return false;
        EffectiveMoveSpeed *= EnrageSpeedMultiplier;
        // Replaces the damage, whereas the speed above is scaled from its current value.
        EffectiveDamage = EnrageDamage * WaveManager.AttackMultiplier;
        ShowRage(true);
        return true;
    }

    private void ShowRage(bool enraged)
    {
        RestingTint = enraged ? EnrageColor : GetSpriteColor();
        Animator.SetFlag(EnemyAnimation.IsEnraged, enraged);
        // The shared graph has an enraged walk but no enraged hit or death state, so the clips
        // under those two names are swapped instead.
        Animator.SetClip("Hit", Animator.Clips[enraged ? "EnragedHit" : "Hit"]);
        Animator.SetClip("Death", Animator.Clips[enraged ? "EnragedDeath" : "Death"]);
    }
}
