/*
 * Plays two waves one after the other, each a cross that is shown as a warning, then turned while
 * hits are checked. Execute fixes centre and length once for both waves. The hit test reads its
 * angle from the pivot that Turn rotates, so picture and damage agree. _look holds the cross on
 * the field for a phase change to widen.
 */
namespace Torvane.Game.Enemies;

/// <summary>Two crosses of beams that turn about the boss, one each way. The wedges between the beams are safe.</summary>
public sealed class BossCrossShockwaveAttack : BossAttack
{
    private const float WaveDuration = 2f;
    private const float TickRate = 0.3f;
    private const float LengthInArenas = 1.5f;

    private CrossLook? _look;

    public float CrossWidth { get; set; } = 1.5f;
    public float Phase2CrossWidth { get; set; } = 2f;

    /// <summary>Degrees a second.</summary>
    public float CrossSpeed { get; set; } = 60f;
    public float CrossDamage { get; set; } = 25f;

    /// <summary>Seconds between the two waves.</summary>
    public float CrossDelay { get; set; } = 0.8f;
    public float CrossTelegraphTime { get; set; } = 0.6f;

    // The wider beams hurt from the next check on, so those already on the field must show it.
    public override void ApplyPhase2Modifiers()
    {
        CrossWidth = Phase2CrossWidth;
        _look?.SetWidth(CrossWidth);
    }

    protected override IEnumerable<Wait> Execute(Rect arenaBounds)
    {
        var center = BossPositionIn(arenaBounds);
        var length = MathF.Max(arenaBounds.Width, arenaBounds.Height) * LengthInArenas;
        yield return Wait.For(Wave(center, length, startAngle: -45f, -CrossSpeed, CrossStyle.First));
        yield return Wait.Seconds(CrossDelay);
        yield return Wait.For(Wave(center, length, startAngle: 0f, CrossSpeed, CrossStyle.Second));
    }

    protected override void Cleanup()
    {
        // Dropped along with the objects, so a later phase change does not reach for a cross that
        // is gone.
        _look = null;
        base.Cleanup();
    }

    private IEnumerable<Wait> Wave(
        Vector2 center,
        float length,
        float startAngle,
        float turnRate,
        CrossStyle style
    )
    {
        var pivot = CreateObject("ShockwavePivot", center);
        pivot.Rotation = startAngle;
        var look = _look = new CrossLook(pivot, new Vector2(CrossWidth, length), style);
        yield return Wait.For(look.Warn(CrossTelegraphTime));

        look.Ignite();
        // Sustain turns the cross before it checks, at most six times in 2 s with a tick of 0.3 s.
        yield return Wait.For(Sustain(WaveDuration, TickRate, Turn, HitOnBeams));
        Cleanup();

        void Turn(float progress)
        {
            pivot.Rotation = startAngle + turnRate * WaveDuration * progress;
            look.Burn(progress);
        }

        void HitOnBeams()
        {
            if (IsPlayerInCross(center, pivot.Rotation))
                HitPlayer("Cross Shockwave", CrossDamage);
        }
    }

    private bool IsPlayerInCross(Vector2 center, float angle)
    {
        if (PlayerCenter is not { } hero)
            return false;
        // In the cross's own frame the beams lie along the axes, so the nearer axis decides. At a
        // width of 1.5, an offset of (5, 0.5) is hit, as 0.5 <= 0.75, while (5, 3) is spared.
        // Length plays no part.
        var fromBeams = Vector2.Abs((hero - center).Rotated(-angle));
        return MathF.Min(fromBeams.X, fromBeams.Y) <= CrossWidth / 2f;
    }
}
