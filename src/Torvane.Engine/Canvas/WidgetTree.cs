/*
 * Walks the scene objects below one canvas to place, draw and hit-test their widgets. Arrange
 * comes first on each public path, since drawing and hit-testing read the rectangles that it
 * settles. Layout goes down by mutual calls: ArrangeChildren settles a widget, whose Settle calls
 * ArrangeChildren for its own children. Drawing runs from first child to last, and the pointer
 * search runs the other way, so that what is in front is found first.
 */
namespace Torvane.Engine.Canvas;

/// <summary>
/// Lays out, draws and hit-tests the widgets below a canvas. An object without a widget is transparent:
/// its children are placed as if they were its parent's.
/// </summary>
internal sealed class WidgetTree(Component canvas, Func<Rect> measure)
{
    private (int Version, Rect Area)? _arranged;

    public void Arrange()
    {
        var now = (canvas.Owner.Arrangement, Area: measure());
        if (_arranged == now)
            return;
        // Stored before the pass, because a widget that reads its Area during layout calls Arrange
        // again and must return at once.
        _arranged = now;
        ArrangeChildren(canvas.Owner, now.Area, hasFlow: false);
    }

    public void Draw(DrawList list)
    {
        Arrange();
        DrawChildren(canvas.Owner, list, 1f);
    }

    /// <summary>The frontmost widget that stops the pointer at a point.</summary>
    public Widget? TargetAt(Vector2 point)
    {
        Arrange();
        return TargetBelow(canvas.Owner, point);
    }

    /// <summary>The widgets that are drawn, from the last drawn to the first.</summary>
    public IEnumerable<Widget> FrontToBack()
    {
        Arrange();
        return FrontToBackBelow(canvas.Owner);
    }

    /// <summary>
    /// With a flow, the parent's Flow has already placed its stacked children, so only those that
    /// ignore it are settled here. Below an object without a widget the flag is false, as the flow
    /// sees direct children only.
    /// </summary>
    public static void ArrangeChildren(SceneObject parent, Rect area, bool hasFlow)
    {
        foreach (var child in parent.Children)
        {
            if (!Belongs(child))
                continue;
            if (child.Get<Widget>() is not { } widget)
                ArrangeChildren(child, area, hasFlow: false);
            else if (!hasFlow || widget.IgnoresFlow)
                widget.SettleIn(area);
        }
    }

    /// <summary>
    /// A nested canvas is left out because it has a tree of its own.
    /// </summary>
    public static bool Belongs(SceneObject child) => child.IsActive && child.Get<ICanvas>() is null;

    private static void DrawChildren(SceneObject parent, DrawList list, float opacity)
    {
        foreach (var child in parent.Children)
        {
            if (!Belongs(child))
                continue;
            if (child.Get<Widget>() is not { } widget)
                DrawChildren(child, list, opacity);
            else if (widget.Opacity > 0f)
                Draw(widget, list, opacity * widget.Opacity);
        }
    }

    /// <summary>
    /// Opacity multiplies on the way down: 0.5 inside 0.5 draws at 0.25. A disabled widget skips
    /// its own Draw, but its children still draw.
    /// </summary>
    private static void Draw(Widget widget, DrawList list, float opacity)
    {
        if (widget.Enabled)
            widget.Draw(list, opacity);
        var outerClip = list.Clip;
        if (widget.Clips)
            list.Clip = widget.BoundsOf(widget.Settled).Intersect(outerClip ?? list.View);
        DrawChildren(widget.Owner, list, opacity * widget.ChildOpacity);
        // Restored before DrawOverChildren, so that a widget's own clip does not cut what it draws
        // on top.
        list.Clip = outerClip;
        widget.DrawOverChildren(list, opacity);
    }

    private static IEnumerable<Widget> FrontToBackBelow(SceneObject parent)
    {
        for (var i = parent.Children.Length - 1; i >= 0; i--)
        {
            var child = parent.Children[i];
            var widget = child.Get<Widget>();
            if (!Belongs(child) || widget is { Opacity: <= 0f })
                continue;
            // Children come before their parent, being drawn over it.
            foreach (var below in FrontToBackBelow(child))
                yield return below;
            if (widget is { Enabled: true })
                yield return widget;
        }
    }

    private static Widget? TargetBelow(SceneObject parent, Vector2 point)
    {
        for (var i = parent.Children.Length - 1; i >= 0; i--)
        {
            var child = parent.Children[i];
            var widget = child.Get<Widget>();
            if (!Belongs(child) || widget is { IgnoresPointer: true })
                continue;
            var inside = widget is not null && widget.BoundsOf(widget.Settled).Contains(point);
            // Children may reach outside their parent, so a miss ends the search below it only
            // when it clips.
            if (widget is { Clips: true } && !inside)
                continue;
            if (TargetBelow(child, point) is { } target)
                return target;
            if (inside && widget is { IsPointerTarget: true, Enabled: true })
                return widget;
        }
        return null;
    }
}
