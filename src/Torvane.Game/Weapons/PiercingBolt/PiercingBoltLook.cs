/*
 * Dresses a piercing bolt just after it has been fired. ShowLaunch gives it its stretched shape
 * and trail, hooks a slash onto its hits and shows one flash at the muzzle. The flashes and
 * slashes live under the effects object passed in, apart from the bolt.
 */
namespace Torvane.Game.Weapons;

/// <summary>The piercing bolt's shape and trail, the flash as it leaves and the slash on each enemy it pierces.</summary>
internal sealed class PiercingBoltLook(SceneObject effects)
{
    private static readonly Color TrailStart = new(0.5f, 0.9f, 1f);
    private static readonly Color TrailEnd = new(0.1f, 0.4f, 0.7f);
    private static readonly Color MuzzleColor = new(0.8f, 0.95f, 1f, 0.7f);
    private static readonly Color SlashColor = new(1f, 0.15f, 0.1f, 0.9f);
    private static readonly Vector2 BoltScale = new(2.2f, 0.15f);
    private static readonly Curve TrailWidth = [(0f, 0.12f), (0.3f, 0.04f), (1f, 0f)];
    private static readonly Gradient TrailColors = new(
        [(0f, TrailStart), (1f, TrailEnd)],
        [(0f, 0.9f), (0.4f, 0.3f), (1f, 0f)]
    );

    private static readonly FlareKind MuzzleFlash = new(
        "MuzzleFlash",
        Shapes.SoftDisc.WithWidth(7f),
        MuzzleColor,
        SortingOrder: 6
    )
    {
        StartScale = new Vector2(0.5f),
        EndScale = new Vector2(0.9f),
        Seconds = 0.1f,
    };

    private static readonly FlareKind ImpactSlash = new(
        "ImpactSlash",
        Shapes.Mask(PointedLens).WithWidth(8f),
        SlashColor,
        SortingOrder: 7
    );

    private readonly Flares _flashes = new(MuzzleFlash, effects);
    private readonly Flares _slashes = new(ImpactSlash, effects);

    public ProjectileVisuals Visuals { get; } = Catalog.Get<ProjectileVisuals>("piercing_bolt");

    public void ShowLaunch(Projectile bolt, Vector2 direction)
    {
        bolt.Owner.Scale = BoltScale;
        (bolt.Look.Trail.Width, bolt.Look.Trail.Colors) = (TrailWidth, TrailColors);
        // The rotation is read when the hit happens, so the slash lies along the bolt as it is
        // turned at that moment.
        bolt.OnHitEnemy += enemy => _slashes.Show(enemy.Position, bolt.Owner.Rotation);
        _flashes.Show(bolt.Position + 0.15f * direction);
    }

    /// <summary>
    /// Opacity of the slash at a point: full in the middle and zero at the rim. Along the X axis it
    /// reaches zero at 1, along the Y axis already at 0.4, which gives the long pointed shape. The
    /// factor 3 keeps it solid until the bracket falls below a third.
    /// </summary>
    private static float PointedLens(Vector2 point) =>
        Maths.Clamp01(3f * (1f - point.X * point.X - 2.5f * MathF.Abs(point.Y)));
}
