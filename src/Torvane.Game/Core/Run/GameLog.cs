using System.Runtime.CompilerServices;

namespace Torvane.Game.Core;

/// <summary>Diagnostic lines by category. All are off unless the game is launched with <c>--log</c>.</summary>
public static class GameLog
{
    public static bool XP { get; set; }
    public static bool Combat { get; set; }
    public static bool BossAttack { get; set; }
    public static bool Spawner { get; set; }
    public static bool Weapons { get; set; }
    public static bool Waves { get; set; }
    public static bool Balance { get; set; }
    public static bool Meta { get; set; }
    public static bool UI { get; set; }
    public static bool Core { get; set; }
    public static bool Upgrades { get; set; }
    public static bool AutoImport { get; set; }
    public static bool VFX { get; set; }
    public static bool Diagnostics { get; set; }
    public static bool BouncingShot { get; set; }
    public static bool ExplodingCorpse { get; set; }
    public static bool FlowerPower { get; set; }
    public static bool PepperPot { get; set; }
    public static bool ThunderInMyVeins { get; set; }
    public static bool Leaderboard { get; set; }

    public static IEnumerable<string> Categories => Switches.Select(category => category.Name);

    private static IEnumerable<System.Reflection.PropertyInfo> Switches =>
        typeof(GameLog).GetProperties().Where(property => property.PropertyType == typeof(bool));

    /// <summary>Switches the named categories on, whatever their letter case, and all others off.</summary>
    public static void ShowOnly(IReadOnlyCollection<string> categories)
    {
        foreach (var category in Switches)
            category.SetValue(null, categories.Contains(category.Name, StringComparer.OrdinalIgnoreCase));
    }

    public static void Log(bool category, string message) => Write(category, LogLevel.Info, message);

    public static void Log(
        bool category,
        [InterpolatedStringHandlerArgument(nameof(category))] ref LogLine line
    ) => Write(category, LogLevel.Info, line.Finish());

    public static void Warn(bool category, string message) => Write(category, LogLevel.Warning, message);

    public static void Warn(
        bool category,
        [InterpolatedStringHandlerArgument(nameof(category))] ref LogLine line
    ) => Write(category, LogLevel.Warning, line.Finish());

    public static void Error(bool category, string message) => Write(category, LogLevel.Error, message);

    /// <summary>
    /// Damage to saved progress, or what the player may lose by it: always written, whatever categories the log
    /// follows, since such a line is what tells afterwards where progress went.
    /// </summary>
    public static void Damage(string message) => Engine.Hosting.Log.Write(LogLevel.Warning, message);

    public static void Error(
        bool category,
        [InterpolatedStringHandlerArgument(nameof(category))] ref LogLine line
    ) => Write(category, LogLevel.Error, line.Finish());

    private static void Write(bool category, LogLevel level, string message)
    {
        if (category)
            Engine.Hosting.Log.Write(level, message, isRequested: true);
    }
}
