namespace Torvane.Engine.Storage;

/// <summary>Where an application keeps the player's files.</summary>
public static class DataFolder
{
    /// <summary>
    /// The application's folder under %LOCALAPPDATA% on Windows, ~/Library/Application Support on macOS and
    /// $XDG_DATA_HOME or ~/.local/share elsewhere. It need not exist yet.
    /// </summary>
    public static string Usual(string applicationName) =>
        Path.Combine(
            Environment.GetFolderPath(
                Environment.SpecialFolder.LocalApplicationData,
                Environment.SpecialFolderOption.DoNotVerify
            ),
            applicationName
        );
}
