namespace Torvane.Game.Core;

/// <summary>Counts the hero's height above the start in whole feet: the run's score.</summary>
public sealed class DistanceCounterUI(Action<int> showFeet) : Component
{
    private SceneObject? _player;

    /// <summary>The current height, not the run's best. It keeps its value while the counter is hidden.</summary>
    public static int FeetRan { get; private set; }
    public static float StartY { get; private set; }

    protected override void OnEnable()
    {
        if (!_player.Exists())
            Show(0);
    }

    protected override void OnFrame()
    {
        if (!_player.Exists())
        {
            _player = ActiveHero.Figure;
            if (_player is null)
                return;
            StartY = _player.Position.Y;
        }
        Show(Maths.Round(Math.Max(0f, _player.Position.Y - StartY)));
    }

    // The next scene's counter is hidden until play begins, and the last run's distance must not show through.
    protected override void OnDestroy() => ResetStatics();

    [ResetAtLaunch]
    private static void ResetStatics() => (FeetRan, StartY) = (0, 0f);

    private void Show(int feet)
    {
        FeetRan = feet;
        showFeet(feet);
    }
}
