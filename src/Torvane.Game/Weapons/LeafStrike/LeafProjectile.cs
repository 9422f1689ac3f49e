/*
 * A pooled leaf that is moved by angle: each physics step advances the angle and places the body
 * on a circle around the centre's current position, so the ring follows the hero. Initialize must
 * run after the leaf leaves the pool, as it sets the centre, without which the leaf stands still.
 * Contacts cut enemies, limited by a table of times that belongs to this leaf alone.
 */
namespace Torvane.Game.Weapons;

/// <summary>One leaf on its way around the hero. It cuts each enemy that it touches at most twice a second.</summary>
public sealed class LeafProjectile(Body body, LeafLook look) : Component, IContactListener
{
    private const float HitCooldown = 0.5f;
    private const float Radius = 0.5f;

    private readonly Dictionary<Target, float> _nextHitTimes = [];
    private ObjectPool? _pool;
    private Body? _orbitCenter;
    private Vector2 _centerOffset;
    private float _orbitRadius;
    private float _orbitSpeed;
    private float _angle;
    private float _damage;

    public static SceneObject Template()
    {
        var leaf = new SceneObject("Leaf") { Layer = Layers.PlayerProjectile };
        leaf.Add(new CircleCollider { Radius = Radius, IsTrigger = true });
        leaf.Add(new LeafProjectile(leaf.Add(new Body { IsKinematic = true }), LeafLook.AddTo(leaf)));
        return leaf;
    }

    public void Initialize(
        Body orbitCenter,
        Vector2 centerOffset,
        float startAngle,
        float orbitRadius,
        float orbitSpeed,
        float damage,
        ObjectPool pool
    )
    {
        (_orbitCenter, _centerOffset, _orbitRadius, _orbitSpeed) = (
            orbitCenter,
            centerOffset,
            orbitRadius,
            orbitSpeed
        );
        (_angle, _damage, _pool) = (startAngle, damage, pool);
        // A reused leaf would otherwise still hold back cuts on enemies from its last use.
        _nextHitTimes.Clear();
        // Sets the position outright, so the leaf starts on the ring and doesn't sweep there from
        // where it was.
        body.Position = PlaceAround(orbitCenter);
        look.Launch(startAngle);
    }

    /// <summary>The leaf goes there at the next physics step.</summary>
    public void SetAngle(float newAngle) => _angle = newAngle;

    public void ReturnToPool()
    {
        // Without a centre the physics step returns early, so a pooled leaf stops orbiting.
        _orbitCenter = null;
        _pool?.Return(Owner);
    }

    public void OnContactStay(Collider other)
    {
        // An enemy not yet in the table gets time 0, so its first touch cuts at once. After a cut
        // at 10.0 the next one can come from 10.5.
        if (
            TargetSearch.TargetOf(other) is not { } enemy
            || Time.Now < _nextHitTimes.GetValueOrDefault(enemy)
        )
            return;
        _nextHitTimes[enemy] = Time.Now + HitCooldown;
        look.Flash();
        enemy.TakeDamage(_damage, Position);
    }

    protected override void OnPhysicsStep()
    {
        if (_orbitCenter is null)
            return;
        _angle = Maths.Wrap(_angle + _orbitSpeed * Time.PhysicsStep, 360f);
        body.MoveTo(PlaceAround(_orbitCenter));
    }

    private Vector2 PlaceAround(Body center) =>
        center.Position + _centerOffset + Maths.Direction(_angle) * _orbitRadius;
}
