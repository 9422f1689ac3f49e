namespace Torvane.Game.Core;

/// <summary>The dark red dot over the head of an enemy that is marked for death.</summary>
internal static class DeathMark
{
    private const float IndicatorSize = 0.3f;
    private const float IndicatorYOffset = 0.9f;
    private const float GapAboveHead = 0.45f;
    private const int SortingOrder = 50;

    private static readonly Color MarkColor = new(0.545f, 0f, 0f, 0.85f);
    private static readonly Color HaloColor = new(1f, 0.62f, 0.5f);
    private static readonly Sprite Halo = Shapes
        .Mask(point => MathF.Max(Shapes.Coverage(point.Length() - 0.5f), 0.9f * (1f - point.Length())))
        .WithWidth(3f);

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
            new SpriteRenderer
            {
                Sprite = Shapes.Disc,
                Color = MarkColor,
                SortingOrder = SortingOrder,
            }
        );

        // Dark red alone is lost against the ground.
        mark.Add(
            new SpriteRenderer
            {
                Sprite = Halo,
                Color = HaloColor,
                SortingOrder = SortingOrder - 1,
            }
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
