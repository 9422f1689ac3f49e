/*
 * Strikes along a line in a single call and leaves the picture to fade afterwards. Initialize
 * sweeps for enemies and hurts them, shows the beam, then starts the coroutine that hands the
 * object back to its pool. The beam must be in position before that call, since the sweep starts
 * there.
 */
namespace Torvane.Game.Weapons;

/// <summary>One pooled arm of a lightning strike: it hits everything along its length at once, then fades.</summary>
public sealed class ThunderBeam(ThunderBeamLook look) : Component
{
    private const float HitboxWidth = 0.5f;

    private static readonly SweepHit[] Hits = new SweepHit[GameConstants.MAX_ENEMIES];

    public static SceneObject Template()
    {
        var beam = new SceneObject(nameof(ThunderBeam));
        beam.Add(new ThunderBeam(new ThunderBeamLook(beam)));
        return beam;
    }

    public void Initialize(ObjectPool pool, float damage, Vector2 direction, float beamLength)
    {
        // Made one unit long so that beamLength alone sets the reach: (3, 4) becomes (0.6, 0.8),
        // and a length of 10 reaches (6, 8).
        direction = direction.Normalized();
        ApplyRaycastDamage(damage, direction * beamLength);
        look.Show(direction, beamLength);
        Run(FadeAndReturn(pool));
        GameLog.Log(
            GameLog.ThunderInMyVeins,
            $"[Thunder] Beam fired dir:({direction.X:F2},{direction.Y:F2}) length:{beamLength:F1}"
        );
    }

    private void ApplyRaycastDamage(float damage, Vector2 reach)
    {
        var box = new Vector2(HitboxWidth);
        var count = Overlap.SweptBox(Position, box, reach.Angle(), reach, Hits, LayerMask.Of(Layers.Enemy));
        foreach (var hit in Hits.AsSpan(0, count))
        {
            if (TargetSearch.TargetOf(hit.Collider) is not { } enemy)
                continue;
            enemy.TakeDamage(damage, Position);
            ThunderBeamLook.SpawnImpactSparks(hit.Point);
        }
    }

    private IEnumerable<Wait> FadeAndReturn(ObjectPool pool)
    {
        yield return Wait.For(look.Fade());
        // Show stretched this object to the beam's length, so the scale is undone before the pool
        // takes it back.
        Owner.SetScale(1f);
        pool.Return(Owner);
    }
}
