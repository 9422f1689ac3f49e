namespace Torvane.Engine.Canvas;

/// <summary>Builds a canvas one named child at a time; later children are drawn in front.</summary>
public static class WidgetBuilding
{
    public static T Add<T>(this SceneObject parent, string name, T widget, bool active = true)
        where T : Widget => new SceneObject(name, parent, active).Add(widget);

    public static T Add<T>(this Component parent, string name, T widget, bool active = true)
        where T : Widget => parent.Owner.Add(name, widget, active);
}
