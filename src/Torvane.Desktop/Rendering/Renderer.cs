/*
 * Turns a finished draw list into calls to the graphics card, once per visible frame. Draw starts
 * the decoding of missing textures, clears the surface, then copies the quads to the card in
 * chunks of the buffer's capacity. Within a chunk each batch sets its clip and texture, and is
 * split into runs of quads that share a shader, so the list's order is kept. The shader and
 * scissor last set are remembered to skip repeated calls, so changes to either must go through Use
 * and Scissor.
 */
namespace Torvane.Desktop.Rendering;

/// <summary>Draws a draw list into whatever the graphics card is drawing to. It needs an open window.</summary>
public sealed class Renderer(TextureCache textures) : IDisposable
{
    /// <summary>Drawn any smaller than this, in texels to the pixel, a picture sampled once would shimmer.</summary>
    private const float MostTexelsPerSample = 2.3f;

    private readonly QuadBuffer _buffer = new();
    private readonly QuadShader _pictures = QuadShader.ForPictures();
    private readonly QuadShader _shrunkPictures = QuadShader.ForShrunkPictures();
    private readonly QuadShader _distanceFields = QuadShader.ForDistanceFields();
    private QuadShader? _shader;
    private Viewport _scissor;

    /// <summary>Fills the viewport with the list's picture and all around it with black.</summary>
    public void Draw(DrawList list, Viewport viewport)
    {
        // Whatever is still missing is then decoded side by side.
        foreach (ref readonly var batch in list.Batches)
            textures.Prefetch(batch.Texture);

        Rlgl.Viewport(viewport.X, viewport.Y, viewport.Width, viewport.Height);
        Clear(list, viewport);
        // Mirrored sprites and trails wind clockwise.
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        _buffer.Bind();
        // Forces the first run of each frame to bind its shader, whatever was bound since the
        // last.
        _shader = null;

        for (var first = 0; first < list.QuadCount; first += QuadBuffer.Capacity)
            DrawQuads(list, first, Math.Min(first + QuadBuffer.Capacity, list.QuadCount), viewport);

        Rlgl.DisableVertexArray();
        // The next frame's black bars need this off, since a clear reaches only inside the
        // scissor.
        Rlgl.DisableScissorTest();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    public void Dispose()
    {
        _buffer.Dispose();
        _pictures.Dispose();
        _shrunkPictures.Dispose();
        _distanceFields.Dispose();
        // The cache is handed in but ends here, so this must run while the window is still open.
        textures.Dispose();
    }

    private void Clear(DrawList list, Viewport viewport)
    {
        var hasBars = viewport.X > 0 || viewport.Y > 0;
        if (hasBars)
            ClearTo(0);
        Rlgl.EnableScissorTest();
        Scissor(viewport);
        ClearTo(Vertex.Pack(list.Background));
    }

    private static void ClearTo(uint color)
    {
        // Red is in the lowest byte: 0xFF8040 clears to red 0x40, green 0x80, blue 0xFF.
        Rlgl.ClearColor((byte)color, (byte)(color >> 8), (byte)(color >> 16), byte.MaxValue);
        Rlgl.ClearScreenBuffers();
    }

    private void DrawQuads(DrawList list, int first, int end, Viewport viewport)
    {
        _buffer.Fill(list.Vertices[(first * 4)..(end * 4)]);
        foreach (ref readonly var batch in list.Batches)
        {
            // A batch may straddle chunks: quads 80 to 130 in a chunk from 100 to 200 give 100 to
            // 130, drawn from place 0 of the buffer.
            var from = Math.Max(batch.FirstQuad, first);
            var to = Math.Min(batch.FirstQuad + batch.QuadCount, end);
            if (from >= to)
                continue;
            Prepare(batch, viewport);
            while (from < to)
            {
                var shader = ShaderFor(list, from, batch, viewport);
                var count = 1;
                while (from + count < to && ShaderFor(list, from + count, batch, viewport) == shader)
                    count++;
                Use(shader, batch.View);
                QuadBuffer.Draw(from - first, count);
                from += count;
            }
        }
    }

    private QuadShader ShaderFor(DrawList list, int quad, in DrawBatch batch, Viewport viewport)
    {
        if (batch.IsDistanceField)
            return _distanceFields;
        // Pictures made in code are uploaded with smaller copies, so the card itself shrinks them
        // smoothly.
        if (batch.Texture.File is null)
            return _pictures;
        // Vertices 0 and 2 are taken as a diagonal, whose length ignores mirroring. A diagonal of
        // 500 texels over 200 pixels exceeds 2.3 × 200 = 460 and counts as shrunk; over 250 pixels
        // it does not.
        var (corner, opposite) = (list.Vertices[quad * 4], list.Vertices[quad * 4 + 2]);
        var texels = (opposite.Uv - corner.Uv) * new Vector2(batch.Texture.Width, batch.Texture.Height);
        var pixels = (opposite.Position - corner.Position) * viewport.Size / batch.View.Size;
        return texels.Length() > MostTexelsPerSample * pixels.Length() ? _shrunkPictures : _pictures;
    }

    private void Use(QuadShader shader, Rect view)
    {
        if (shader != _shader)
            (_shader = shader).Use();
        // Set even when the shader stays, because the next batch may have another view.
        shader.Show(view);
    }

    private void Prepare(in DrawBatch batch, Viewport viewport)
    {
        // Without a clip the whole viewport is restored, or the previous batch's clip would
        // linger.
        var scissor = batch.Clip is { } clip ? viewport.Cut(clip, batch.View) : viewport;
        if (scissor != _scissor)
            Scissor(scissor);
        Rlgl.EnableTexture(textures.IdOf(batch.Texture));
    }

    private void Scissor(Viewport area)
    {
        _scissor = area;
        Rlgl.Scissor(area.X, area.Y, area.Width, area.Height);
    }
}
