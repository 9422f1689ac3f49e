using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Collision;

namespace Torvane.Engine.Physics;

/// <summary>Finds the live colliders near a place. Each layer has its own tree, so a crowded one slows no other.</summary>
internal sealed class ColliderIndex
{
    /// <summary>The most that a collider's entry is stretched ahead of it; a longer move is a jump.</summary>
    private const float LongestStride = 0.25f;

    private readonly DynamicTree<Collider>?[] _trees = new DynamicTree<Collider>?[LayerMask.LayerCount];
    private readonly List<Collider> _stale = [];
    private readonly List<int> _proxies = [];
    private readonly List<Collider> _found = [];
    private readonly BroadPhaseQueryCallback _collect;
    private LayerMask _usedLayers;

    public ColliderIndex() =>
        _collect = proxy =>
        {
            _proxies.Add(proxy);
            return true;
        };

    public void MarkStale(Collider collider) => _stale.Add(collider);

    public void Remove(Collider collider)
    {
        if (collider.IndexEntry is var (layer, proxy))
            _trees[layer]?.RemoveProxy(proxy);
        collider.IndexEntry = null;
    }

    /// <summary>Catches up with every collider that has moved or changed.</summary>
    public void Refresh()
    {
        foreach (var collider in _stale)
        {
            var before = collider.Shape.Center;
            collider.Refresh();
            if (collider.IsLive)
                Place(collider, (collider.Shape.Center - before).Limited(LongestStride));
        }
        _stale.Clear();
    }

    /// <summary>What the shape may touch on its way along <paramref name="motion"/>; valid until the next call.</summary>
    public ReadOnlySpan<Collider> Near(in Shape shape, Vector2 motion, LayerMask layers)
    {
        Refresh();
        _found.Clear();
        var area = new AABB(
            (shape.Min + Vector2.Min(motion, Vector2.Zero)).ToAether(),
            (shape.Max + Vector2.Max(motion, Vector2.Zero)).ToAether()
        );
        for (var bits = layers.Bits & _usedLayers.Bits; bits != 0; bits &= bits - 1)
        {
            var tree = TreeOf(BitOperations.TrailingZeroCount(bits));
            _proxies.Clear();
            tree.Query(_collect, ref area);
            foreach (var proxy in _proxies)
                _found.Add(tree.GetUserData(proxy));
        }
        return CollectionsMarshal.AsSpan(_found);
    }

    private void Place(Collider collider, Vector2 stride)
    {
        var layer = collider.Owner.Layer;
        var tree = TreeOf(layer);
        var bounds = new AABB(collider.Shape.Min.ToAether(), collider.Shape.Max.ToAether());
        if (collider.IndexEntry is { } entry && entry.Layer == layer)
        {
            tree.MoveProxy(entry.Proxy, ref bounds, stride.ToAether());
            return;
        }
        Remove(collider);
        var proxy = tree.AddProxy(ref bounds);
        tree.SetUserData(proxy, collider);
        collider.IndexEntry = (layer, proxy);
        _usedLayers |= LayerMask.Of(layer);
    }

    private DynamicTree<Collider> TreeOf(int layer) => _trees[layer] ??= new DynamicTree<Collider>();
}
