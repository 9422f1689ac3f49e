namespace Torvane.Engine.Canvas;

/// <summary>Lets a headless host use the screen as a player does: by reading it, and through the pointer.</summary>
public static class HeadlessCanvas
{
    /// <summary>The widgets that can be seen, from back to front.</summary>
    public static List<Widget> VisibleWidgets(this HeadlessHost host)
    {
        var screen = Rect.Between(Vector2.Zero, host.World.ScreenSize);
        var canvases = host.World.Stage.SortedLayers().OfType<ScreenCanvas>();
        return [.. canvases.SelectMany(canvas => VisibleBelow(canvas.Owner, screen))];
    }

    /// <summary>What the labels and text fields on the screen read, without markup, covered ones included.</summary>
    public static List<string> VisibleTexts(this HeadlessHost host) =>
        [.. host.VisibleWidgets().Select(TextOn).Where(text => text.Length > 0)];

    /// <summary>The visible texts that are too large for their labels.</summary>
    public static List<string> CutTexts(this HeadlessHost host) =>
        [
            .. host.VisibleWidgets()
                .OfType<Label>()
                .Where(label => label.Overflows)
                .Select(label => label.Text),
        ];

    /// <summary>The frontmost visible widget with a name, or with a path such as "Popup/OKBtn" among its ancestors.</summary>
    public static Widget? FindWidget(this HeadlessHost host, string path) =>
        host.VisibleWidgets().FindLast(widget => Matches(widget.Owner, path.Split('/')));

    public static bool Sees(this HeadlessHost host, string path) => host.FindWidget(path) is not null;

    /// <summary>Like <see cref="FindWidget"/>, but the widget must be there.</summary>
    public static T Widget<T>(this HeadlessHost host, string path)
        where T : Widget =>
        host.FindWidget(path) as T
        ?? throw new InvalidOperationException(
            $"No {typeof(T).Name} '{path}' is showing. The screen reads: {string.Join(" | ", host.VisibleTexts())}"
        );

    public static string TextOf(this HeadlessHost host, string path) => TextOn(host.Widget<Widget>(path));

    /// <summary>Taps a widget with the pointer, and throws when it is hidden or something covers it.</summary>
    public static void Tap(this HeadlessHost host, string path)
    {
        var widget = host.Widget<Widget>(path);
        if (TapSpotOf(widget) is not { } spot)
        {
            var cover = ScreenCanvas.TargetAt(widget.Bounds.Center)?.Owner.Name ?? "nothing";
            throw new InvalidOperationException($"The pointer cannot reach '{path}': it meets {cover}.");
        }
        host.Tap(spot);
    }

    /// <summary>A screen position at which the pointer meets the widget; null when it is covered or takes no taps.</summary>
    public static Vector2? TapSpotOf(Widget widget) => ScreenCanvas.SpotReaching(widget);

    /// <summary>Presses, moves evenly over some frames, and lets go.</summary>
    public static void Drag(this HeadlessHost host, Vector2 from, Vector2 to, int frames = 10)
    {
        host.Input.MovePointer(from);
        host.Input.PressPointer();
        for (var frame = 0; frame <= frames; frame++)
        {
            host.Input.MovePointer(Vector2.Lerp(from, to, (float)frame / frames));
            host.RunFrames();
        }
        host.Input.ReleasePointer();
        host.RunFrames();
    }

    /// <summary>Taps a text field and types at the end of its text.</summary>
    public static void Type(this HeadlessHost host, string path, string text)
    {
        host.Tap(path);
        host.Tap(Key.End);
        host.Input.Type(text);
        host.RunFrames();
    }

    private static string TextOn(Widget widget) =>
        (widget as Label)?.ShownText ?? (widget as TextField)?.Text ?? "";

    private static bool Matches(SceneObject candidate, ReadOnlySpan<string> names)
    {
        if (candidate.Name != names[^1])
            return false;
        for (var above = candidate.Parent; above is not null && names.Length > 1; above = above.Parent)
        {
            if (above.Name == names[^2])
                names = names[..^1];
        }
        return names.Length == 1;
    }

    private static IEnumerable<Widget> VisibleBelow(SceneObject parent, Rect clip)
    {
        foreach (var child in parent.Children.ToArray().Where(WidgetTree.Belongs))
        {
            var widget = child.Get<Widget>();
            if (widget is { Opacity: <= 0f })
                continue;
            if (widget is { Enabled: true } && widget.Bounds.Overlaps(clip))
                yield return widget;
            foreach (
                var below in VisibleBelow(
                    child,
                    widget is { Clips: true } ? clip.Intersect(widget.Bounds) : clip
                )
            )
                yield return below;
        }
    }
}
