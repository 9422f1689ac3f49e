using nkast.Aether.Physics2D.Collision.Shapes;
using Aether = nkast.Aether.Physics2D.Dynamics;
using AetherShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;

namespace Torvane.Engine.Physics;

/// <summary>A solid collider as the solver sees it: on its object's body, or else on a fixed one of its own.</summary>
internal sealed class SolidShape(Aether.World solver)
{
    /// <summary>The solver can't make a polygon of a box that has been scaled to nothing.</summary>
    private static readonly Vector2 SmallestHalfSize = new(0.01f);

    private Aether.Fixture? _fixture;
    private Aether.Body? _anchor;
    private Body? _body;
    private Shape _shape;

    /// <summary>Follows the collider; <paramref name="shape"/> lies around its object's position.</summary>
    public void Fit(Body? body, in Shape shape, Vector2 position)
    {
        if (_fixture is null || body != _body || shape != _shape)
        {
            Remove();
            (_body, _shape) = (body, shape);
            var holder = body?.Solver ?? (_anchor = solver.CreateBody());
            _fixture = holder.CreateFixture(Convert(shape));
            _fixture.Friction = 0f;
            body?.RestoreMass();
        }
        _anchor?.SetTransform(position.ToAether(), 0f);
    }

    public void Pushes(LayerMask layers, int ownLayer)
    {
        if (_fixture is null)
            return;
        _fixture.CollisionCategories = (Aether.Category)(1 << ownLayer);
        _fixture.CollidesWith = (Aether.Category)layers.Bits;
    }

    public void Remove()
    {
        if (_anchor is not null)
            solver.Remove(_anchor);
        // A body that was destroyed first has taken its fixtures out of the solver with it.
        else if (_fixture?.Body is { World: not null } holder)
            holder.Remove(_fixture);
        _body?.RestoreMass();
        (_fixture, _anchor, _body) = (null, null, null);
    }

    private static AetherShape Convert(in Shape shape)
    {
        if (shape.IsCircle)
            return new CircleShape(shape.Radius, density: 0f) { Position = shape.Center.ToAether() };
        var half = Vector2.Max(shape.HalfSize, SmallestHalfSize);
        var (center, x, y) = (shape.Center, shape.AxisX * half.X, shape.AxisY * half.Y);
        Vector2[] corners = [center - x - y, center + x - y, center + x + y, center - x + y];
        return new PolygonShape([.. corners.Select(corner => corner.ToAether())], density: 0f);
    }
}
