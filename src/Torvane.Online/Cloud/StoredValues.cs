using System.Collections.ObjectModel;

namespace Torvane.Online;

/// <summary>A player's stored values, and the revision of them that was read: null from a host that keeps none.</summary>
public sealed class StoredValues(IDictionary<string, object> values, string? revision)
    : ReadOnlyDictionary<string, object>(values)
{
    public string? Revision { get; } = revision;
}
