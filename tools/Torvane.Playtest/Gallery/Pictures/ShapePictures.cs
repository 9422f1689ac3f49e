/*
 * Draws a chart of the shared effect shapes in a scene of its own, without starting a run. Each
 * shape gets a row with an alpha-blended and an additive copy, made by Place, and beside them a
 * moving object draws a trail. The scene must be loaded first, as the objects made afterwards are
 * to stand before its camera.
 */
namespace Torvane.Playtest.Gallery;

/// <summary>The shapes that effects share, each plain, additive and with a trail.</summary>
internal sealed class ShapePictures : IPictureSet
{
    public IEnumerable<Picture> Pictures => [new("effects-shapes", Stage)];

    private static void Stage(HeadlessGame game)
    {
        Sprite[] shapes =
        [
            Shapes.Square,
            Shapes.Disc,
            Shapes.SoftDisc,
            Shapes.Ring(0.9f, fill: 0.15f),
            Shapes.Diamond,
            Shapes.Cross,
            Shapes.Vignette,
        ];
        Scene.Load(() =>
            new SceneObject("Camera").Add(
                new Camera { OrthographicSize = 14, Background = Color.Hex(0x554d66) }
            )
        );
        foreach (var (row, shape) in shapes.Index())
        {
            // Rows lie 4 apart, from y 12 for the first shape to -12 for the seventh; an eighth
            // would land at -16, below the rest.
            Place(shape, Blend.Alpha, new Vector2(-5.5f, 12 - 4 * row));
            Place(shape, Blend.Additive, new Vector2(-1.5f, 12 - 4 * row));
        }

        var comet = new SceneObject("Comet");
        comet.Add(
            new Trail
            {
                Duration = 1,
                WidthScale = 5,
                Blend = Blend.Additive,
            }
        );
        for (var frame = 0; frame < 75; frame++)
        {
            comet.Position = new Vector2(4 + 2 * MathF.Sin(frame / 6f), frame / 3f - 13);
            // One call for each small step lets the trail record the path. The comet climbs from y
            // -13 to about 11.7 while x swings between 2 and 6; moved in a single jump, it would
            // leave no curve.
            game.RunFrames();
        }
    }

    private static void Place(Sprite shape, Blend blend, Vector2 position) =>
        new SceneObject("Shape") { Position = position, Scale = new Vector2(3.5f) }.Add(
            new SpriteRenderer
            {
                Sprite = shape,
                Blend = blend,
                Color = new Color(1, 0.6f, 0.2f),
            }
        );
}
