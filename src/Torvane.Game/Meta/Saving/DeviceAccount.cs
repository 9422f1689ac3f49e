using System.Globalization;

namespace Torvane.Game.Meta;

/// <summary>The accounts under which this device records what it earns, spends and starts.</summary>
internal static class DeviceAccount
{
    /// <summary>This device's own, made once and kept in its preferences; a data folder copied to another machine makes its own there.</summary>
    public static string Device()
    {
        var machine = Environment.MachineName;
        if (
            Preferences.GetString(SaveKeys.DeviceId) is { Length: > 0 } id
            && Preferences.GetString(SaveKeys.DeviceMachine) == machine
        )
            return id;
        id = NewId(12);
        Preferences.SetString(SaveKeys.DeviceId, id);
        Preferences.SetString(SaveKeys.DeviceMachine, machine);
        Preferences.Save();
        return id;
    }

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
}
