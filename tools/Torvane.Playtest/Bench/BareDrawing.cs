using Raylib_cs;

namespace Torvane.Playtest.Bench;

/// <summary>
/// Raylib on its own: its default shader and batch draw quads with a draw list's corners and tints, each from as
/// many texels as the original, all out of one smoothly filtered atlas.
/// </summary>
internal sealed class BareDrawing : IDisposable
{
    private readonly Texture2D _atlas;
    private readonly List<(Vector2 Pixel, Vector2 Uv, uint Tint)> _corners = [];

    public BareDrawing(string atlasFile)
    {
        _atlas = Raylib.LoadTexture(atlasFile);
        Raylib.SetTextureFilter(_atlas, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(_atlas, TextureWrap.Clamp);
    }

    /// <summary>Works out beforehand all that <see cref="Draw"/> hands over.</summary>
    public void Copy(DrawList list, Vector2 screen)
    {
        _corners.Clear();
        foreach (var batch in list.Batches)
        {
            var share = new Vector2(batch.Texture.Width, batch.Texture.Height) / _atlas.Dimensions;
            foreach (var vertex in list.Vertices.Slice(4 * batch.FirstQuad, 4 * batch.QuadCount))
            {
                var upward = (vertex.Position - batch.View.Min) / batch.View.Size * screen;
                _corners.Add((upward with { Y = screen.Y - upward.Y }, vertex.Uv * share, vertex.Tint));
            }
        }
    }

    public void Draw()
    {
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        // Mirrored sprites would be skipped.
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(_atlas.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (var (pixel, uv, tint) in _corners)
        {
            Rlgl.Color4ub((byte)tint, (byte)(tint >> 8), (byte)(tint >> 16), (byte)(tint >> 24));
            Rlgl.TexCoord2f(uv.X, uv.Y);
            Rlgl.Vertex2f(pixel.X, pixel.Y);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
    }

    public void Dispose() => Raylib.UnloadTexture(_atlas);
}
