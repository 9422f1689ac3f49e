namespace Torvane.Game.Content;

/// <summary>The game's content is broken. The message names every fault and its file.</summary>
public sealed class ContentException(IReadOnlyList<string> faults)
    : Exception($"The game's content is broken:\n  {string.Join("\n  ", faults)}")
{
    public IReadOnlyList<string> Faults => faults;
}
