using System.Runtime.InteropServices;

namespace Torvane.Engine.Physics;

/// <summary>Finds the live colliders near a place. Each layer has its own grid, so a crowded one slows no other.</summary>
internal sealed class ColliderIndex
{
    /// <summary>Covers the skin at which solid shapes count as touching, and any rounding.</summary>
    private const float Margin = 0.03f;

    private readonly Layer?[] _layers = new Layer?[LayerMask.LayerCount];
    private readonly List<Collider> _stale = [];
    private readonly List<Collider> _near = [];
    private LayerMask _usedLayers;

    public void MarkStale(Collider collider) => _stale.Add(collider);

    public void Remove(Collider collider)
    {
        if (collider.IndexEntry is var (layer, id))
        {
            LayerAt(layer).Grid.Remove(id);
            LayerAt(layer).Colliders[id] = null;
        }
        collider.IndexEntry = null;
    }

    /// <summary>Catches up with every collider that has moved or changed.</summary>
    public void Refresh()
    {
        foreach (var collider in _stale)
        {
            collider.Refresh();
            if (collider.IsLive)
                Place(collider);
        }
        _stale.Clear();
    }

    /// <summary>What the shape may touch on its way along <paramref name="motion"/>; valid until the next call.</summary>
    public ReadOnlySpan<Collider> Near(in Shape shape, Vector2 motion, LayerMask layers)
    {
        Refresh();
        _near.Clear();
        var way = new Circle(shape.Center + motion / 2f, shape.Reach + motion.Length() / 2f + Margin);
        for (var bits = layers.Bits & _usedLayers.Bits; bits != 0; bits &= bits - 1)
        {
            var layer = LayerAt(BitOperations.TrailingZeroCount(bits));
            foreach (var id in layer.Grid.Search(way))
            {
                if (layer.Colliders[id] is { } collider)
                    _near.Add(collider);
            }
        }
        return CollectionsMarshal.AsSpan(_near);
    }

    /// <summary>Fills the buffer, as far as it goes, with what the shape does touch, and returns the count.</summary>
    public int FindTouching(in Shape shape, LayerMask layers, Span<Collider> results)
    {
        Refresh();
        var count = 0;
        var area = new Circle(shape.Center, shape.Reach + Margin);
        for (var bits = layers.Bits & _usedLayers.Bits; bits != 0; bits &= bits - 1)
        {
            var layer = LayerAt(BitOperations.TrailingZeroCount(bits));
            foreach (var id in layer.Grid.Search(area))
            {
                if (count == results.Length)
                    return count;
                if (layer.Colliders[id] is { } collider && shape.GapTo(collider.Shape) <= 0f)
                    results[count++] = collider;
            }
        }
        return count;
    }

    private void Place(Collider collider)
    {
        var number = collider.Owner.Layer;
        var layer = LayerAt(number);
        var bounds = new Circle(collider.Shape.Center, collider.Shape.Reach);
        if (collider.IndexEntry is { } entry && entry.Layer == number)
        {
            layer.Grid.Move(entry.Id, bounds);
            return;
        }
        Remove(collider);
        var id = layer.Grid.Add(bounds);
        if (id == layer.Colliders.Count)
            layer.Colliders.Add(null);
        layer.Colliders[id] = collider;
        collider.IndexEntry = (number, id);
        _usedLayers |= LayerMask.Of(number);
    }

    private Layer LayerAt(int number) => _layers[number] ??= new Layer(new SpatialGrid(), []);

    /// <summary>A layer's grid, and its colliders by their ids in it.</summary>
    private sealed record Layer(SpatialGrid Grid, List<Collider?> Colliders);
}
