namespace Torvane.Bake.Figures;

/// <summary>A piece of a puppet that turns about its joint and follows its parent.</summary>
public sealed record Part(string Name, string? Parent, SKPoint Joint, float Opacity);

/// <summary>A figure's drawing: its parts by name, and its shapes from back to front.</summary>
/// <param name="Ink">The width of the lines, in the drawing's units.</param>
public sealed record Puppet(IReadOnlyDictionary<string, Part> Parts, IReadOnlyList<Shape> Shapes, float Ink)
{
    /// <summary>The part that holds all others; its joint is the origin, between the feet.</summary>
    public const string Root = "figure";

    public Part? ParentOf(Part part) => part.Parent is null ? null : Parts[part.Parent];

    /// <summary>The part, its parent, and so on up to the root.</summary>
    public IEnumerable<Part> Lineage(Part part)
    {
        for (var next = part; next is not null; next = ParentOf(next))
            yield return next;
    }
}
