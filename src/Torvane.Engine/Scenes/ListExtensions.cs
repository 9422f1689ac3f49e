namespace Torvane.Engine.Scenes;

internal static class ListExtensions
{
    /// <summary>Removes by identity, looking from the end: the newest objects are the first to go.</summary>
    public static void RemoveFromEnd<T>(this List<T> list, T item)
        where T : class
    {
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(list[i], item))
            {
                list.RemoveAt(i);
                return;
            }
        }
    }
}
