using System.Globalization;

namespace Torvane.Game.Meta;

/// <summary>The accounts under which this device records what it earns, spends and starts.</summary>
internal static class DeviceAccount
{
    /// <summary>
    /// This installation's own, made once and kept in its preferences. An installation is a data folder on a
    /// machine: a folder copied elsewhere, on this machine or another, makes an account of its own the first
    /// time it is used there, and a folder that two machines share keeps one for each.
    /// </summary>
    public static string Device()
    {
        var installation = Installation();
        var known = ReadInstallations();
        if (known.GetValueOrDefault(installation) is { Length: > 0 } id)
            return id;
        Keep(known, installation, NewId(12));
        if (Preferences.Save())
            return known[installation];

        // The id would be lost with this launch, and a new one made at the next: a folder that can't be written
        // would leave an account in the record at every launch. Its account is then named after the
        // installation, the same at every launch, though two machines cloned with one machine id share it.
        Keep(known, installation, StableId(installation));
        Preferences.Save();
        return known[installation];
    }

    private static void Keep(Dictionary<string, string> known, string installation, string id)
    {
        known[installation] = id;
        Preferences.SetString(SaveKeys.DeviceIds, CompactJson.Write(known));
        Preferences.SetString(SaveKeys.DeviceId, id);
    }

    private static string StableId(string installation) => Digest($"account\n{installation}", 12);

    /// <summary>
    /// An account for one launch alone, <c>&lt;device&gt;@&lt;time&gt;</c>. A launch that has not read the cloud
    /// can't know whether its backup is behind what the cloud holds for this device, so it counts from zero on an
    /// account of its own. The time, in milliseconds since 1970, is later than every launch of this device that
    /// the record knows, folded or not, so that a clock set back can't name an account that a fold has covered.
    /// </summary>
    public static string ForOneLaunch(ProgressRecord known)
    {
        var device = Device();
        var latest = known.Folded.GetValueOrDefault(device);
        foreach (var account in known.Accounts)
        {
            if (LaunchOf(account) is (var owner, var at) && owner == device)
                latest = Math.Max(latest, at);
        }
        var time = Math.Max(Time.UtcNow.ToUnixTimeMilliseconds(), latest + 1);
        return string.Create(CultureInfo.InvariantCulture, $"{device}@{time}");
    }

    /// <summary>The device and time of a launch's own account; null for any other account.</summary>
    public static (string Device, long At)? LaunchOf(string account)
    {
        var at = account.LastIndexOf('@');
        return
            at > 0
            && long.TryParse(
                account.AsSpan(at + 1),
                NumberStyles.None,
                CultureInfo.InvariantCulture,
                out var time
            )
            ? (account[..at], time)
            : null;
    }

    private static string NewId(int length) => Guid.NewGuid().ToString("N")[..length];

    private static Dictionary<string, string> ReadInstallations()
    {
        try
        {
            return CompactJson.Read<Dictionary<string, string>>(Preferences.GetString(SaveKeys.DeviceIds));
        }
        catch (System.Text.Json.JsonException)
        {
            return [];
        }
    }

    // The machine's own id where the system keeps one, which a machine's name is not: two machines may be
    // called the same. With the data folder's full path, it tells this installation from a copy of it.
    private static string Installation() =>
        Digest($"{App.Platform.MachineId ?? Environment.MachineName}\n{Canonical(App.DataFolder)}", 16);

    private static string Digest(string text, int length) =>
        Convert.ToHexStringLower(
            System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(text))
        )[..length];

    // The folder's path as the file system names it, so that a trailing separator or a link on the way doesn't
    // make the same folder another installation.
    private static string Canonical(string folder)
    {
        var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        var path = Path.GetPathRoot(full) ?? "";
        foreach (
            var part in full[path.Length..]
                .Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries)
        )
        {
            path = Path.Combine(path, part);
            try
            {
                if (new DirectoryInfo(path).ResolveLinkTarget(returnFinalTarget: true) is { } target)
                    path = Path.TrimEndingDirectorySeparator(Path.GetFullPath(target.FullName));
            }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
        return path;
    }
}
