namespace Torvane.Engine.Graphics;

/// <summary>Draws triangles of one flat colour.</summary>
public sealed class TriangleMesh : Drawable
{
    /// <summary>In the object's own space.</summary>
    public Vector2[] Points { get; set; } = [];

    /// <summary>Three indexes into <see cref="Points"/> for each triangle.</summary>
    public int[] Triangles { get; set; } = [];

    public Color Color { get; set; } = Color.White;

    protected internal override void Draw(DrawList list)
    {
        for (var i = 0; i + 2 < Triangles.Length; i += 3)
            list.AddTriangle(Texture.White, CornerAt(i), CornerAt(i + 1), CornerAt(i + 2));
    }

    private Corner CornerAt(int index) => new(Owner.ToWorld(Points[Triangles[index]]), Vector2.Zero, Color);
}
