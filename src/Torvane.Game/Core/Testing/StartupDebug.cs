/*
 * Describes the scene in two passes, then listens for errors. OnCreate lists the screen, root
 * objects, camera and canvases; OnStart looks up the landmarks by name and subscribes to the log.
 * From then until OnDestroy, HandleLogEntry repeats each error as a diagnostics line. With the
 * category off, both passes return at once and nothing is subscribed.
 */
namespace Torvane.Game.Core;

/// <summary>Writes a picture of the loaded scene, and every later error, under the diagnostics category.</summary>
public sealed class StartupDebug : Component
{
    private static readonly string[] Landmarks =
    [
        "Player",
        "GameManager",
        "EnemySpawner",
        "Canvas",
        "MainMenu",
    ];

    protected override void OnCreate()
    {
        // Say takes a FormattableString, whose values are evaluated before the category is looked
        // at, so this check is what spares the scene searches.
        if (!GameLog.Diagnostics)
            return;
        Say($"=== Creation: begin ===");
        Say($"Scene loaded: {Scene.Find<PlayableSceneBuilder>()?.Owner.Name}");
        Say($"Screen: {SceneSurvey.Screen}, DPI: {App.Platform.DotsPerInch}");
        Say($"Graphics: {App.Platform.GraphicsDevice}");
        Say($"Color space: sRGB");
        Say($"Root objects: {Scene.Roots.Count}");
        foreach (var (root, state) in SceneSurvey.Roots)
            Say($"  [{state}] {root.Name} layer={root.Layer}");
        if (Get<Camera>() is { } camera)
            Say($"Camera pos={Position} size={camera.OrthographicSize} background={camera.Background}");
        else
            GameLog.Warn(GameLog.Diagnostics, "[StartupDebug] This object has no camera.");

        // Fetched once, because each read of the property searches the scene again.
        var canvases = SceneSurvey.Canvases;
        Say($"Canvas count: {canvases.Count}");
        foreach (var (canvas, mode, order, size) in canvases)
            Say(
                $"  {canvas.Owner.Name} enabled={canvas.Enabled} mode={mode} order={order} scale={canvas.Owner.Scale} size={size}"
            );
        SayRunState();
        Say($"=== Creation: end ===");
    }

    protected override void OnStart()
    {
        if (!GameLog.Diagnostics)
            return;
        Say($"=== First frame: begin ===");
        SayRunState();
        foreach (var name in Landmarks)
            Say(
                $"Find('{name}') = {(Scene.Find(name) is { } found ? $"found (active={found.IsActive})" : "NOT FOUND")}"
            );
        if (Scene.Find("MainMenu") is { } menu)
        {
            Say($"MainMenu active={menu.IsActive}, in the scene={menu.IsActiveInScene}");
            if (menu.Get<Image>() is { } image)
                Say($"MainMenu Image color={image.Color}, enabled={image.Enabled}");
        }
        // Errors logged before this point are not repeated.
        Log.Written += HandleLogEntry;
        Say($"=== First frame: end ===");
    }

    /// <summary>
    /// Removing a handler that was never added does nothing, so the category needs no check here.
    /// </summary>
    protected override void OnDestroy() => Log.Written -= HandleLogEntry;

    private static void HandleLogEntry(LogEntry entry)
    {
        if (entry.IsError)
            Say($"ERROR: [{entry.Level}] {entry.Message}");
    }

    /// <summary>
    /// Runs in both passes, so the log shows whether the state appeared or changed phase between
    /// creation and the first frame.
    /// </summary>
    private static void SayRunState()
    {
        Say($"GameState.Instance = {(GameState.Instance is null ? "NULL" : "exists")}");
        if (GameState.Instance is { } state)
            Say($"GameState.CurrentPhase = {state.CurrentPhase}");
    }

    private static void Say(FormattableString line) => SceneSurvey.Say(nameof(StartupDebug), line);
}
