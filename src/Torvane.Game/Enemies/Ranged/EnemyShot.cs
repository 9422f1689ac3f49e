namespace Torvane.Game.Enemies;

/// <summary>A pooled shot that flies straight through everything but the hero, whom it hurts once.</summary>
public abstract class EnemyShot : Component, IContactListener
{
    protected const int SortingOrder = 5;

    private const float Radius = 0.15f;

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
