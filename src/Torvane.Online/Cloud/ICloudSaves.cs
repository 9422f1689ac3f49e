namespace Torvane.Online;

/// <summary>The signed-in player's named values: integers, floats, flags and texts.</summary>
public interface ICloudSaves
{
    /// <summary>The most characters that a stored text may hold, in the data folder's store and a host's alike.</summary>
    const int LongestText = 8192;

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
