namespace Torvane.Online;

/// <summary>The signed-in player's named values: integers, floats, flags and texts.</summary>
public interface ICloudSaves
{
    /// <summary>Stores all of the values or none, and never over those of a later call.</summary>
    Task SaveAsync(IReadOnlyDictionary<string, object> values);

    /// <summary>Answers the keys that exist, each as a long, a double, a bool or a string.</summary>
    Task<IReadOnlyDictionary<string, object>> LoadAsync(IReadOnlyList<string> keys);

    Task DeleteAsync(string key);
}
