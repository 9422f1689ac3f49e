using System.Collections.ObjectModel;

namespace Torvane.Online;

/// <summary>
/// A player's stored values, and the revision of them that was read: null from a host that keeps none. A value
/// that the host holds but can't read is left out, and its key named among the damaged ones, so that the game
/// takes what it held as lost until a copy brings it back.
/// </summary>
public sealed class StoredValues(
    IDictionary<string, object> values,
    string? revision,
    IReadOnlyList<string>? damaged = null
) : ReadOnlyDictionary<string, object>(values)
{
    public string? Revision { get; } = revision;

    public IReadOnlyList<string> Damaged { get; } = damaged ?? [];
}
