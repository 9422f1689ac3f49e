namespace Torvane.Engine.Physics;

/// <summary>A round collider. It stays round, and grows with the larger of its object's two scales.</summary>
public sealed class CircleCollider : Collider
{
    public float Radius
    {
        get;
        set => Change(ref field, value);
    } = 0.5f;

    public float WorldRadius
    {
        get
        {
            var scale = Vector2.Abs(Owner.WorldScale);
            return Radius * MathF.Max(scale.X, scale.Y);
        }
    }

    private protected override Shape ShapeAt(Vector2 center) => Shape.Circle(center, WorldRadius);
}
