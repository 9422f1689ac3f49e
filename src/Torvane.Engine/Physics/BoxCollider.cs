namespace Torvane.Engine.Physics;

/// <summary>A rectangular collider, which turns and stretches with its object.</summary>
public sealed class BoxCollider : Collider
{
    public Vector2 Size
    {
        get;
        set => Change(ref field, value);
    } = Vector2.One;

    private protected override Shape ShapeAt(Vector2 center) =>
        Shape.Box(center, Size * Owner.WorldScale, Owner.Rotation);
}
