/*
 * Asks the system for a machine id, in a different way on Windows, macOS and Linux. Read picks the
 * way, and turns a blank answer or an expected failure into null, so callers have just one case to
 * handle. The ids differ in form between systems and should be treated as plain text.
 */
using System.Runtime.InteropServices;
using Microsoft.Win32;

namespace Torvane.Desktop;

/// <summary>The id that the system gave this machine when it was installed.</summary>
internal static partial class MachineIdentity
{
    private static readonly string[] LinuxFiles = ["/etc/machine-id", "/var/lib/dbus/machine-id"];

    /// <summary>Null where the system keeps none, or it can't be read.</summary>
    public static string? Read()
    {
        try
        {
            var id =
                OperatingSystem.IsWindows() ? OnWindows()
                : OperatingSystem.IsMacOS() ? OnMacOS()
                : OnLinux();
            // Trimming drops the line break that ends the Linux files.
            return string.IsNullOrWhiteSpace(id) ? null : id.Trim();
        }
        catch (Exception fault)
            when (fault
                    is IOException
                        or UnauthorizedAccessException
                        or System.Security.SecurityException
                        or DllNotFoundException
                        or EntryPointNotFoundException
            )
        {
            Log.Warning(
                $"[App] The machine's id could not be read, so its name stands for it: {fault.Message}"
            );
            return null;
        }
    }

    /// <summary>
    /// The sequence is lazy: the second file is read only if the first is missing or blank.
    /// </summary>
    private static string? OnLinux() =>
        LinuxFiles
            .Where(File.Exists)
            .Select(File.ReadAllText)
            .FirstOrDefault(text => !string.IsNullOrWhiteSpace(text));

    [System.Runtime.Versioning.SupportedOSPlatform("windows")]
    private static string? OnWindows()
    {
        // The 64-bit view is named because a 32-bit process would otherwise be redirected to
        // another branch of the registry.
        using var machine = RegistryKey.OpenBaseKey(RegistryHive.LocalMachine, RegistryView.Registry64);
        using var cryptography = machine.OpenSubKey(@"SOFTWARE\Microsoft\Cryptography");
        return cryptography?.GetValue("MachineGuid") as string;
    }

    private static unsafe string? OnMacOS()
    {
        var id = stackalloc byte[16];
        // The longest that the call may wait for an answer; a result other than 0 means there is
        // no id.
        var wait = new TimeSpec { Seconds = 2 };
        // The 16 bytes become 32 hexadecimal digits, without dashes.
        return gethostuuid(id, &wait) == 0 ? Convert.ToHexString(new ReadOnlySpan<byte>(id, 16)) : null;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public nint Seconds;
        public nint Nanoseconds;
    }

    [LibraryImport("/usr/lib/libSystem.B.dylib")]
    private static unsafe partial int gethostuuid(byte* id, TimeSpec* wait);
}
