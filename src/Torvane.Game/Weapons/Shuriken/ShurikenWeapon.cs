/*
 * Runs the stars as coroutines. Attack starts one at the nearest enemy and, from level 3, a second
 * that waits and then picks its own target. ShurikenBounce owns a star from creation to
 * destruction and plays one BounceLoop, or two when a golden return is due. BounceLoop flies leg
 * by leg, strikes and searches again from where the star is. Targets are held as lives, so an
 * enemy that dies and is reused in mid-flight is not mistaken for the one aimed at.
 */
namespace Torvane.Game.Weapons;

/// <summary>Throws stars that home in on the nearest enemy and fly on from each to the next.</summary>
public sealed class ShurikenWeapon : WeaponBase
{
    private const float BaseDamage = 10f;
    private const float DmgScalePerLevel = 0.25f;
    private const int BaseBounces = 3;
    private const int BouncesPerLevel = 1;
    private const int ExtraShurikenLevel = 3;
    private const int GoldenLevel = 5;
    private const float SecondStarDelay = 0.5f;
    private const float StrikeDistance = 0.2f;
    private const int OverlapBufferSize = 64;

    private static readonly string[] ShurikenSfx = ["shuriken_1", "shuriken_2", "shuriken_3", "shuriken_4"];

    /// <summary>
    /// Shared by the stars in flight. That works because a search runs to its end without a yield,
    /// and its result is kept as a life, not as a view of the buffer.
    /// </summary>
    private readonly TargetSearch<EnemyController> _search = new(OverlapBufferSize);

    /// <summary>How far a star looks for its first target and for each next one.</summary>
    public float BounceRange { get; init; } = 4f;

    /// <summary>
    /// Level 1 gives 3 and level 5 gives 7.
    /// </summary>
    private int Bounces => BaseBounces + BouncesPerLevel * (Level - 1);

    private int ShurikenCount => Level >= ExtraShurikenLevel ? 2 : 1;

    /// <summary>
    /// Made at the first strike, since it needs this weapon to find its effects root and a field
    /// initialiser cannot use the instance.
    /// </summary>
    private ShurikenSlashes Slashes => field ??= new ShurikenSlashes(EffectsRoot.Of(this));

    public override void Attack()
    {
        PlaySound();
        // With no enemy in range neither star is thrown, as the second is scheduled only after
        // this check.
        if (FindNearestEnemy(Position) is not { } target)
            return;
        Run(ShurikenBounce(target));
        if (ShurikenCount >= 2)
            Run(DelayedShuriken(SecondStarDelay));
    }

    protected override void ApplyLevelUpBonus()
    {
        // Worked out from the base rather than the last value, so repeating it adds nothing: 15 at
        // level 3, 20 at level 5.
        damage = BaseDamage * (1f + DmgScalePerLevel * (Level - 1));
        GameLog.Log(
            GameLog.Weapons,
            $"[Shuriken] Lv{Level} — bounces={Bounces}, dmg={damage:F0}, count={ShurikenCount}"
        );
    }

    private static void PlaySound() => SFXManager.Play(Chance.Pick(ShurikenSfx));

    private TargetLife? FindNearestEnemy(Vector2 origin, HashSet<Target>? exclude = null) =>
        _search.Nearest(origin, BounceRange, exclude)?.Life;

    private IEnumerable<Wait> DelayedShuriken(float delay)
    {
        yield return Wait.Seconds(delay);
        // Searches afresh from where the weapon is after the delay; the first star's target may be
        // dead or out of range by then.
        if (FindNearestEnemy(Position) is not { } target)
            yield break;
        PlaySound();
        Run(ShurikenBounce(target));
    }

    private IEnumerable<Wait> ShurikenBounce(TargetLife firstTarget)
    {
        var star = Shuriken.CreateShurikenVisual(EffectsRoot.Of(this), Position);
        try
        {
            yield return Wait.For(BounceLoop(star, firstTarget));
            // The golden return is for a star that killed nothing in its first chain. It starts
            // where that chain ended and with an empty list of struck enemies, so survivors can be
            // hit again.
            if (Level >= GoldenLevel && !star.HasKilled && FindNearestEnemy(star.Position) is { } target)
            {
                star.TurnGolden();
                yield return Wait.For(BounceLoop(star, target));
            }
        }
        finally
        {
            // In a finally block, so the star also goes if the coroutine is disposed of part-way.
            star.Owner.Destroy();
        }
    }

    /// <summary>One chain. A target that dies before the star gets there still uses up its leg.</summary>
    private IEnumerable<Wait> BounceLoop(Shuriken star, TargetLife firstTarget)
    {
        HashSet<Target> struck = [];
        TargetLife? next = firstTarget;
        // Zero still counts, because the first target is not a bounce: 3 bounces allow 4 legs.
        for (var bouncesLeft = Bounces; bouncesLeft >= 0 && next is { } target; bouncesLeft--)
        {
            var enemy = target.Target;
            // Sets the heading even when the star is already within striking distance and the loop
            // below does not run; the slash would otherwise keep the last leg's angle.
            star.AimAt(enemy.Position);
            while (target.IsAlive && star.Position.DistanceTo(enemy.Position) > StrikeDistance)
            {
                star.FlyToward(enemy.Position, ComputedSpeed);
                yield return Wait.Frame;
            }
            // The flight ends on arrival or on the target's death, so this tells the two apart.
            if (target.IsAlive)
            {
                Strike(star, enemy);
                struck.Add(enemy);
            }
            next = FindNearestEnemy(star.Position, struck);
        }
    }

    private void Strike(Shuriken star, Target enemy)
    {
        enemy.TakeDamage(ComputedDamage, star.Position);
        // Read after the damage, and kept once true for the rest of the flight.
        star.HasKilled |= enemy.IsDead;
        ParticleManager.Instance?.PlayHitEffect(enemy.Position);
        PlaySound();
        Slashes.SpawnHitSlash(enemy.Position, star.Heading.Angle());
    }
}
