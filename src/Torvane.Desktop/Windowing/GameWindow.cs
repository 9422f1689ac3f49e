namespace Torvane.Desktop.Windowing;

/// <summary>The process's one window. It is hidden until shown, and the game keeps 9:16 within any size it is given.</summary>
public sealed class GameWindow : IDisposable
{
    public const string Title = "Torvane";

    /// <summary>Leaves room for a title bar and a task bar.</summary>
    private const float ShareOfMonitor = 0.88f;
    private const int LeastWidth = 270;
    private const int LeastHeight = 480;

    private (int Width, int Height) _sizeSeen;

    public GameWindow()
    {
        DisplayGuard.Install();
        var flags = ConfigFlags.HiddenWindow | ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
        // Only macOS measures windows in points; elsewhere they have the screen's own pixels already.
        Raylib.SetConfigFlags(OperatingSystem.IsMacOS() ? flags | ConfigFlags.HighDpiWindow : flags);
        Raylib.InitWindow(LeastWidth, LeastHeight, Title);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(LeastWidth, LeastHeight);
        KeyboardHint.Give();
    }

    /// <summary>The window's pixels that the game is drawn on.</summary>
    public static Viewport Viewport => Viewport.Within(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    /// <summary>Whether the window is down on the task bar, where the game waits as if it were in the background.</summary>
    public static bool IsMinimized => Raylib.IsWindowMinimized();

    /// <summary>Whether the keyboard comes to the window, rather than to another that the player has turned to.</summary>
    /// <remarks>Some window managers never say that the window has it back.</remarks>
    public static bool HasFocus => Raylib.IsWindowFocused();

    /// <summary>Whether the pointer is over the window.</summary>
    public static bool HasPointer => Raylib.IsCursorOnScreen();

    /// <summary>The mouse in pixels from the viewport's lower left corner.</summary>
    public static Vector2 PointerPosition
    {
        get
        {
            var pixelsPerPoint = (float)Raylib.GetRenderHeight() / Math.Max(1, Raylib.GetScreenHeight());
            var fromTop = Raylib.GetMousePosition() * pixelsPerPoint;
            return new Vector2(fromTop.X - Viewport.X, Raylib.GetRenderHeight() - fromTop.Y - Viewport.Y);
        }
    }

    /// <summary>The largest size that fits the monitor. Whole multiples of 9 by 16 leave no sliver of black.</summary>
    public static Vector2 OpeningSize
    {
        get
        {
            var shape = new Vector2(9, 16);
            var room = MonitorSize / shape * ShareOfMonitor;
            return shape * Math.Max(LeastHeight / 16, (int)MathF.Min(room.X, room.Y));
        }
    }

    private static int Monitor => Raylib.GetCurrentMonitor();

    private static Vector2 MonitorSize =>
        new(Raylib.GetMonitorWidth(Monitor), Raylib.GetMonitorHeight(Monitor));

    /// <summary>Shows the window in the middle of its monitor.</summary>
    public static void Show()
    {
        var size = OpeningSize;
        var corner = Raylib.GetMonitorPosition(Monitor) + (MonitorSize - size) / 2;

        Raylib.SetWindowSize((int)size.X, (int)size.Y);
        Raylib.SetWindowPosition((int)corner.X, (int)corner.Y);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
    }

    /// <summary>
    /// Grows the window back to the least size when it has been made smaller, which not every window manager
    /// prevents, nor a display without one. It asks once for each new size, so that it never fights a manager
    /// that keeps the window smaller.
    /// </summary>
    public void KeepLeastSize()
    {
        var size = (Width: Raylib.GetScreenWidth(), Height: Raylib.GetScreenHeight());
        if (size == _sizeSeen || IsMinimized)
            return;
        _sizeSeen = size;
        if (size.Width < LeastWidth || size.Height < LeastHeight)
            Raylib.SetWindowSize(Math.Max(size.Width, LeastWidth), Math.Max(size.Height, LeastHeight));
    }

    /// <summary>Brings the window back from the task bar, or from behind others.</summary>
    public static void BringToFront()
    {
        // Raylib may not have heard yet that the window went down, and restoring one that is up changes nothing.
        if (!Raylib.IsWindowMaximized())
            Raylib.RestoreWindow();
        Raylib.SetWindowFocused();
    }

    public void Dispose() => Raylib.CloseWindow();
}
