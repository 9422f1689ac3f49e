namespace Torvane.Engine.Graphics;

/// <summary>Something drawn over the whole world, such as a canvas.</summary>
public interface IScreenLayer
{
    /// <summary>A higher order is in front; within one order, the layer added later is.</summary>
    int SortingOrder { get; }

    /// <summary>Adds its quads. The list's view starts as the screen in pixels, and the layer may change it.</summary>
    void Draw(DrawList list);
}
