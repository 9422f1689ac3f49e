namespace Torvane.Playtest.Gallery;

/// <summary>One picture of the gallery: its file name, and how to bring a fresh world to that moment.</summary>
internal sealed record Picture(string Name, Action<HeadlessHost> Stage);

/// <summary>The pictures of one subject. The gallery finds every such class by itself.</summary>
internal interface IPictureSet
{
    IEnumerable<Picture> Pictures { get; }
}
