namespace Torvane.Engine.Scenes;

internal static class ComponentOrder
{
    /// <summary>A stable sort of the list's tail. Nearly every component has order 0, so little moves.</summary>
    public static void SortByExecutionOrder(this List<Component> components, int start)
    {
        for (var i = start + 1; i < components.Count; i++)
        {
            for (var j = i; j > start && components[j - 1].ExecutionOrder > components[j].ExecutionOrder; j--)
                (components[j - 1], components[j]) = (components[j], components[j - 1]);
        }
    }
}
