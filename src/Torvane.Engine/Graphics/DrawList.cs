using System.Runtime.InteropServices;

namespace Torvane.Engine.Graphics;

/// <summary>A run of quads that the host draws in one call.</summary>
public record struct DrawBatch(
    Texture Texture,
    bool IsDistanceField,
    Rect View,
    Rect? Clip,
    int FirstQuad,
    int QuadCount
);

/// <summary>
/// One frame's picture, back to front, with y up. What lies outside the view or the clip is dropped. The
/// blend travels with each vertex, so only a change of texture, view or clip starts a new batch.
/// </summary>
public sealed class DrawList
{
    private readonly List<DrawBatch> _batches = [];
    private Vertex[] _vertices = new Vertex[4096];
    private Texture? _openTexture;
    private Rect _visible;

    public Color Background { get; set; }

    /// <summary>The area, in the coordinates of what is added next, that fills the screen.</summary>
    public Rect View
    {
        get;
        set
        {
            field = value;
            _visible = Clip ?? value;
            _openTexture = null;
        }
    }

    /// <summary>The area, in the view's coordinates, outside which nothing added next will show.</summary>
    public Rect? Clip
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            _visible = value ?? View;
            _openTexture = null;
        }
    }

    public int QuadCount { get; private set; }

    /// <summary>Four to a quad, going round it; a triangle repeats its last corner.</summary>
    public ReadOnlySpan<Vertex> Vertices => _vertices.AsSpan(0, QuadCount * 4);

    public ReadOnlySpan<DrawBatch> Batches => CollectionsMarshal.AsSpan(_batches);

    public void Clear()
    {
        _batches.Clear();
        _openTexture = null;
        QuadCount = 0;
        Clip = null;
    }

    public bool Shows(Texture texture)
    {
        foreach (ref readonly var batch in Batches)
        {
            if (batch.Texture == texture)
                return true;
        }
        return false;
    }

    public void AddQuad(Texture texture, in Quad quad, in UvRect uv, Color tint, Blend blend = Blend.Alpha)
    {
        // What a solid cover hides is not drawn, so a title screen waits for none of the pictures behind it.
        if (
            texture == Texture.White
            && tint.A >= 1
            && blend == Blend.Alpha
            && Clip is null
            && quad.Covers(View)
        )
            Clear();
        if (tint.A > 0 && quad.Touches(_visible))
            Fill(Reserve(texture, false), quad, uv, Vertex.Pack(tint), 0, Vertex.StyleOf(blend));
    }

    public void AddGlyph(Texture field, in Quad quad, in UvRect uv, Color tint, in GlyphInk ink)
    {
        if (tint.A <= 0 || !quad.Touches(_visible))
            return;
        var outline = Vertex.Pack(ink.OutlineWidth > 0 ? ink.Outline : tint with { A = 0 });
        Fill(Reserve(field, true), quad, uv, Vertex.Pack(tint), outline, Vertex.StyleOf(ink));
    }

    public void AddQuad(
        Texture texture,
        in Corner a,
        in Corner b,
        in Corner c,
        in Corner d,
        Blend blend = Blend.Alpha
    )
    {
        if (!new Quad(a.Position, b.Position, c.Position, d.Position).Touches(_visible))
            return;
        var style = Vertex.StyleOf(blend);
        var corners = Reserve(texture, false);
        corners[0] = new Vertex(a.Position, a.Uv, Vertex.Pack(a.Color), 0, style);
        corners[1] = new Vertex(b.Position, b.Uv, Vertex.Pack(b.Color), 0, style);
        corners[2] = new Vertex(c.Position, c.Uv, Vertex.Pack(c.Color), 0, style);
        corners[3] = new Vertex(d.Position, d.Uv, Vertex.Pack(d.Color), 0, style);
    }

    public void AddTriangle(
        Texture texture,
        in Corner a,
        in Corner b,
        in Corner c,
        Blend blend = Blend.Alpha
    ) => AddQuad(texture, a, b, c, c, blend);

    private static void Fill(
        Span<Vertex> corners,
        in Quad quad,
        in UvRect uv,
        uint tint,
        uint outline,
        uint style
    )
    {
        var (from, to) = uv;
        corners[3] = new Vertex(quad.TopLeft, new Vector2(from.X, to.Y), tint, outline, style);
        corners[2] = new Vertex(quad.TopRight, to, tint, outline, style);
        corners[1] = new Vertex(quad.BottomRight, new Vector2(to.X, from.Y), tint, outline, style);
        corners[0] = new Vertex(quad.BottomLeft, from, tint, outline, style);
    }

    private Span<Vertex> Reserve(Texture texture, bool isDistanceField)
    {
        if (texture != _openTexture || Batches[^1].IsDistanceField != isDistanceField)
        {
            _batches.Add(new DrawBatch(texture, isDistanceField, View, Clip, QuadCount, 0));
            _openTexture = texture;
        }
        CollectionsMarshal.AsSpan(_batches)[^1].QuadCount++;

        var first = QuadCount++ * 4;
        if (first == _vertices.Length)
            Array.Resize(ref _vertices, first * 2);
        return _vertices.AsSpan(first, 4);
    }
}
