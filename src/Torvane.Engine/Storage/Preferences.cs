using System.Globalization;

namespace Torvane.Engine.Storage;

/// <summary>The player's settings and small records on this device, kept between launches.</summary>
public static class Preferences
{
    private static PreferenceStore Store => World.Current.Preferences;

    public static bool Has(string key) => Store[key] is not null;

    public static string GetString(string key, string fallback = "") => Store[key] ?? fallback;

    public static void SetString(string key, string value) => Store[key] = value;

    public static float GetFloat(string key, float fallback = 0f) =>
        float.TryParse(Store[key], CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)
            ? value
            : fallback;

    public static void SetFloat(string key, float value) =>
        Store[key] = value.ToString(CultureInfo.InvariantCulture);

    public static void Delete(string key) => Store[key] = null;

    /// <summary>
    /// Changes reach the disk by themselves within a moment. This waits until they have; it is false, with a
    /// warning in the log, when they could not be written.
    /// </summary>
    public static bool Save() => Store.Save();
}
