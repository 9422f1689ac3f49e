namespace Torvane.Engine.Hosting;

/// <summary>Facts about the running application, and the way to its platform.</summary>
public static class App
{
    public static string Version { get; } = typeof(App).Assembly.GetName().Version?.ToString(3) ?? "";
    public static bool IsDevelopmentBuild => World.Current.Settings.IsDevelopmentBuild;
    public static IPlatform Platform => World.Current.Settings.Platform;
    public static ContentFolder Content => World.Current.Settings.Content;
    public static string DataFolder => World.Current.Settings.DataFolder;
    public static Vector2 ScreenSize => World.Current.ScreenSize;
    public static bool IsPlayerHere => World.Current.IsPlayerHere;

    /// <summary>The part of the screen that nothing covers, in pixels from the lower left corner.</summary>
    public static Rect SafeArea => World.Current.ScreenCutouts.Within(Rect.Between(Vector2.Zero, ScreenSize));

    /// <summary>Opens an http or https address in the player's browser, and refuses anything else.</summary>
    public static void OpenWebPage(string? address)
    {
        if (Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https")
            Platform.OpenWebPage(uri);
        else
            Log.Warning($"[App] '{address}' is not a web address — not opened.");
    }
}
