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
    /// An account for one launch alone. A launch that has not read the cloud can't know whether its backup is
    /// behind what the cloud holds for this device, so it counts from zero on an account of its own.
    /// </summary>
    public static string ForOneLaunch() => $"{Device()}.{NewId(6)}";

    private static string NewId(int length) => Guid.NewGuid().ToString("N")[..length];
}
