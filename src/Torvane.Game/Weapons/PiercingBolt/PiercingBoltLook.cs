namespace Torvane.Game.Weapons;

/// <summary>The piercing bolt's shape and trail, the flash as it leaves and the slash on each enemy it pierces.</summary>
internal sealed class PiercingBoltLook : Component
{
    private const int SlashPoolSize = 8;
    private const int FlashPoolSize = 2;

    private static readonly Vector2 BoltScale = new(2.2f, 0.15f);
    private static readonly Vector2 SlashScale = new(0.3f, 0.15f);
    private static readonly Color TrailStart = new(0.5f, 0.9f, 1f);
    private static readonly Color TrailEnd = new(0.1f, 0.4f, 0.7f);
    private static readonly Color MuzzleColor = new(0.8f, 0.95f, 1f, 0.7f);
    private static readonly Color SlashColor = new(1f, 0.15f, 0.1f, 0.9f);
    private static readonly Curve TrailWidth = [(0f, 0.12f), (0.3f, 0.04f), (1f, 0f)];
    private static readonly Gradient TrailColors = new(
        [(0f, TrailStart), (1f, TrailEnd)],
        [(0f, 0.9f), (0.4f, 0.3f), (1f, 0f)]
    );
    private static readonly Sprite MuzzleSprite = Shapes.SoftDisc.WithWidth(7f);

    /// <summary>A lens that comes to a point at both ends.</summary>
    private static readonly Sprite SlashSprite = Shapes
        .Mask(point => Maths.Clamp01(2f * (1f - point.X * point.X - 2.5f * MathF.Abs(point.Y))))
        .WithWidth(6f);

    // Apart from the hero, so that a slash stays where it was cut.
    private readonly SceneObject _effects = new("PiercingBoltEffects");
    private readonly EffectPool<SpriteRenderer> _flashes;
    private readonly EffectPool<SpriteRenderer> _slashes;

    public PiercingBoltLook()
    {
        _flashes = new(FlashPoolSize, () => Light("MuzzleFlash", MuzzleSprite, order: 6), _effects);
        _slashes = new(SlashPoolSize, () => Light("ImpactSlash", SlashSprite, order: 7), _effects);
    }

    public ProjectileVisuals Visuals { get; } = Catalog.Get<ProjectileVisuals>("piercing_bolt");

    public void ShowLaunch(Projectile bolt, Vector2 direction)
    {
        bolt.Owner.Scale = BoltScale;
        (bolt.Look.Trail.Width, bolt.Look.Trail.Colors) = (TrailWidth, TrailColors);
        bolt.OnHitEnemy += enemy => SpawnImpactSlash(enemy.Position, bolt.Owner.Rotation);
        if (_flashes.Take(bolt.Position + 0.15f * direction) is { } flash)
            flash.Run(Flare(flash, MuzzleColor, new Vector2(0.5f), new Vector2(0.9f), seconds: 0.1f));
    }

    protected override void OnDestroy() => _effects.Destroy();

    private static SpriteRenderer Light(string name, Sprite sprite, int order) =>
        new SceneObject(name).Add(
            new SpriteRenderer
            {
                Sprite = sprite,
                Blend = Blend.Additive,
                SortingOrder = order,
            }
        );

    private static IEnumerable<Wait> Flare(
        SpriteRenderer light,
        Color color,
        Vector2 from,
        Vector2 to,
        float seconds
    )
    {
        yield return Wait.For(
            Tween.Over(
                seconds,
                t => (light.Owner.Scale, light.Color) = (Maths.Lerp(from, to, t), color.Faded(1f - t))
            )
        );
        light.Owner.IsActive = false;
    }

    private void SpawnImpactSlash(Vector2 position, float rotation)
    {
        // A bolt may fly on after its weapon has gone.
        if (IsDestroyed || _slashes.Take(position) is not { } slash)
            return;
        slash.Owner.Rotation = rotation;
        slash.Run(Flare(slash, SlashColor, SlashScale, 2f * SlashScale, seconds: 0.15f));
    }
}
