/*
 * Holds an experience value and reports it through GameEvents.OnXPCollected when the hero touches
 * the gem. Build assembles the object once, and Initialize gives it a value and a look for each
 * use. XPMagnet then starts the flight and calls Collect on contact, while GemCuller switches the
 * drawing on and off.
 */
namespace Torvane.Game.Core;

/// <summary>A pooled gem that lies where it fell until the hero's magnet draws it in.</summary>
public sealed class XPGem(SpriteRenderer sprite, ParticleEmitter shimmer, GemFlight flight) : Component
{
    /// <summary>Feet a second.</summary>
    public const float PullSpeed = 10f;

    private const float Radius = 0.25f;
    private const float ShimmerAlpha = 0.8f;
    private const float ShimmerPaleness = 0.7f;
    private const int SortingOrder = 1;

    private static readonly ParticleSettings Shimmer = new()
    {
        Loop = true,
        Rate = 4f,
        MaxParticles = 4,
        Lifetime = 0.6f,
        Speed = 0.4f,
        Sprite = Shapes.Sparkle,
        Size = 0.5f,
        Shape = EmitterShape.Circle(0.35f),
        DriftX = (-0.1f, 0.1f),
        DriftY = (0.3f, 0.6f),
        ColorOverLife = Gradient.Alpha([(0f, 0.8f), (1f, 0f)]),
        SizeOverLife = [(0f, 1f), (1f, 0.3f)],
        SortingOrder = SortingOrder + 1,
    };

    private int _xpValue;
    private ObjectPool? _pool;

    public static SceneObject Build()
    {
        var gem = new SceneObject(nameof(XPGem)) { Layer = Layers.Gem };
        var sprite = gem.Add(
            new SpriteRenderer { Sprite = Sprite.Load("Pickups/gem"), SortingOrder = SortingOrder }
        );
        gem.Add(
            new CircleCollider
            {
                Radius = Radius,
                IsTrigger = true,
                ExcludedLayers = LayerMask.Of(Layers.Enemy),
            }
        );
        var shimmer = ParticleEmitter.Create(nameof(Shimmer), Shimmer, gem, autoPlay: true);
        // The flight starts disabled, so a new gem lies still until SetPulling turns it on.
        gem.Add(new XPGem(sprite, shimmer, gem.Add(new GemFlight { Enabled = false })));
        return gem;
    }

    public void Initialize(int value, ObjectPool? pool)
    {
        (_xpValue, _pool) = (value, pool);
        var (scale, color) = EnemySpawner.GetXPTier(value);
        Owner.SetScale(scale);
        // A reused gem may have been hidden by GemCuller during its last use, so it is shown again
        // here.
        Show(true);
        sprite.Color = color;
        // Mixes the colour seven tenths of the way to white: a channel of 0.2 becomes 0.2 + 0.8 *
        // 0.7 = 0.76.
        shimmer.Settings.Color = Color.Lerp(color, Color.White, ShimmerPaleness).WithAlpha(ShimmerAlpha);
    }

    /// <summary>
    /// XPMagnet only ever passes true, so a gem once caught keeps flying even if the hero outruns
    /// the magnet's reach.
    /// </summary>
    public void SetPulling(bool pulling) => flight.Enabled = pulling;

    /// <summary>
    /// Touches drawing only; the collider and the flight carry on, so a hidden gem can still be
    /// drawn in and collected.
    /// </summary>
    internal void Show(bool shown) => sprite.Enabled = shimmer.Enabled = shown;

    internal void Collect()
    {
        GameLog.Log(GameLog.XP, $"[XPGem] Collected — XP value: {_xpValue}");
        GameEvents.OnXPCollected?.Invoke(_xpValue);
        if (_pool is null)
            GameLog.Warn(GameLog.XP, "[XPGem] No pool reference — deactivating without pool return.");
        ObjectPool.PutAway(Owner, _pool);
    }

    /// <summary>
    /// Without this, a gem put away in mid-flight would set off for the hero as soon as it was
    /// reused.
    /// </summary>
    protected override void OnDisable() => SetPulling(false);
}
