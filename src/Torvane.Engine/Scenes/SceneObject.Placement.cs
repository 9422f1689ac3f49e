namespace Torvane.Engine.Scenes;

// Where an object is: y points up, and rotations are degrees anticlockwise.
public sealed partial class SceneObject
{
    private Matrix3x2 _localToWorld;
    private bool _matrixIsStale = true;

    /// <summary>Raised when the object or an ancestor has moved since its place was last read.</summary>
    internal event Action? Moved;

    public Vector2 LocalPosition
    {
        get;
        set
        {
            field = value;
            MarkMoved();
        }
    }

    public float LocalRotation
    {
        get;
        set
        {
            field = value;
            MarkMoved();
        }
    }

    /// <summary>The scale relative to the parent.</summary>
    public Vector2 Scale
    {
        get;
        set
        {
            field = value;
            MarkMoved();
        }
    } = Vector2.One;

    public Vector2 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent?.ToLocal(value) ?? value;
    }

    public float Rotation
    {
        get => LocalRotation + (Parent?.Rotation ?? 0f);
        set => LocalRotation = value - (Parent?.Rotation ?? 0f);
    }

    public Vector2 WorldScale => Scale * (Parent?.WorldScale ?? Vector2.One);

    public Matrix3x2 LocalToWorld
    {
        get
        {
            if (_matrixIsStale)
                RebuildMatrix();
            return _localToWorld;
        }
    }

    public void SetScale(float scale) => Scale = new Vector2(scale);

    public Vector2 ToWorld(Vector2 localPoint) => Vector2.Transform(localPoint, LocalToWorld);

    /// <summary>A world point in this object's space; the origin when the object is scaled to nothing.</summary>
    public Vector2 ToLocal(Vector2 worldPoint) =>
        Matrix3x2.Invert(LocalToWorld, out var inverse)
            ? Vector2.Transform(worldPoint, inverse)
            : Vector2.Zero;

    private static Vector2 Divide(Vector2 scale, Vector2 by) => by.X == 0f || by.Y == 0f ? scale : scale / by;

    private void RebuildMatrix()
    {
        var turn = LocalRotation == 0f ? Vector2.UnitX : Maths.Direction(LocalRotation);
        var (xAxis, yAxis) = (turn * Scale.X, turn.Perpendicular() * Scale.Y);
        var local = new Matrix3x2(xAxis.X, xAxis.Y, yAxis.X, yAxis.Y, LocalPosition.X, LocalPosition.Y);
        _localToWorld = Parent is null ? local : local * Parent.LocalToWorld;
        _matrixIsStale = false;
    }

    private void MarkMoved()
    {
        // Below a stale object everything is stale already.
        if (_matrixIsStale)
            return;
        _matrixIsStale = true;
        Moved?.Invoke();
        foreach (var child in _children)
            child.MarkMoved();
    }
}
