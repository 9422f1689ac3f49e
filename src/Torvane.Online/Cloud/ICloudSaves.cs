namespace Torvane.Online;

/// <summary>The signed-in player's named values: integers, floats, flags and texts.</summary>
public interface ICloudSaves
{
    /// <summary>The most characters that a stored text may hold, in the data folder's store and a host's alike.</summary>
    const int LongestText = 8192;

    /// <summary>
    /// The most bytes that one player's stored values may come to, as JSON in UTF-8, in the data folder's store and
    /// a host's alike: room for the ledger of saved progress at its largest, sixteen texts of the longest whose
    /// every character may be escaped, and the rest of the record besides. A host takes a save's body of this size
    /// and its envelope, and its allowance of saved bytes holds at least one such save.
    /// </summary>
    const int LongestRecordBytes = 16 * 2 * LongestText + 32 * 1024;

    /// <summary>
    /// Stores all of the values or none, and never over those of a later call. Given the revision that the values
    /// were made from, it stores them only while the stored values are still at it. Answers the revision after
    /// the save, or null where the store keeps none.
    /// </summary>
    /// <exception cref="SaveConflictException">The stored values have changed since that revision.</exception>
    Task<string?> SaveAsync(IReadOnlyDictionary<string, object> values, string? revision = null);

    /// <summary>Answers the keys that exist, each as a long, a double, a bool or a string, and their revision.</summary>
    Task<StoredValues> LoadAsync(IReadOnlyList<string> keys);

    Task DeleteAsync(string key);
}
