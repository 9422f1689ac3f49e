namespace Torvane.Game.Weapons;

/// <summary>In testing mode, blinks over exactly the area that a shockwave has struck.</summary>
internal sealed class ShockwaveDebugCone(TriangleMesh fan) : Component
{
    private const int Segments = 24;
    private const int BlinkCount = 3;
    private const float BlinkDuration = 0.5f;

    private Sequence? _blink;

    public static ShockwaveDebugCone Create()
    {
        var rim = Enumerable
            .Range(0, Segments + 1)
            .Select(i => Maths.Direction(ShockwaveWeapon.ConeAngle * ((float)i / Segments - 0.5f)));
        var cone = new SceneObject("DebugConeHitbox");
        var fan = new TriangleMesh
        {
            Points = [Vector2.Zero, .. rim],
            Triangles = [.. Enumerable.Range(0, Segments).SelectMany(i => new[] { 0, i + 1, i + 2 })],
            Color = new Color(0.2f, 0.5f, 1f, 0.25f),
            SortingOrder = 100,
            Enabled = false,
        };
        return cone.Add(new ShockwaveDebugCone(cone.Add(fan)));
    }

    public void Show(Vector2 center, float degrees, float radius)
    {
        (Position, Owner.Rotation) = (center, degrees);
        Owner.SetScale(radius);
        Restart(ref _blink, Blink());
    }

    private IEnumerable<Wait> Blink()
    {
        for (var half = 0; half < 2 * BlinkCount; half++)
        {
            fan.Enabled = half % 2 == 0;
            yield return Wait.Seconds(BlinkDuration / (2 * BlinkCount));
        }
    }
}
