/*
 * Holds quads on the graphics card as four vertices each, drawn as two triangles through an index
 * list that is built once. The constructor ties both buffers and the vertex layout to one vertex
 * array, so Bind readies them all. Draw relies on that binding, and on Fill having sent the
 * vertices.
 */
namespace Torvane.Desktop.Rendering;

/// <summary>The graphics card's copy of a draw list's vertices, filled in one call.</summary>
internal sealed unsafe class QuadBuffer : IDisposable
{
    /// <summary>As many quads as 16-bit indices can reach.</summary>
    public const int Capacity = 16384;

    private const int IndicesPerQuad = 6;

    private readonly uint _layout = Rlgl.LoadVertexArray();
    private readonly uint _vertices;
    private readonly uint _indices;

    public QuadBuffer()
    {
        Bind();
        _vertices = Rlgl.LoadVertexBuffer(null, Capacity * 4 * sizeof(Vertex), true);
        // The locations match the inputs of QuadShader's vertex source, and the offsets must match
        // the fields of Vertex.
        Describe(0, 2, Rlgl.FLOAT, offset: 0);
        Describe(1, 2, Rlgl.FLOAT, offset: 8);
        Describe(2, 4, Rlgl.UNSIGNED_BYTE, offset: 16);
        Describe(3, 4, Rlgl.UNSIGNED_BYTE, offset: 20);
        Describe(4, 4, Rlgl.UNSIGNED_BYTE, offset: 24);

        ReadOnlySpan<int> corners = [0, 1, 2, 0, 2, 3];
        var indices = new ushort[Capacity * IndicesPerQuad];
        // Quad 1 gets 4, 5, 6 and 4, 6, 7. The last quad ends at 16383 * 4 + 3 = 65535, the
        // largest ushort.
        for (var i = 0; i < indices.Length; i++)
            indices[i] = (ushort)(i / IndicesPerQuad * 4 + corners[i % IndicesPerQuad]);
        fixed (ushort* first = indices)
            _indices = Rlgl.LoadVertexBufferElement(first, indices.Length * sizeof(ushort), false);
        // Unbound only now, since the vertex array records the index buffer that is bound while it
        // is active.
        Rlgl.DisableVertexArray();
    }

    public void Bind() => Rlgl.EnableVertexArray(_layout);

    /// <summary>
    /// Overwrites from the start of the buffer, so at most Capacity * 4 vertices fit.
    /// </summary>
    public void Fill(ReadOnlySpan<Vertex> vertices)
    {
        fixed (Vertex* first = vertices)
            Rlgl.UpdateVertexBuffer(_vertices, first, vertices.Length * sizeof(Vertex), 0);
    }

    public static void Draw(int firstQuad, int quadCount) =>
        Rlgl.DrawVertexArrayElements(firstQuad * IndicesPerQuad, quadCount * IndicesPerQuad, null);

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(_layout);
        Rlgl.UnloadVertexBuffer(_vertices);
        Rlgl.UnloadVertexBuffer(_indices);
    }

    private static void Describe(uint location, int count, int type, int offset)
    {
        // Bytes are normalised, so 255 reaches the shader as 1.0; floats go through unchanged.
        Rlgl.SetVertexAttribute(location, count, type, type == Rlgl.UNSIGNED_BYTE, sizeof(Vertex), offset);
        Rlgl.EnableVertexAttribute(location);
    }
}
