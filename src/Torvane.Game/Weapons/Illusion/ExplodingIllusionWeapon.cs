namespace Torvane.Game.Weapons;

/// <summary>Hides the hero and holds all fire while a decoy draws the enemies in; then the decoy explodes.</summary>
public sealed class ExplodingIllusionWeapon : WeaponBase
{
    private const int AggroBonusLevel = 3;

    /// <summary>How much more each enemy of a blast takes than the one before, as a share of its damage.</summary>
    private const float AggroBonus = 0.05f;

    private readonly TargetSearch _search = new(64);
    private bool _isStealthActive;

    // The hero's damage and area bonuses apply to none of these.
    private float StealthDuration => Level >= 4 ? 1.8f : 1.5f;
    private float BlastRadius => Level >= 2 ? 3.5f : 3f;
    private float ExplosionDamage =>
        Level switch
        {
            >= 4 => 80f,
            >= 2 => 60f,
            _ => 50f,
        };

    private SpriteRenderer HeroSprite =>
        Owner.GetInParents<SpriteRenderer>()
        ?? throw new InvalidOperationException("No hero carries the illusion.");

    private IllusionLook Look => field ??= EffectsRoot.Of(this).Add(new IllusionLook(HeroSprite));

    protected override float FirstAttackDelay => 2f;

    public override void Attack()
    {
        if (!_isStealthActive)
            Run(StealthSequence());
    }

    protected override void ApplyLevelUpBonus() => cooldown = Level >= 4 ? 9f : 10f;

    /// <summary>The stealth's switches hold for the whole game, so they must not outlast the weapon.</summary>
    protected override void OnDisable()
    {
        StopSequences();
        if (_isStealthActive)
            EndStealth();
    }

    private IEnumerable<Wait> StealthSequence()
    {
        var decoy = Look.CreateDecoy(Position);
        Look.VeilHero();
        EnemyController.OverrideTarget = decoy;
        _isStealthActive = SuppressAllAttacks = true;
        SFXManager.Play("air");
        GameLog.Log(GameLog.Weapons, "[ExplodingIllusion] Stealth activated");

        yield return Wait.Seconds(StealthDuration);

        EndStealth();
        if (decoy.IsDestroyed)
            yield break;
        Detonate(decoy.Position);
        decoy.Destroy();
    }

    private void EndStealth()
    {
        _isStealthActive = SuppressAllAttacks = false;
        EnemyController.OverrideTarget = null;
        Look.UnveilHero();
    }

    private void Detonate(Vector2 center)
    {
        var growth = Level >= AggroBonusLevel ? AggroBonus : 0f;
        var count = 0;
        foreach (var target in _search.Within(center, BlastRadius))
        {
            var bonus = target is EnemyController ? growth * ++count : 0f;
            target.TakeDamage(ExplosionDamage * (1f + bonus), center);
        }

        Explosion.Play(center, BlastRadius);
        GameLog.Log(
            GameLog.Weapons,
            $"[ExplodingIllusion] Detonated at {center} — {ExplosionDamage} base dmg, {count} enemies hit, {BlastRadius}u radius"
        );
    }
}
