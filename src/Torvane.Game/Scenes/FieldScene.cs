namespace Torvane.Game.Scenes;

/// <summary>The scene's camera, and the ground between two glowing edges that it looks at.</summary>
public static class FieldScene
{
    public const float OrthographicSize = 14f;

    private const int EdgeSortingOrder = -99;

    /// <summary>How far the edges reach beyond the view, for a shaking camera.</summary>
    private const float ShakeRoom = 0.5f;

    public static CameraController BuildCamera(SceneObject? target)
    {
        var camera = new SceneObject("Camera");
        camera.Add(new Camera { OrthographicSize = OrthographicSize });
        return camera.Add(new CameraController(target));
    }

    /// <summary>It looks like the first level until a countdown dresses it for another.</summary>
    public static void BuildScenery()
    {
        var level = Catalog.Get<LevelDefinition>(LevelDefinition.DefaultId);
        new SceneObject("Ground").Add(
            new TerrainTileRandomizer(level.terrainBaseSprite, level.terrainAltSprites, altTileRatio: 2)
        );
        if (level.terrainEdgeSprite is not { } edge)
            return;
        BuildEdge("LeftEdge", edge, level.terrainBankSprite, side: -1f);
        BuildEdge("RightEdge", edge, level.terrainBankSprite, side: 1f);
    }

    private static void BuildEdge(string name, Sprite sprite, Sprite? bank, float side)
    {
        var x = CameraController.MapBounds.Right - sprite.Size.X / 2f;
        // The strip may lag the camera by half a tile either way.
        var height = 2f * (OrthographicSize + ShakeRoom) + sprite.Size.Y;

        var strip = new SceneObject(name)
        {
            Position = new Vector2(side * x, 0f),
            Scale = new Vector2(side, 1f),
        };
        strip.Add(
            new SpriteRenderer
            {
                Sprite = sprite,
                Fill = SpriteFill.Tiled,
                Size = sprite.Size with { Y = height },
                SortingOrder = EdgeSortingOrder,
            }
        );
        strip.Add<BackgroundFollow>();
        strip.Add(new LavaEdgeEffects(bank));
    }
}
