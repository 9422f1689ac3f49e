/*
 * Hangs a shadow sprite on a figure as its child, so that it moves along, set below the figure's
 * origin by the depth of its feet.
 */
namespace Torvane.Game.Effects;

/// <summary>The dark patch that a figure stands on.</summary>
public static class GroundShadow
{
    private const int SortingOrder = 0;

    public static void Add(SceneObject figure, float footDepth, float width) =>
        new SceneObject("Shadow", figure) { LocalPosition = new Vector2(0f, -footDepth) }.Add(
            new SpriteRenderer
            {
                Sprite = Sprite.Load("Enemies/shadow").WithWidth(width),
                SortingOrder = SortingOrder,
            }
        );
}
