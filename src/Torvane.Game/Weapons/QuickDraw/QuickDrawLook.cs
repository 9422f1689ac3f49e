/*
 * Pictures the firing cycle of QuickDrawWeapon. ShowArcIndicator places the wedge when an arc is
 * locked, the two update methods follow each shot with the ramp and the current targets, and Hide
 * clears everything when the weapon goes to rest. The wedge and its rim are sprites computed from
 * one distance function at a radius of 1, then scaled to the weapon's range.
 */
namespace Torvane.Game.Weapons;

/// <summary>The quick draw's darts, the wedge on the ground that shows its arc, and the markers on its targets.</summary>
internal sealed class QuickDrawLook
{
    private const int TargetMarkerPoolSize = 16;
    private const float RimWidth = 0.014f;

    private static readonly Color ShotColor = new(0.23f, 0.49f, 0.13f);
    private static readonly Color GhostColor = ShotColor.WithAlpha(0.5f);
    private static readonly Color ArcColor = ShotColor.WithAlpha(0.09f);
    private static readonly Color ArcMaxColor = ShotColor.WithAlpha(0.25f);
    private static readonly Color RimColor = new(0.55f, 0.9f, 0.35f, 0.35f);
    private static readonly Color RimMaxColor = RimColor.WithAlpha(0.8f);
    private static readonly Color TargetColor = Color.White.WithAlpha(0.6f);
    private static readonly Vector2 ShotScale = new(0.8f, 0.12f);

    // Both have a radius of 1 and open to the right.
    private static readonly Sprite ArcSprite = Shapes.Outline(DistanceToWedge).WithWidth(2f);
    private static readonly Sprite RimSprite = Shapes.Mask(RimAlpha, pixels: 384).WithWidth(2f);

    private readonly SpriteRenderer _arc = new() { Sprite = ArcSprite, SortingOrder = -1 };
    private readonly SpriteRenderer _rim = new() { Sprite = RimSprite, SortingOrder = -1 };
    private readonly EffectPool<SpriteRenderer> _targetMarkers;

    public QuickDrawLook(SceneObject weapon, SceneObject effects)
    {
        var arc = new SceneObject("QuickDrawArc", weapon, active: false);
        arc.Add(_arc);
        // The rim is a child of the wedge, so one position, rotation, scale and active flag serves
        // both.
        new SceneObject("Rim", arc).Add(_rim);
        _targetMarkers = new(TargetMarkerPoolSize, () => CreateMarker(effects.Children.Length), effects);
    }

    public ProjectileVisuals Visuals { get; } = Catalog.Get<ProjectileVisuals>("quick_draw");

    /// <summary>
    /// Writes the colour for both kinds of shot, so a projectile used again does not keep the tint
    /// of its last use.
    /// </summary>
    public static void Dress(Projectile shot, bool isGhost) =>
        (shot.Owner.Scale, shot.Look.Renderer.Color) = (ShotScale, isGhost ? GhostColor : ShotColor);

    public void ShowArcIndicator(Vector2 origin, float angle, float range)
    {
        var arc = _arc.Owner;
        (arc.Position, arc.Rotation, arc.Scale, arc.IsActive) = (origin, angle, new Vector2(range), true);
        // Starts from the faint colours, since the last burst may have left the wedge deepened.
        UpdateArcIndicator(ramp: 0f);
    }

    /// <summary>Deepens the wedge as the ramp goes from 0 to 1.</summary>
    public void UpdateArcIndicator(float ramp) =>
        (_arc.Color, _rim.Color) = (
            Color.Lerp(ArcColor, ArcMaxColor, ramp),
            Color.Lerp(RimColor, RimMaxColor, ramp)
        );

    public void UpdateTargetMarkers(List<Target> targets)
    {
        // Clears the markers first, so enemies that have died or left the arc lose theirs.
        _targetMarkers.HideAll();
        foreach (var target in targets)
            _targetMarkers.Take(target.Position);
    }

    public void Hide()
    {
        _arc.Owner.IsActive = false;
        _targetMarkers.HideAll();
    }

    /// <summary>
    /// Signed distance to the wedge's edge, negative inside. Folding Y to its absolute value lets
    /// the upper side stand for both. That side lies at 35 degrees, so its outward normal points to
    /// 125. For the point (0.5, 0) the arc gives -0.5 and the side about -0.29; the larger, -0.29,
    /// is the distance to the nearest edge.
    /// </summary>
    private static float DistanceToWedge(Vector2 point)
    {
        var outOfSide = Maths.Direction(QuickDrawWeapon.ArcDegrees / 2f + 90f);
        return Math.Max(point.Length() - 1f, Vector2.Dot(point with { Y = MathF.Abs(point.Y) }, outOfSide));
    }

    /// <summary>A line along the wedge's edge with a glow inside it, fading toward the hero.</summary>
    private static float RimAlpha(Vector2 point)
    {
        var distance = DistanceToWedge(point);
        // Distance is negative inside, so the glow fades inward: 0.4 at the edge and about 0.1 at
        // a depth of 0.1.
        var glow = 0.4f * MathF.Exp(distance * 14f);
        // Within RimWidth of the edge the strength stays near 1, which draws the line; deeper in,
        // the glow takes over.
        var strength = Maths.Lerp(1f, glow, Shapes.Coverage(distance + RimWidth));
        // The last factor is zero at the hero and reaches 1 at half the radius.
        return Shapes.Coverage(distance) * strength * Maths.Clamp01(2f * point.Length());
    }

    private static SpriteRenderer CreateMarker(int index) =>
        new SceneObject($"TargetMarker_{index}") { Scale = new Vector2(0.5f) }.Add(
            new SpriteRenderer
            {
                Sprite = Sprite.Load("UI/target"),
                Color = TargetColor,
                SortingOrder = 15,
            }
        );
}
