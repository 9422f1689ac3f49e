/*
 * Lists the dangers in view, for ClimbPilot to score its headings against. Survey builds the list
 * anew at every look: enemies become chasers, charges being wound up become lanes, shots and
 * ground patches become discs, and BossWatch adds the boss's attacks. Only BossWatch carries
 * anything over from one look to the next, so the same Lookout should serve for the whole run.
 */
namespace Torvane.Playtest.Runs;

/// <summary>The pilot's eyes: it makes hazards of what is in view, and can follow only the nearest few.</summary>
internal sealed class Lookout
{
    private const int EnemiesFollowed = 14;
    private const int ShotsFollowed = 4;
    private const float HeroRadius = 0.9f;
    private const float BlowReach = 0.8f;

    private readonly BossWatch _bossWatch = new();

    /// <summary>
    /// Filters come before each Take, so dead enemies and shots flying away from the hero use up
    /// none of the limited places.
    /// </summary>
    public List<IHazard> Survey(Vector2 feet, Rect view) =>
        [
            .. Nearest<EnemyController>(feet, view)
                .Where(enemy => !enemy.IsDead)
                .Select(HazardOf)
                .OfType<IHazard>()
                .Take(EnemiesFollowed),
            .. Nearest<ChargingEnemy>(feet, view).Select(LaneOf).OfType<IHazard>(),
            .. Nearest<EnemyShot>(feet, view)
                .Select(shot => new Disc(
                    shot.Position,
                    shot.Require<Body>().Velocity,
                    HeroRadius + 0.15f,
                    Harm: 1f
                ))
                .Where(shot => Vector2.Dot(shot.Velocity, feet - shot.Center) > 0f)
                .Take(ShotsFollowed),
            .. Nearest<CursedGroundZone>(feet, view).Select(zone => Patch(zone, harm: 0.3f)),
            .. Nearest<SporeCloud>(feet, view).Select(cloud => Patch(cloud, harm: 0.2f)),
            .. _bossWatch.Warnings(),
        ];

    /// <summary>
    /// The order matters to Survey, whose Take keeps whatever comes first.
    /// </summary>
    private static IEnumerable<T> Nearest<T>(Vector2 feet, Rect view)
        where T : Component =>
        Scene
            .FindAll<T>()
            .Where(thing => view.Contains(thing.Position))
            .OrderBy(thing => feet.DistanceTo(thing.Position));

    /// <summary>
    /// A charger counts as a chaser only while it approaches; during its wind-up LaneOf describes
    /// it instead. Null leaves the enemy out of the list.
    /// </summary>
    private static IHazard? HazardOf(EnemyController enemy) =>
        enemy switch
        {
            BossController or KitingEnemy or ChargingEnemy { State: not ChargeState.Approach } => null,
            // It bursts when it dies, so it gets a wider berth.
            BoneSplitterEnemy => Chasing(enemy, 2f * BlowReach),
            _ => Chasing(enemy, BlowReach),
        };

    /// <summary>
    /// With a speed of 0, a stunned enemy's risk stays where it stands, however far ahead the pilot
    /// looks.
    /// </summary>
    private static Chaser Chasing(EnemyController enemy, float reach) =>
        new(enemy.Position, enemy.IsStunned ? 0f : enemy.Stats?.moveSpeed ?? 0f, reach);

    private static Lane? LaneOf(ChargingEnemy charger)
    {
        if (charger.State != ChargeState.WindUp)
            return null;
        var charge = charger.Settings;
        var end = charger.Position + charger.ChargeDirection * charge.Reach;
        return new Lane(charger.Position, end, charge.HitboxWidth / 2f + HeroRadius, Harm: 1f);
    }

    /// <summary>
    /// Hazards are tested against a single point, so the hero's own radius is added to the patch's.
    /// </summary>
    private static Disc Patch(Component zone, float harm) =>
        new(zone.Position, Vector2.Zero, zone.Require<CircleCollider>().WorldRadius + HeroRadius, harm);
}
