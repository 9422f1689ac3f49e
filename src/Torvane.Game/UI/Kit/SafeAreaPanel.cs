/*
 * Insets the widget by the gaps between the safe area and the screen's edges, once on creation and
 * again whenever a frame finds the safe area changed.
 */
namespace Torvane.Game.UI;

/// <summary>Keeps its object's widget clear of the screen's notches and system bars.</summary>
public sealed class SafeAreaPanel : Component
{
    private Rect _lastSafeArea;

    /// <summary>Adds a group that fills the safe part of a parent which covers the screen.</summary>
    public static Widget Add(Component parent, string name, bool active = true)
    {
        var panel = parent.AddGroup(name, active: active);
        panel.Owner.Add<SafeAreaPanel>();
        return panel;
    }

    public void ApplySafeArea()
    {
        var safe = _lastSafeArea = App.SafeArea;
        var screen = Rect.Between(Vector2.Zero, App.ScreenSize);
        GameLog.Log(
            GameLog.UI,
            $"[SafeAreaPanel] safeArea=({safe.X}, {safe.Y}, {safe.Width}, {safe.Height}) screen={screen.Width}x{screen.Height} match={safe == screen}"
        );

        // The larger of the origin's shift and the size difference, per axis; under one pixel on
        // both, the widget simply fills its parent.
        var misfit = Vector2.Max(Vector2.Abs(safe.Min), Vector2.Abs(safe.Size - screen.Size));
        if (misfit is { X: < 1f, Y: < 1f })
            Require<Widget>().Place = Place.Fill;
        else if (Owner.GetInParents<ScreenCanvas>() is { } canvas)
        {
            // Pixels become canvas units: a 60 pixel gap at 2 pixels per unit insets by 30. Near
            // is left and bottom, far is right and top.
            var (near, far) = (
                safe.Min / canvas.PixelsPerUnit,
                (screen.Max - safe.Max) / canvas.PixelsPerUnit
            );
            Require<Widget>().Place = Place.Fill.Inset((near.X, far.Y, far.X, near.Y));
        }
    }

    protected override void OnCreate() => ApplySafeArea();

    protected override void OnFrame()
    {
        if (App.SafeArea != _lastSafeArea)
            ApplySafeArea();
    }
}
