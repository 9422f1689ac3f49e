/*
 * Checks the ground tiles, edges, glow and embers around the playing field: that they cover the
 * view, stay put under a still camera, match the level and move in game time. Objects are looked
 * up by name through Named, and Tiles collects the renderers under the ground. AssertDressedAs
 * compares the whole field with a level's definition.
 */
namespace Torvane.Game.Tests.Effects;

public sealed class SceneryTests : GameTest
{
    private static SpriteRenderer[] Tiles =>
        [.. Named("Ground").Children.ToArray().Select(tile => tile.Require<SpriteRenderer>())];

    [Fact]
    public void Ground_and_edges_fill_the_view_wherever_the_camera_goes()
    {
        Game.StartRun();
        var viewpoint = new SceneObject("Viewpoint");
        var camera = Assert.Single(Scene.FindAll<CameraController>());
        camera.SetTarget(viewpoint);
        var tileCount = Tiles.Length;

        // The heights step just across 12, leap far up, come back down and end below zero, so
        // tiles have to be moved in both directions.
        foreach (var y in new[] { 3f, 11.9f, 12.1f, 47f, 1600f, 1555f, -10f })
        {
            viewpoint.Position = new Vector2(23.5f, y);
            camera.SnapToTarget();
            Game.RunFrames();

            var view = camera.Require<Camera>().View;
            // The field is 48 units wide and as high as the view.
            var field = Rect.Between(new(-24f, view.Bottom), new(24f, view.Top));
            var covered = Tiles.Select(tile =>
                Rect.Around(tile.Position, tile.Sprite?.Size ?? default).Intersect(field)
            );
            // A gap would make the sum of the clipped tiles too small and an overlap too large.
            // The next check rules out two tiles in one place, which could hide outside the view.
            Assert.Equal(field.Width * field.Height, covered.Sum(part => part.Width * part.Height), 0.01f);
            Assert.Equal(tileCount, Tiles.DistinctBy(tile => tile.Position).Count());

            var edge = Named("RightEdge").Require<SpriteRenderer>();
            var strip = Rect.Around(edge.Position, edge.Size);
            Assert.True(strip.Contains(view.Max) && strip.Bottom <= view.Bottom, $"{strip} in {view}");
            // The edge sits at whole multiples of its sprite's height, so moving it does not shift
            // the pattern.
            Assert.Equal(0f, edge.Position.Y % (edge.Sprite?.Size.Y ?? 0f));
        }
    }

    [Fact]
    public void Under_a_still_camera_no_tile_moves_or_changes()
    {
        Game.StartRun();
        Game.RunFrames(2);
        // ToList takes the values now. The query is lazy and the renderers are live, so without it
        // both sides would be read after the frames and agree regardless.
        var before = Tiles.Select(tile => (tile.Position, tile.Sprite)).ToList();

        Game.RunFrames(3);

        Assert.Equal(before, Tiles.Select(tile => (tile.Position, tile.Sprite)));
    }

    [Fact]
    public void A_countdown_dresses_the_field_for_its_level_or_plainly_for_a_level_without_scenery()
    {
        Game.StartRun(level: "bone_wastes");
        var wastes = Catalog.Get<LevelDefinition>("bone_wastes");
        AssertDressedAs(wastes);
        // Between 30 and 70 percent of the tiles must differ from the base sprite; for 50 tiles
        // that is 15 to 35.
        Assert.InRange(
            Tiles.Count(tile => tile.Sprite != wastes.terrainBaseSprite),
            Tiles.Length * 3 / 10,
            Tiles.Length * 7 / 10
        );

        Game.State.EndGame();
        Game.State.GoToMainMenu();
        // This level has an ember colour but no sprites. The field must then look like shadowlands
        // throughout, so the black embers are not used either.
        GameState.ActiveLevel = new LevelDefinition { edgeEmberColor = Color.Black };
        Game.State.StartGame();
        AssertDressedAs(Catalog.Get<LevelDefinition>("shadowlands"));
    }

    [Fact]
    public void The_edge_flows_pulses_and_throws_embers_in_game_time()
    {
        Game.StartRun();
        var strip = Named("LeftEdge").Require<SpriteRenderer>();
        var glow = Named("GlowOverlay").Require<SpriteRenderer>();
        var start = strip.TextureOffset.Y;
        var alphas = new List<float>();
        for (var frame = 0; frame < 120; frame++)
        {
            Game.RunFrames();
            alphas.Add(glow.Alpha);
        }
        // A paused second must add nothing to the flow and leave the glow at its last recorded
        // alpha.
        Game.State.PauseGame();
        Game.RunSeconds(1f);

        Assert.Equal(0.1f, strip.TextureOffset.Y - start, 0.001f);
        Assert.Equal(Vector2.Zero, Named("Bank").Require<SpriteRenderer>().TextureOffset);
        // The 120 frames are long enough for the glow to reach both ends of its pulse, 0 and 0.15.
        Assert.Equal(0f, alphas.Min(), 0.001f);
        Assert.Equal(0.15f, alphas.Max(), 0.001f);
        Assert.Equal(alphas[^1], glow.Alpha);
        Assert.InRange(Named("EmberParticles").Require<ParticleEmitter>().Count, 60, 75);
    }

    private static SceneObject Named(string name) =>
        Scene.Find(name) ?? throw new InvalidOperationException($"No {name}.");

    private static void AssertDressedAs(LevelDefinition level)
    {
        Assert.All(
            Tiles,
            tile => Assert.Contains(tile.Sprite, level.terrainAltSprites.Append(level.terrainBaseSprite))
        );
        Assert.Same(level.terrainEdgeSprite, Named("LeftEdge").Require<SpriteRenderer>().Sprite);
        Assert.Same(level.terrainBankSprite, Named("Bank").Require<SpriteRenderer>().Sprite);
        // The glow's alpha pulses, so it is set to 0 before comparing. This requires a level whose
        // glow colour has an alpha of 0.
        Assert.Equal(level.edgeGlowColor, Named("GlowOverlay").Require<SpriteRenderer>().Color.WithAlpha(0f));
        Assert.Equal<ColorRange>(
            level.edgeEmberColor,
            Named("EmberParticles").Require<ParticleEmitter>().Settings.Color
        );
    }
}
