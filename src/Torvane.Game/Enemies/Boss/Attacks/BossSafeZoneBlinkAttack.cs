/*
 * Repeats a cycle of placing circles, building up, testing the hero once and flashing. The test
 * comes at the end of the build-up, so where he goes during the afterglow no longer matters. Each
 * cycle clears its own marks before the pause, since the base class does so only at the end of the
 * whole run.
 */
namespace Torvane.Game.Enemies;

/// <summary>The whole arena detonates, time after time, sparing only a hero who touches one of ever fewer circles.</summary>
public sealed class BossSafeZoneBlinkAttack : BossAttack
{
    private const float Afterglow = 0.2f;
    private const float InterCyclePause = 0.3f;
    private const float SpacingInRadii = 2.5f;
    private const int PlacingAttempts = 50;

    public int InitialZones { get; set; } = 4;
    public int MinZones { get; set; } = 2;
    public int Phase2InitialZones { get; set; } = 3;
    public int Phase2MinZones { get; set; } = 1;
    public float ZoneRadius { get; set; } = 2f;

    /// <summary>Seconds from the circles' appearing to the detonation.</summary>
    public float CycleTime { get; set; } = 2f;
    public int Cycles { get; set; } = 3;
    public float BlinkDamage { get; set; } = 50f;

    public override void ApplyPhase2Modifiers() =>
        (InitialZones, MinZones) = (Phase2InitialZones, Phase2MinZones);

    protected override IEnumerable<Wait> Execute(Rect arenaBounds)
    {
        for (var cycle = 0; cycle < Cycles; cycle++)
        {
            var zones = GenerateZonePositions(arenaBounds, ZonesIn(cycle));
            var look = new BlinkLook(
                CreateObject("SafeZoneBlink", arenaBounds.Center),
                arenaBounds,
                CreateRectIndicator(arenaBounds, BlinkLook.Darkness),
                zones,
                ZoneRadius
            );
            yield return Wait.For(look.BuildUp(CycleTime));

            if (!zones.Exists(IsPlayerTouching))
            {
                HitPlayer("Safe Zone Blink detonation", BlinkDamage);
                ScreenShake.Instance?.ShakeMedium();
            }
            yield return Wait.For(look.Detonate(Afterglow));
            Cleanup();
            yield return Wait.Seconds(InterCyclePause);
        }
    }

    /// <summary>
    /// By default this gives 4, 3, 2 circles, and 3, 2, 1 in the second phase. The division drops
    /// remainders: from 5 to 2 over three cycles gives 5, 4, 3. The inner Max keeps a single cycle
    /// from dividing by zero. Read anew each cycle, so a phase change counts from the next one.
    /// </summary>
    private int ZonesIn(int cycle) =>
        Math.Max(MinZones, InitialZones - cycle * ((InitialZones - MinZones) / Math.Max(1, Cycles - 1)));

    /// <summary>
    /// The hero's own radius is added, so a toe in the circle is enough.
    /// </summary>
    private bool IsPlayerTouching(Vector2 zone) =>
        PlayerCenter?.DistanceTo(zone) <= ZoneRadius + PlayerRadius;

    private List<Vector2> GenerateZonePositions(Rect arena, int count)
    {
        // Centres keep a radius away from the walls, so no circle is cut off by them.
        var room = arena.Grown(-ZoneRadius);
        List<Vector2> zones = [];
        while (zones.Count < count)
            zones.Add(PickSpot(room, zones));
        return zones;
    }

    /// <summary>Apart from the others, unless there seems to be no such place.</summary>
    private Vector2 PickSpot(Rect room, List<Vector2> taken)
    {
        // Centres should be 5 apart at a radius of 2, but the fiftieth try is taken wherever it
        // falls, so the loop ends even in a crowded arena, at the price of circles that may
        // overlap.
        for (var attempt = 1; ; attempt++)
        {
            var spot = new Vector2(
                Chance.Between(room.Left, room.Right),
                Chance.Between(room.Bottom, room.Top)
            );
            if (
                attempt == PlacingAttempts
                || taken.TrueForAll(other => other.DistanceTo(spot) >= SpacingInRadii * ZoneRadius)
            )
                return spot;
        }
    }
}
