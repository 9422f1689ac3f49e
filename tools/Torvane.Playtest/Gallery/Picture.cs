namespace Torvane.Playtest.Gallery;

/// <summary>One picture of the gallery: its file name, and how to bring a freshly launched game to that moment.</summary>
internal sealed record Picture(string Name, Action<HeadlessGame> Stage);

/// <summary>The pictures of one subject. The gallery finds every such class by itself.</summary>
internal interface IPictureSet
{
    IEnumerable<Picture> Pictures { get; }
}
