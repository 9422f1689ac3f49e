/*
 * Shows a line of text with a row of carets bobbing above it, on the schedule of its base class,
 * which shows, poses and hides it. The widgets are built on first use and then only switched on
 * and off, so a restart reuses them. It also puts the arrows over the hero on the same object,
 * where they run as a cue of their own.
 */
namespace Torvane.Game.UI;

/// <summary>The words "RUN UP!" under three bobbing carets, low on the screen at the start of a run.</summary>
public sealed class RunUpBanner : RunStartCue
{
    private const float BounceSpeed = 12f;
    private const float BounceHeight = 18f;
    private const int ArrowCount = 3;
    private const float ArrowSpacing = 60f;
    private const float ArrowBaseY = 120f;
    private const float ArrowPhaseStep = 0.8f;

    private readonly List<Label> _carets = [];

    private Widget Root => field ??= BuildUI();

    protected override void OnCreate() => Owner.GetOrAdd<RunUpArrows>();

    protected override void Show() => Root.Owner.IsActive = true;

    protected override void Pose(float elapsed, float opacity)
    {
        // Touching Root first also builds the carets if they do not exist yet, so it has to come
        // before the loop.
        Root.Opacity = opacity;
        // The integer division gives 3 / 2 = 1, so the carets stand at −60, 0 and 60. Each bobs
        // between 120 − 0.4 × 18 = 112.8 and 120 + 18 = 138.
        for (var i = 0; i < _carets.Count; i++)
            _carets[i].Offset = new Vector2(
                ArrowSpacing * (i - ArrowCount / 2),
                ArrowBaseY + BounceHeight * Bob(ArrowPhaseStep * i + BounceSpeed * elapsed)
            );
    }

    protected override void Hide() => Root.Owner.IsActive = false;

    /// <summary>
    /// Both corners are the same point, so the size alone decides how large the element is.
    /// </summary>
    private static Place LowOnScreen(float width, float height) =>
        Place.Between(0.5f, 0.25f, 0.5f, 0.25f) with
        {
            Size = new Vector2(width, height),
        };

    private Widget BuildUI()
    {
        var root = this.AddGroup("RunUpRoot", active: false);
        root.AddLabel("RunUpText", "RUN UP!", Theme.Outlined(144f, Color.White), LowOnScreen(800f, 200f));
        for (var i = 0; i < ArrowCount; i++)
            _carets.Add(
                root.AddLabel($"Arrow{i}", "^", Theme.Outlined(72f, ArrowColor), LowOnScreen(90f, 90f))
            );
        return root;
    }
}
