/*
 * Crosses two levels with three spots for six pictures, named for instance level-bone_wastes-left.
 * Each starts a run on its level, gives the camera a target at the spot and runs four seconds.
 */
namespace Torvane.Playtest.Gallery;

/// <summary>Each level's ground, and its two edges far up the field.</summary>
internal sealed class LevelPictures : IPictureSet
{
    public IEnumerable<Picture> Pictures =>
        from level in new[] { "shadowlands", "bone_wastes" }
        from spot in new (string Name, Vector2 Point)[]
        {
            ("ground", new(0, 30)),
            ("left", new(-23.5f, 503)),
            ("right", new(23.5f, 9003.3f)),
        }
        select new Picture($"level-{level}-{spot.Name}", game => LookAt(game, level, spot.Point));

    private static void LookAt(HeadlessGame game, string level, Vector2 point)
    {
        game.StartRun(level: level);
        // This has to follow StartRun, because the controller is looked up in the running scene.
        Scene.Find<CameraController>()?.SetTarget(new SceneObject("Viewpoint") { Position = point });
        game.RunSeconds(4);
    }
}
