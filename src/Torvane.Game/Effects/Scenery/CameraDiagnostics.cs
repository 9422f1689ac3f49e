/*
 * Writes a snapshot to the log when CameraController is created: screen, camera, scene roots,
 * canvases with their children, and game phase. It only reads the scene, and stops at once unless
 * diagnostics are on. A missing camera leaves blanks in its line.
 */
namespace Torvane.Game.Effects;

/// <summary>Logs what the camera finds when the scene loads, to explain a picture that stays black.</summary>
internal static class CameraDiagnostics
{
    public static void Write(Camera? camera)
    {
        if (!GameLog.Diagnostics)
            return;
        Say($"Screen={SceneSurvey.Screen} GPU={App.Platform.GraphicsDevice}");
        Say($"Camera pos={camera?.Position} ortho={camera?.OrthographicSize} bg={camera?.Background}");
        foreach (var (root, state) in SceneSurvey.Roots)
            Say($"Root [{state}] {root.Name}");
        foreach (var (canvas, mode, _, size) in SceneSurvey.Canvases)
            WriteCanvas(canvas.Owner, mode, size);
        Say($"GameState={GameState.Instance?.CurrentPhase.ToString() ?? "null"}");
    }

    private static void WriteCanvas(SceneObject canvas, string mode, Vector2 size)
    {
        Say($"Canvas '{canvas.Name}' mode={mode} scale={canvas.Scale} size={size}");
        for (var i = 0; i < canvas.Children.Length; i++)
        {
            var child = canvas.Children[i];
            // A child without a Widget is skipped but still counted, so the logged indices can
            // have gaps and match the place in Children.
            if (child.Get<Widget>() is { Place: var place })
                Say(
                    $"  child[{i}] '{child.Name}' active={child.IsActiveInScene} scale={child.Scale} pos={place.Position} size={place.Size}"
                );
        }
    }

    /// <summary>
    /// Tagged with the name of CameraController, so look for that in the log.
    /// </summary>
    private static void Say(FormattableString line) => SceneSurvey.Say(nameof(CameraController), line);
}
