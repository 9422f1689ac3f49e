using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Torvane.Desktop;

/// <summary>The clipboard and browser of the desktop that the window is open on.</summary>
internal sealed class DesktopPlatform : IPlatform
{
    private readonly Lazy<string?> _machineId = new(MachineIdentity.Read);

    public string Name =>
        OperatingSystem.IsWindows() ? "Windows"
        : OperatingSystem.IsMacOS() ? "macOS"
        : "Linux";

    public string GraphicsDevice => "OpenGL 3.3";

    public string? MachineId => _machineId.Value;

    public float DotsPerInch => 96f * Raylib.GetWindowScaleDPI().X;

    public bool KeepsScreenOn { get; set; }

    public unsafe string Clipboard
    {
        get => Marshal.PtrToStringUTF8((nint)Raylib.GetClipboardText()) ?? "";
        set => Raylib.SetClipboardText(value);
    }

    public void OpenWebPage(Uri address)
    {
        try
        {
            // Not Raylib's OpenURL, which pastes the address into a shell command.
            Process.Start(new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true })?.Dispose();
        }
        catch (Win32Exception fault)
        {
            Log.Warning($"[App] No browser could open {address}: {fault.Message}");
        }
    }

    /// <summary>A desktop has nothing to shake.</summary>
    public void Vibrate(int milliseconds) { }
}
