namespace Torvane.Engine.Canvas;

/// <summary>The component at the root of some widgets.</summary>
internal interface ICanvas
{
    WidgetTree Tree { get; }
}
