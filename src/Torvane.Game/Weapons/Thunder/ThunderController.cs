/*
 * Runs a lightning attack as one timed sequence. Attack starts SparkSequence unless an earlier one
 * is still running; the sequence fixes a random spot, shows the spark there, turns it urgent, and
 * then decides by the hero's position whether to strike. A strike sends out pooled beams, damages
 * enemies around the spot, takes health from the hero and leaves a flash and a scorch. All
 * sequences share the one spark object, so two must not overlap.
 */
namespace Torvane.Game.Weapons;

/// <summary>
/// Marks a spot near the hero with a spark. If the hero stands on it when the warning ends, lightning strikes
/// there and runs out in eight directions, at the price of a little health.
/// </summary>
public sealed class ThunderController() : PowerBase(baseInterval: 12f, firstDelay: 2f)
{
    private const float SelfDamage = 5f;
    private const float SparkDuration = 2.5f;
    /// <summary>
    /// Part of SparkDuration, not added to it: the spark is calm for 2.5 - 1 = 1.5 s, then urgent
    /// for 1 s. It has to stay below SparkDuration, or no calm time is left.
    /// </summary>
    private const float LastWarning = 1f;
    private const float StandingMargin = 0.3f;
    private const float BlastInHeroRadii = 2.5f;
    private const int BeamCount = 8;

    /// <summary>
    /// Strike fires one beam for each entry, while BeamCount sets the pool's size and the number in
    /// the log, so the two must change together.
    /// </summary>
    private static readonly Vector2[] BeamDirections = Array.ConvertAll(
        [90f, 270f, 180f, 0f, 45f, 315f, 135f, 225f],
        (float degrees) => Maths.Direction(degrees)
    );

    private readonly ObjectPool _beamPool = ObjectPool.Create(
        "ThunderBeamPool",
        ThunderBeam.Template,
        BeamCount
    );
    private readonly TargetSearch _search = new(GameConstants.MAX_ENEMIES);
    private readonly ThunderSpark _spark = new();
    private Sequence? _warning;

    /// <summary>Two thirds of the way to the side of the view.</summary>
    private static float ScatterRadius => Camera.Main is { } camera ? camera.HalfSize.X * 2f / 3f : 3f;

    /// <summary>Longer than the view's diagonal, so that a beam leaves the screen wherever it starts.</summary>
    private static float BeamLength => Camera.Main is { } camera ? camera.View.Size.Length() + 2f : 15f;

    /// <summary>
    /// Looked up through the parents on each use, so a weapon outside the hero's hierarchy throws
    /// here.
    /// </summary>
    private CircleCollider HeroCollider =>
        Owner.GetInParents<CircleCollider>()
        ?? throw new InvalidOperationException($"{WeaponName} is not on the hero.");

    private PlayerHealth HeroHealth => HeroCollider.Require<PlayerHealth>();

    public override void Initialize(PlayerStats stats)
    {
        base.Initialize(stats);
        GameLog.Log(
            GameLog.ThunderInMyVeins,
            $"[Thunder] Initialized — cooldown:{cooldown}s beamDmg:{damage} selfDmg:{SelfDamage}"
        );
    }

    public override void Attack()
    {
        if (_warning is not { IsRunning: true })
            _warning = Run(SparkSequence());
    }

    protected override void ApplyLevelUpBonus()
    {
        base.ApplyLevelUpBonus();
        GameLog.Log(GameLog.ThunderInMyVeins, $"[Thunder] Lv {Level} — cooldown:{cooldown:F2}s");
    }

    /// <summary>
    /// The spark is a scene object without a parent, so it would not go away together with the
    /// weapon.
    /// </summary>
    protected override void OnDestroy() => _spark.Destroy();

    private IEnumerable<Wait> SparkSequence()
    {
        // The spot is fixed now and does not follow the hero, who has to walk to it before the
        // warning ends.
        var spot = SpawnOrigin + Chance.InDisc(ScatterRadius);
        _spark.Show(spot, ComputedArea);
        GameLog.Log(GameLog.ThunderInMyVeins, $"[Thunder] Spark at {spot}, waiting {SparkDuration}s");
        yield return Wait.Seconds(SparkDuration - LastWarning);
        _spark.TurnUrgent();
        yield return Wait.Seconds(LastWarning);

        if (HeroStandsOn(spot))
            Strike(spot);
        else
            GameLog.Log(GameLog.ThunderInMyVeins, "[Thunder] Fizzle — player not on spark");
        _spark.Hide();
    }

    /// <summary>
    /// A hero who died during the warning never triggers the strike. With an area of 1.5, the
    /// hero's origin may be up to 1.8 from the spot.
    /// </summary>
    private bool HeroStandsOn(Vector2 spot) =>
        !HeroHealth.IsDead && SpawnOrigin.DistanceTo(spot) <= ComputedArea + StandingMargin;

    /// <summary>
    /// The blast grows with the hero's collider, not with ComputedArea: a radius of 0.4 gives a
    /// blast of 1.
    /// </summary>
    private void ApplyAreaDamage(Vector2 spot) =>
        _search.Blast(spot, BlastInHeroRadii * HeroCollider.Radius, ComputedDamage);

    private void Strike(Vector2 spot)
    {
        SFXManager.Play("thunder");
        TimeScaleEffect.Instance?.HitStop(0.08f);
        ScreenFlash.Instance?.FlashWhite(0.15f);
        ScreenShake.Instance?.Shake(0.4f, 0.4f);

        foreach (var direction in BeamDirections)
            _beamPool.Place<ThunderBeam>(spot).Initialize(_beamPool, ComputedDamage, direction, BeamLength);
        ApplyAreaDamage(spot);
        GameLog.Log(
            GameLog.ThunderInMyVeins,
            $"[Thunder] STRIKE at {spot} — {BeamCount} beams fired, dmg:{ComputedDamage:F0} each"
        );

        HeroHealth.TakeDamage(SelfDamage);
        GameLog.Log(GameLog.ThunderInMyVeins, $"[Thunder] Player took {SelfDamage} self-damage");
        ThunderStrikeLook.PlayStrikeFlash(spot);
        // This is a width, where the spark is 2 * ComputedArea wide, so the scorch reaches a
        // quarter beyond the mark.
        ThunderStrikeLook.SpawnGroundScorch(spot, 2.5f * ComputedArea);
    }
}
