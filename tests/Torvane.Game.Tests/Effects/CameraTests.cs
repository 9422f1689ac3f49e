/*
 * Points the scene's camera controller at a bare target object and checks how the camera follows
 * it, stops at the map's borders and takes the level's background colour. The constructor snaps
 * the camera to the target, so a test starts with no gap to close.
 */
namespace Torvane.Game.Tests.Effects;

public sealed class CameraTests : GameTest
{
    private readonly SceneObject _target;
    private readonly CameraController _controller;
    private readonly Camera _camera;

    public CameraTests()
    {
        Game.StartRun(level: "bone_wastes");
        _target = new SceneObject("Target");
        _controller = Assert.Single(Scene.FindAll<CameraController>());
        _controller.SetTarget(_target);
        _controller.SnapToTarget();
        _camera = _controller.Require<Camera>();
    }

    [Fact]
    public void It_closes_a_fifth_of_the_gap_each_frame_but_only_in_play()
    {
        _target.Position = new Vector2(0f, 10f);
        Game.RunFrames();
        Assert.Equal(2f, _camera.Position.Y, 0.001f);

        // One long frame of 0.1 seconds closes the remaining 8 units without overshooting.
        Game.World.RunFrame(0.1f);
        Assert.Equal(10f, _camera.Position.Y, 0.001f);

        Game.State.EndGame();
        _target.Position = new Vector2(0f, 50f);
        Game.RunFrames(5);
        Assert.Equal(10f, _camera.Position.Y, 0.001f);
    }

    /// <summary>
    /// Half the view is the size in height and 0.5625 of it in width. Size 14 gives 24.125 + 7.875
    /// = 32, the map's side, and -10 - 14 = -24, its bottom. At size 60 the half-width of 33.75
    /// exceeds 32, so x is centred on 0.
    /// </summary>
    [Theory]
    [InlineData(14f, 30f, -20f, 24.125f, -10f)]
    [InlineData(8f, -40f, 20000f, -27.5f, 9967f)]
    [InlineData(60f, 20f, 100f, 0f, 100f)]
    public void The_whole_view_stays_on_the_map(float size, float targetX, float targetY, float x, float y)
    {
        _camera.OrthographicSize = size;
        _target.Position = new Vector2(targetX, targetY);

        _controller.SnapToTarget();
        Game.RunFrames();

        Assert.Equal(new Vector2(x, y), _camera.Position);
    }

    [Fact]
    public void Play_brings_the_levels_tint_but_resuming_from_a_pause_does_not()
    {
        Assert.Equal(Catalog.Get<LevelDefinition>("bone_wastes").backgroundTint, _camera.Background);

        // White replaces the tint, so applying the tint again on resuming would show.
        _camera.Background = Color.White;
        Game.State.PauseGame();
        Game.State.ResumeGame();

        Assert.Equal(Color.White, _camera.Background);
    }
}
