using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector = nkast.Aether.Physics2D.Common.Vector2;

namespace Torvane.Engine.Physics;

/// <summary>
/// Tells the solver which shapes are close enough to watch. It stands in for the library's tree of boxes, which
/// a milling crowd keeps rebuilding, and in which the corners of round neighbours overlap for nothing.
/// </summary>
internal sealed class PairFinder : IBroadPhase
{
    /// <summary>How far a shape may stray before its neighbours are looked up again.</summary>
    private const float Slack = 0.1f;

    private readonly SpatialGrid _grid = new();
    private readonly List<Proxy> _proxies = [];
    private readonly List<int> _due = [];

    public int ProxyCount => _grid.Count;

    public int AddProxy(ref AABB aabb)
    {
        var id = _grid.Add(Around(aabb, isRound: false));
        if (id == _proxies.Count)
            _proxies.Add(default);
        return id;
    }

    public void SetProxy(int proxyId, ref FixtureProxy proxy)
    {
        ref var own = ref ProxyAt(proxyId);
        (own.Fixture, own.IsRound) = (proxy, proxy.Fixture.Shape is CircleShape);
        own.Bounds = Around(proxy.AABB, own.IsRound);
        TouchProxy(proxyId);
    }

    public FixtureProxy GetProxy(int proxyId) => ProxyAt(proxyId).Fixture;

    public void RemoveProxy(int proxyId)
    {
        _grid.Remove(proxyId);
        ProxyAt(proxyId) = default;
    }

    public void MoveProxy(int proxyId, ref AABB aabb, AetherVector displacement)
    {
        ref var proxy = ref ProxyAt(proxyId);
        // The box covers the whole move. For a disc, only where it ended counts.
        proxy.Bounds = proxy.IsRound
            ? new Circle((aabb.Center + displacement / 2f).ToVector(), proxy.Bounds.Radius)
            : Around(aabb, isRound: false);
        if (!proxy.Room.Contains(proxy.Bounds))
            Schedule(proxyId);
    }

    /// <summary>The solver has changed its mind about the shape, and must hear of all its neighbours again.</summary>
    public void TouchProxy(int proxyId)
    {
        ProxyAt(proxyId).IsKnown = false;
        Schedule(proxyId);
    }

    public bool TestOverlap(int proxyIdA, int proxyIdB) =>
        ProxyAt(proxyIdA).Room.Overlaps(ProxyAt(proxyIdB).Room);

    /// <summary>Reports the pairs whose rooms have come to overlap. The solver keeps them until they part.</summary>
    public void UpdatePairs(BroadphaseDelegate callback)
    {
        foreach (var id in _due)
        {
            ref var proxy = ref ProxyAt(id);
            if (!proxy.IsDue)
                continue;
            var formerRoom = proxy.Room;
            _grid.Move(id, proxy.Room = proxy.Bounds with { Radius = proxy.Bounds.Radius + Slack });
            foreach (var other in _grid.Search(proxy.Room))
            {
                if (other != id && !(proxy.IsKnown && formerRoom.Overlaps(ProxyAt(other).Room)))
                    callback(id, other);
            }
            (proxy.IsDue, proxy.IsKnown) = (false, true);
        }
        _due.Clear();
    }

    // The library calls these only for its own queries, and ours go through the collider index.
    void IBroadPhase<FixtureProxy>.GetFatAABB(int proxyId, out AABB aabb) =>
        throw new NotSupportedException();

    void IBroadPhase<FixtureProxy>.Query(BroadPhaseQueryCallback callback, ref AABB aabb) =>
        throw new NotSupportedException();

    void IBroadPhase<FixtureProxy>.RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input) =>
        throw new NotSupportedException();

    void IBroadPhase<FixtureProxy>.ShiftOrigin(AetherVector newOrigin) => throw new NotSupportedException();

    private static Circle Around(AABB box, bool isRound) =>
        new(box.Center.ToVector(), isRound ? box.Extents.X : box.Extents.Length());

    private void Schedule(int id)
    {
        if (!ProxyAt(id).IsDue)
            _due.Add(id);
        ProxyAt(id).IsDue = true;
    }

    private ref Proxy ProxyAt(int id) => ref CollectionsMarshal.AsSpan(_proxies)[id];

    private struct Proxy
    {
        public FixtureProxy Fixture;
        public bool IsRound;
        public Circle Bounds;

        /// <summary>The shape with its slack, as its neighbours were last looked up.</summary>
        public Circle Room;
        public bool IsDue;

        /// <summary>Whether the solver has heard of all that its room overlaps.</summary>
        public bool IsKnown;
    }
}
