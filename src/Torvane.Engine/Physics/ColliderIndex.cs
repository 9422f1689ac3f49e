using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Collision;

namespace Torvane.Engine.Physics;

/// <summary>Finds the live colliders near a place. Each layer has its own tree, so a crowded one slows no other.</summary>
internal sealed class ColliderIndex
{
    /// <summary>The most that a collider's entry is stretched ahead of it; a longer move is a jump.</summary>
    private const float LongestStride = 0.25f;

    private readonly DynamicTree<Collider?>?[] _trees = new DynamicTree<Collider?>?[LayerMask.LayerCount];
    private readonly List<Collider> _stale = [];
    private readonly List<Collider> _found = [];
    private readonly BroadPhaseQueryCallback _collect;
    private LayerMask _usedLayers;

    // The search under way: the library's callback carries nothing but an entry's number.
    private DynamicTree<Collider?> _searchedTree = new();
    private Shape? _mustTouch;
    private int _limit;

    public ColliderIndex() => _collect = Collect;

    public void MarkStale(Collider collider) => _stale.Add(collider);

    public void Remove(Collider collider)
    {
        if (collider.IndexEntry is var (layer, proxy))
        {
            // The tree's spare entries would hold on to the collider, and through it to a scene long gone.
            TreeOf(layer).SetUserData(proxy, null);
            TreeOf(layer).RemoveProxy(proxy);
        }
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
        (_mustTouch, _limit) = (null, int.MaxValue);
        return Search(
            shape.Min + Vector2.Min(motion, Vector2.Zero),
            shape.Max + Vector2.Max(motion, Vector2.Zero),
            layers
        );
    }

    /// <summary>What the shape does touch, up to a limit; valid until the next call.</summary>
    public ReadOnlySpan<Collider> Touching(in Shape shape, LayerMask layers, int limit)
    {
        (_mustTouch, _limit) = (shape, limit);
        return Search(shape.Min, shape.Max, layers);
    }

    private ReadOnlySpan<Collider> Search(Vector2 min, Vector2 max, LayerMask layers)
    {
        Refresh();
        _found.Clear();
        var area = new AABB(min.ToAether(), max.ToAether());
        for (var bits = layers.Bits & _usedLayers.Bits; bits != 0 && _found.Count < _limit; bits &= bits - 1)
        {
            _searchedTree = TreeOf(BitOperations.TrailingZeroCount(bits));
            _searchedTree.Query(_collect, ref area);
        }
        return CollectionsMarshal.AsSpan(_found);
    }

    private bool Collect(int proxy)
    {
        if (
            _searchedTree.GetUserData(proxy) is { } collider
            && (_mustTouch is not { } shape || shape.GapTo(collider.Shape) <= 0f)
        )
            _found.Add(collider);
        return _found.Count < _limit;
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

    private DynamicTree<Collider?> TreeOf(int layer) => _trees[layer] ??= new DynamicTree<Collider?>();
}
