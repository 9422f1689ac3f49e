namespace Torvane.Game.Content;

/// <summary>A definition read from one JSON file. Other files refer to it by that file's name.</summary>
public abstract class DataAsset
{
    /// <summary>The file's name without its ending.</summary>
    public string Name { get; internal set; } = "";

    /// <summary>What the game finds it by; no two of a kind may share one.</summary>
    public virtual string Id => Name;

    /// <summary>What is wrong beyond the shape of the file, asked once everything has loaded.</summary>
    public virtual IEnumerable<string> FindFaults() => [];

    public override string ToString() => Name;
}

/// <summary>The folder below content/data that holds the files of a kind of <see cref="DataAsset"/>.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class DataFolderAttribute(string folder) : Attribute
{
    public string Folder => folder;
}
