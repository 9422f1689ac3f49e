/*
 * Sets up the camera and helpers for tests that check what the stage draws. Place puts a sprite of
 * one unit into the world, DrawnQuads draws and splits the vertices into quads of four, and AreaOf
 * measures them.
 */
namespace Torvane.Engine.Tests.Graphics;

/// <summary>A world seen through a camera at the origin that shows 18 by 32 units.</summary>
public abstract class DrawingTest : EngineTest
{
    protected DrawingTest() => new SceneObject("Camera").Add(new Camera { OrthographicSize = 16 });

    protected static Sprite NewSprite(int width = 8, int height = 8, Vector2? pivot = null) =>
        Sprite.Of(Texture.Paint(width, height, (_, _) => Color.White), pixelsPerUnit: 8, pivot);

    /// <summary>
    /// Each call paints a texture of its own, so things can be told apart by texture in the drawn
    /// batches.
    /// </summary>
    protected static SpriteRenderer Place(float x, float y, int order = 0, SceneObject? parent = null) =>
        new SceneObject("Thing", parent) { LocalPosition = new(x, y) }.Add(
            new SpriteRenderer { Sprite = NewSprite(), SortingOrder = order }
        );

    protected static Vertex[][] DrawnQuads() => [.. Stage.Current.Draw().Vertices.ToArray().Chunk(4)];

    protected static Rect AreaOf(IEnumerable<Vertex> vertices) =>
        Rect.Between(
            vertices.Select(vertex => vertex.Position).Aggregate(Vector2.Min),
            vertices.Select(vertex => vertex.Position).Aggregate(Vector2.Max)
        );
}
