/*
 * Closes a circle around the point where the boss stood at the start, and hurts a hero whose
 * centre is outside it at each check. Execute shows the warning, then lets Sustain call Shrink and
 * HitOutside in that order, so a check uses the radius just drawn.
 */
namespace Torvane.Game.Enemies;

/// <summary>Rings of fire close in on where the boss stands. Only the shrinking circle inside them is safe.</summary>
public sealed class BossRingCollapseAttack : BossAttack
{
    private float _currentSafeRadius;

    public int RingCount { get; set; } = 3;
    public float CollapseTime { get; set; } = 2f;
    public float Phase2CollapseTime { get; set; } = 1.5f;

    /// <summary>Of the circle at its smallest.</summary>
    public float SafeRadius { get; set; } = 5f;
    public float RingDamage { get; set; } = 15f;
    public float TickRate { get; set; } = 0.3f;
    public float RingTelegraphTime { get; set; } = 1f;

    public override void ApplyPhase2Modifiers() => CollapseTime = Phase2CollapseTime;

    protected override IEnumerable<Wait> Execute(Rect arenaBounds)
    {
        var outerRadius = MathF.Max(arenaBounds.Width, arenaBounds.Height) / 2f;
        var center = BossPositionIn(arenaBounds);
        // Copied before the warning, so a phase change during the attack shortens only later runs.
        var collapseTime = CollapseTime;
        var look = new FireRingsLook(
            CreateObject("RingCollapse", center),
            RingCount,
            SafeRadius,
            outerRadius
        );
        yield return Wait.For(look.Warn(RingTelegraphTime));

        SFXManager.Play("firering");
        yield return Wait.For(Sustain(collapseTime, TickRate, Shrink, HitOutside));

        void Shrink(float progress)
        {
            // With an arena 20 high the radius goes from 10 to 5: halfway through it is 7.5. A
            // hero exactly on the edge is spared.
            _currentSafeRadius = Maths.Lerp(outerRadius, SafeRadius, progress);
            look.CloseIn(_currentSafeRadius, progress);
        }

        void HitOutside()
        {
            if (DamagePlayerIfOutside(center, _currentSafeRadius, RingDamage))
                LogHit("Ring Collapse", RingDamage);
        }
    }
}
