/*
 * Draws a translucent fan with the weapon's cone angle and a radius of 1, hidden until
 * ShowDebugCone places, turns and scales it over a strike. A new call starts the blink over, and a
 * finished blink leaves the fan hidden.
 */
namespace Torvane.Game.Weapons;

/// <summary>In testing mode, blinks over exactly the area that a shockwave has struck.</summary>
internal sealed class ShockwaveDebugCone(TriangleMesh fan) : Component
{
    private const int DebugConeSegments = 24;
    private const int DebugBlinkCount = 3;
    private const float DebugBlinkDuration = 0.5f;

    private Sequence? _blink;

    public static ShockwaveDebugCone CreateDebugCone()
    {
        // 25 rim points bound 24 segments, from -60 to +60 degrees. The cast keeps i / 24 from
        // being an integer division.
        var rim = Enumerable
            .Range(0, DebugConeSegments + 1)
            .Select(i => Maths.Direction(ShockwaveWeapon.ConeAngle * ((float)i / DebugConeSegments - 0.5f)));
        var cone = new SceneObject("DebugConeHitbox");
        // Point 0 is the tip, so triangle i joins it to points i + 1 and i + 2; the last is 0, 24,
        // 25.
        var fan = new TriangleMesh
        {
            Points = [Vector2.Zero, .. rim],
            Triangles =
            [
                .. Enumerable.Range(0, DebugConeSegments).SelectMany(i => new[] { 0, i + 1, i + 2 }),
            ],
            Color = new Color(0.2f, 0.5f, 1f, 0.25f),
            SortingOrder = 100,
            Enabled = false,
        };
        return cone.Add(new ShockwaveDebugCone(cone.Add(fan)));
    }

    public void ShowDebugCone(Vector2 center, float degrees, float radius)
    {
        (Position, Owner.Rotation) = (center, degrees);
        Owner.SetScale(radius);
        Restart(ref _blink, DebugBlinkRoutine());
    }

    private IEnumerable<Wait> DebugBlinkRoutine()
    {
        // Six halves of 0.5 / 6 ≈ 0.083 s: shown on even ones, hidden on odd ones, the last
        // included.
        for (var half = 0; half < 2 * DebugBlinkCount; half++)
        {
            fan.Enabled = half % 2 == 0;
            yield return Wait.Seconds(DebugBlinkDuration / (2 * DebugBlinkCount));
        }
    }
}
