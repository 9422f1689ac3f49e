namespace Torvane.Engine.Particles;

/// <summary>Where around its emitter a particle is born, and which way it sets off.</summary>
public readonly record struct EmitterShape
{
    private readonly Kind _kind;
    private readonly Vector2 _reach;
    private readonly float _spread;

    private EmitterShape(Kind kind, Vector2 reach, float spread = 0f) =>
        (_kind, _reach, _spread) = (kind, reach, spread);

    private enum Kind
    {
        Circle,
        CircleEdge,
        Sphere,
        Box,
        Cone,
    }

    /// <summary>From the emitter itself, in any direction.</summary>
    public static EmitterShape Point => Circle(0f);

    /// <summary>From anywhere inside a circle, outward.</summary>
    public static EmitterShape Circle(float radius) => new(Kind.Circle, new Vector2(radius));

    /// <summary>From the rim of a circle, outward.</summary>
    public static EmitterShape CircleEdge(float radius) => new(Kind.CircleEdge, new Vector2(radius));

    /// <summary>From inside a ball, outward; those that fly toward or away from the viewer look slower.</summary>
    public static EmitterShape Sphere(float radius) => new(Kind.Sphere, new Vector2(radius));

    /// <summary>From anywhere inside a rectangle, scattering as from a ball.</summary>
    public static EmitterShape Box(float width, float height) =>
        new(Kind.Box, new Vector2(width, height) / 2f);

    /// <summary>From a mouth on the emitter's x axis, up its y axis and at most the angle to either side.</summary>
    public static EmitterShape Cone(float degrees, float radius) =>
        new(Kind.Cone, new Vector2(radius), float.DegreesToRadians(degrees));

    /// <summary>From a line on the emitter's x axis that reaches the radius each way, straight up its y axis.</summary>
    public static EmitterShape Edge(float radius) => Cone(0f, radius);

    internal (Vector2 Offset, Vector2 Direction) Pick(Random random)
    {
        switch (_kind)
        {
            case Kind.Box:
                return (new Vector2(Signed(random), Signed(random)) * _reach, AnyWayInDepth(random));
            case Kind.Cone:
                var across = Signed(random);
                var (sin, cos) = MathF.SinCos(across * _spread);
                return (new Vector2(across * _reach.X, 0f), new Vector2(sin, cos));
            case Kind.Sphere:
                var foreshortened = AnyWayInDepth(random);
                return (foreshortened * _reach * MathF.Cbrt(random.NextSingle()), foreshortened);
            default:
                var outward = AnyWay(random);
                var share = _kind == Kind.CircleEdge ? 1f : MathF.Sqrt(random.NextSingle());
                return (outward * _reach * share, outward);
        }
    }

    private static float Signed(Random random) => random.NextSingle() * 2f - 1f;

    private static Vector2 AnyWay(Random random)
    {
        var (sin, cos) = MathF.SinCos(random.NextSingle() * MathF.Tau);
        return new Vector2(cos, sin);
    }

    private static Vector2 AnyWayInDepth(Random random)
    {
        var depth = Signed(random);
        return AnyWay(random) * MathF.Sqrt(1f - depth * depth);
    }
}
