/*
 * Builds the picture of a threatened circle under one scene object and plays it to its end. The
 * caller uses CreateZoneWithDashes, then Warn, DestroyMarkers when the arrows land, FlashDashes
 * for each wave, and last ScatterAndDestroyDashes, which destroys the scene object. The dashes
 * hang on a ring of their own, so one rotation turns them together, while the markers hang on the
 * zone and shake separately.
 */
namespace Torvane.Game.Weapons;

/// <summary>The ground that one rain of arrows will hit: a dark disc, a ring of dashes and trembling markers.</summary>
public sealed class RainZone : Component
{
    private const int DashCount = 14;
    private const int MarkerCount = 7;

    /// <summary>Degrees a second.</summary>
    private const float DashRotationSpeed = 30f;

    private static readonly Color ZoneFillColor = new(0f, 0f, 0f, 0.3f);
    private static readonly Color DashColor = new(0.6f, 0.3f, 0.1f, 0.9f);
    private static readonly Color DashFlashColor = Color.White;
    private static readonly Color MarkerColor = new(0.7f, 0.2f, 0.1f, 0.85f);
    private static readonly Vector2 DashSize = new(0.7f, 0.15f);
    private static readonly Sprite CrosshairSprite = Shapes.Cross.WithWidth(1.5f);

    private readonly SpriteRenderer _fill;
    private readonly SceneObject _dashRing;
    private readonly List<SpriteRenderer> _dashes = new(DashCount);
    private readonly List<(SpriteRenderer Marker, Vector2 Spot)> _markers = new(MarkerCount);

    private RainZone(SceneObject zone, float radius)
    {
        // Set before the loop below, since AddDash places the dashes by RingRadius, which is
        // derived from it.
        Radius = radius;
        _fill = new SceneObject("RainZoneFill", zone) { Scale = new Vector2(2f * radius) }.Add(
            new SpriteRenderer
            {
                Sprite = Shapes.Disc,
                Color = ZoneFillColor,
                SortingOrder = -1,
            }
        );
        _dashRing = new SceneObject("RainZoneDashes", zone);
        for (var i = 0; i < DashCount; i++)
            AddDash(360f * i / DashCount);
    }

    public float Radius { get; }

    private float RingRadius => 0.95f * Radius;

    public static RainZone CreateZoneWithDashes(SceneObject parent, Vector2 center, float radius)
    {
        var zone = new SceneObject("RainZone", parent) { Position = center };
        return zone.Add(new RainZone(zone, radius));
    }

    /// <summary>Turns the ring while the markers grow and flicker ever faster.</summary>
    public void Warn(float duration)
    {
        SpawnImpactMarkers();
        Run(Tween.Over(duration, t => _dashRing.LocalRotation = DashRotationSpeed * duration * t));
        Run(Tween.Over(duration, AnimateMarkers));
    }

    public void DestroyMarkers()
    {
        _markers.ForEach(static entry => entry.Marker.Owner.Destroy());
        // Emptied so that a late call of AnimateMarkers finds nothing instead of destroyed
        // markers.
        _markers.Clear();
    }

    public void FlashDashes() => Run(Flash());

    /// <summary>Ends the zone: the disc goes at once, and the dashes fly outward as they fade.</summary>
    public void ScatterAndDestroyDashes() => Run(Scatter());

    private void AddDash(float degrees)
    {
        // The extra 90 degrees lay the dash's long side along the rim.
        var dash = new SceneObject("Dash", _dashRing)
        {
            LocalPosition = Maths.Direction(degrees) * RingRadius,
            LocalRotation = degrees + 90f,
            Scale = DashSize,
        };
        _dashes.Add(dash.Add(new SpriteRenderer { Sprite = Shapes.Square, Color = DashColor }));
    }

    private void SpawnImpactMarkers()
    {
        for (var i = 0; i < MarkerCount; i++)
        {
            var marker = new SpriteRenderer { Sprite = CrosshairSprite, Color = MarkerColor };
            _markers.Add((new SceneObject("ImpactMarker", Owner).Add(marker), Chance.InDisc(Radius)));
        }
    }

    private void AnimateMarkers(float t)
    {
        // The sine runs through 2t + 4t² cycles, six in all, and its rate climbs from 2 cycles per
        // duration at the start to 10 at the end. Alpha swings between 0.2 and 0.8.
        var pulse = MathF.Sin(MathF.PI * t * (4f + 8f * t));
        foreach (var (marker, spot) in _markers)
        {
            marker.Owner.SetScale(0.6f * t);
            // Shaken about the stored spot, not about its last place, so the marker does not
            // drift.
            marker.Owner.LocalPosition = spot + Chance.InDisc(0.02f);
            marker.Alpha = 0.5f + 0.3f * pulse;
        }
    }

    private IEnumerable<Wait> Flash()
    {
        _dashes.ForEach(static dash => dash.Color = DashFlashColor);
        yield return Wait.Seconds(0.05f);
        // This restores the dashes' alpha too, so a flash has to be over before Scatter fades
        // them.
        _dashes.ForEach(static dash => dash.Color = DashColor);
    }

    private IEnumerable<Wait> Scatter()
    {
        _fill.Enabled = false;
        yield return Wait.For(Tween.Over(0.15f, Spread));
        Owner.Destroy();

        void Spread(float t)
        {
            foreach (var dash in _dashes)
            {
                // Worked out from t and not from the last step, so the frame rate does not alter
                // the flight: with a radius of 2.5, a dash goes from 2.375 to 3.175.
                dash.Owner.LocalPosition = dash.Owner.LocalPosition.Normalized() * (RingRadius + 0.8f * t);
                dash.Alpha = DashColor.A * (1f - t);
            }
        }
    }
}
