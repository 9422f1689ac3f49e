namespace Torvane.Game.Enemies;

/// <summary>A pooled shot that flies straight through everything but the hero, whom it hurts once.</summary>
public abstract class EnemyShot : Component, IContactListener
{
    /// <summary>Above every figure, with room beneath for its trail and its gloom.</summary>
    protected const int SortingOrder = 13;

    private const float Radius = 0.15f;

    // A pale shot is lost over a crowd of skulls, so each carries a dark patch to be seen against.
    private static readonly Color GloomColor = new(0.16f, 0f, 0.1f, 0.8f);
    private static readonly Sprite Gloom = Shapes.Mask(
        point => Maths.Clamp01(1.8f * (1f - point.Length())),
        64
    );

    private float _damage;

    /// <summary>True once it has flown as far or as long as it can.</summary>
    protected abstract bool IsSpent { get; }

    public void Fire(Vector2 direction, float speed, float damage)
    {
        _damage = damage;
        Require<Body>().Velocity = direction.Normalized() * speed;
        OnFired(direction);
    }

    public void OnContactEnter(Collider other)
    {
        if (Quarry.Behind(other) is not { } hero)
            return;
        hero.Hurt(_damage);
        OnHit();
        Deactivate();
    }

    protected static SceneObject BuildBody(string name, Sprite sprite, Blend blend = Blend.Alpha)
    {
        var shot = new SceneObject(name) { Layer = Layers.EnemyProjectile };
        shot.Add(
            new SpriteRenderer
            {
                Sprite = sprite,
                Blend = blend,
                SortingOrder = SortingOrder,
            }
        );
        new SceneObject(nameof(Gloom), shot) { Scale = 1.25f * sprite.Size }.Add(
            new SpriteRenderer
            {
                Sprite = Gloom,
                Color = GloomColor,
                SortingOrder = SortingOrder - 2,
            }
        );
        shot.Add(new Body { IsKinematic = true });
        shot.Add(new CircleCollider { Radius = Radius, IsTrigger = true });
        return shot;
    }

    protected abstract void OnFired(Vector2 direction);

    protected virtual void OnHit() { }

    protected override void OnFrame()
    {
        if (IsSpent)
            Deactivate();
    }

    // A pooled copy stays a child of its pool while it flies.
    private void Deactivate() => ObjectPool.PutAway(Owner, Owner.Parent?.Get<ObjectPool>());
}
