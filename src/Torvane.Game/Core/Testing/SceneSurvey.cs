namespace Torvane.Game.Core;

/// <summary>What the start-up diagnostics find in the scene, and how they say it.</summary>
internal static class SceneSurvey
{
    public static string Screen => FormattableString.Invariant($"{App.ScreenSize.X}x{App.ScreenSize.Y}");

    public static IEnumerable<(SceneObject Root, string State)> Roots =>
        Scene.Roots.Select(root => (root, root.IsActive ? "ON" : "OFF"));

    /// <summary>On the screen and in the world, the inactive ones too.</summary>
    public static IReadOnlyList<(Component Canvas, string Mode, int Order, Vector2 Size)> Canvases =>
        [
            .. Scene
                .FindAll<ScreenCanvas>(includeInactive: true)
                .Select(canvas => (canvas, "Screen", canvas.SortingOrder, canvas.Size)),
            .. Scene
                .FindAll<WorldCanvas>(includeInactive: true)
                .Select(canvas => (canvas, "World", canvas.SortingOrder, canvas.Size)),
        ];

    public static void Say(string writer, FormattableString line) =>
        GameLog.Log(GameLog.Diagnostics, $"[{writer}] {FormattableString.Invariant(line)}");
}
