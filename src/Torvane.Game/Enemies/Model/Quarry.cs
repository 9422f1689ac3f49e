namespace Torvane.Game.Enemies;

/// <summary>The hero, as an enemy knows it.</summary>
public readonly record struct Quarry(
    SceneObject Figure,
    Collider? Collider,
    PlayerHealth? Health,
    PlayerController? Controller
)
{
    private static readonly Collider[] Found = new Collider[1];

    public Vector2 Position => Figure.Position;

    /// <summary>The middle of the hero's collider, which is at the feet.</summary>
    public Vector2 Center => Collider?.Center ?? Position;

    public Vector2 Velocity => Controller?.Velocity ?? Vector2.Zero;

    public static Quarry? Find() => Scene.FindTagged(Tags.Player) is { } hero ? Of(hero) : null;

    /// <summary>The hero, when this collider is the hero's.</summary>
    public static Quarry? Behind(Collider collider) =>
        collider.Owner.Tag == Tags.Player ? Of(collider.Owner) : null;

    // Only the hero's layer is asked, so that no crowd around the hero can hide it from a blow.
    public static Quarry? InCircle(Vector2 center, float radius) =>
        Overlap.Circle(center, radius, Found, LayerMask.Of(Layers.Player)) > 0 ? Behind(Found[0]) : null;

    public static Quarry? InBox(Vector2 center, Vector2 size, float degrees) =>
        Overlap.Box(center, size, degrees, Found, LayerMask.Of(Layers.Player)) > 0 ? Behind(Found[0]) : null;

    public void Hurt(float damage) => Health?.TakeDamage(damage);

    private static Quarry Of(SceneObject hero) =>
        new(hero, hero.Get<Collider>(), hero.Get<PlayerHealth>(), hero.Get<PlayerController>());
}
