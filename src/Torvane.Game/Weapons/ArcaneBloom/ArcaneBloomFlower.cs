/*
 * Template builds the trigger circle, the look and this component for the pool, and Initialize
 * then arms each placed flower and starts its countdown. A flower ends by being plucked or by
 * withering, and both ways hand its object back to the pool.
 */
namespace Torvane.Game.Weapons;

/// <summary>A pooled flower that waits a few seconds for the hero to walk over it.</summary>
public sealed class ArcaneBloomFlower(FlowerLook look) : Component, IContactListener
{
    private const float Radius = 0.75f;

    private ObjectPool? _pool;
    private ArcaneBloomController? _controller;
    private Sequence? _lifetime;

    public static SceneObject Template()
    {
        var flower = new SceneObject(nameof(ArcaneBloomFlower)) { Layer = Layers.Zone };
        flower.Add(new CircleCollider { Radius = Radius, IsTrigger = true });
        flower.Add(new ArcaneBloomFlower(new FlowerLook(flower)));
        return flower;
    }

    public void Initialize(ObjectPool pool, ArcaneBloomController controller, float despawnTime)
    {
        (_pool, _controller) = (pool, controller);
        Restart(ref _lifetime, LiveFor(despawnTime));
    }

    public void OnContactEnter(Collider other)
    {
        if (other.Owner.Tag != Tags.Player)
            return;
        GameLog.Log(GameLog.FlowerPower, "[FlowerPowerPickup] Plucked by player.");
        _controller?.OnFlowerPlucked();
        // Comes before the return to the pool, while the blossom still stands where the sparks
        // must appear.
        look.ShowPlucked();
        ReturnToPool();
    }

    private IEnumerable<Wait> LiveFor(float seconds)
    {
        // The animation is also the timer: the flower expires when it has finished withering.
        yield return Wait.For(look.BloomAndWither(seconds));
        GameLog.Log(GameLog.FlowerPower, "[FlowerPowerPickup] Expired — returning to pool.");
        ReturnToPool();
    }

    private void ReturnToPool() => _pool?.Return(Owner);
}
