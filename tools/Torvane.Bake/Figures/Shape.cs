namespace Torvane.Bake.Figures;

/// <summary>How the painter treats a shape.</summary>
public enum Finish
{
    /// <summary>Shaded in three tones, inked, and casting a shadow on what lies under it.</summary>
    Solid,

    /// <summary>Plain colour, inside the figure's outline.</summary>
    Flat,

    /// <summary>Plain colour that the outline ignores: sparks and smears.</summary>
    Light,

    /// <summary>Blurred colour that the outline ignores.</summary>
    Glow,
}

/// <summary>One area of colour on a part, where it lies while the puppet is at rest.</summary>
/// <param name="Thickness">The shape's narrow measure, which sets the depth of its shading.</param>
public sealed record Shape(Part Part, SKPath Path, SKColor Color, Finish Finish, float Thickness)
{
    /// <summary>Trims and markings, cut to this shape and shaded with it.</summary>
    public List<Shape> Inlays { get; init; } = [];

    public bool IsOutlined => Finish is Finish.Solid or Finish.Flat;

    public Shape Placed(SKMatrix placement, float opacity) =>
        this with
        {
            Path = Path.Transformed(placement),
            Color = Color.WithAlpha((byte)(Color.Alpha * opacity)),
            Inlays = [.. Inlays.Select(inlay => inlay.Placed(placement, opacity))],
        };
}
