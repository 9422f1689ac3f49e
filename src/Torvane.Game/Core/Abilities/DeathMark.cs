namespace Torvane.Game.Core;

/// <summary>The dark red badge over the head of an enemy that is marked for death.</summary>
internal static class DeathMark
{
    private const float IndicatorSize = 0.8f;
    private const float IndicatorYOffset = 0.9f;
    private const float GapAboveHead = 0.55f;
    private const int SortingOrder = 50;

    public static SceneObject PutOn(EnemyController enemy)
    {
        var body = enemy.Require<SpriteRenderer>();
        body.Color = Reddened(body.Color);

        // An enemy's origin is the middle of its body: its head is as far above as its feet are below.
        var height = MathF.Max(IndicatorYOffset, body.FootDepth + GapAboveHead);
        var mark = new SceneObject("MarkedForDeathIndicator", enemy.Owner)
        {
            LocalPosition = new Vector2(0f, height),
            Scale = new Vector2(IndicatorSize),
        };
        mark.Add(
            new SpriteRenderer { Sprite = Sprite.Load("Effects/death_mark"), SortingOrder = SortingOrder }
        );
        return mark;
    }

    private static Color Reddened(Color color) =>
        new(
            Maths.Clamp01(color.R + 0.12f),
            Maths.Clamp01(color.G - 0.05f),
            Maths.Clamp01(color.B - 0.05f),
            color.A
        );
}
