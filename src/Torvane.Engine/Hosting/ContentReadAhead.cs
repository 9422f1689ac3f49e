using Torvane.Engine.Animation;

namespace Torvane.Engine.Hosting;

/// <summary>Reads on other threads what every launch needs, while the host is busy opening its window.</summary>
public static class ContentReadAhead
{
    /// <summary>Never fails: whatever is broken is left unread, for the launch to come upon and report.</summary>
    public static Task Start(ContentFolder content) =>
        Task.WhenAny(Task.WhenAll(Task.Run(() => ReadAnimations(content)), Task.Run(() => Font.Of(content))));

    private static void ReadAnimations(ContentFolder content)
    {
        foreach (var file in content.List("animations", "*.json"))
            ClipSet.Find(content, Path.GetFileNameWithoutExtension(file));
    }
}
