namespace Torvane.Desktop.Tests;

/// <summary>The keyboard where the window's own events can't be heard, and Raylib's readings of them must do.</summary>
public sealed class UnheardEventsTests : IDisposable
{
    private static readonly Pixel Green = new(0, 255, 0);
    private static readonly Pixel Blue = new(0, 0, 255);

    private readonly Journey.QuickGame _copy = new();
    private readonly OpenWindow _window;

    public UnheardEventsTests()
    {
        _copy.StripGraphicsLibrary();
        _window = OpenWindow.OfSampleIn(_copy.Folder);
        _window.AwaitPixel(0, -250, Blue);
    }

    public void Dispose()
    {
        _window.Dispose();
        _copy.Dispose();
    }

    [Fact]
    public void Letters_read_together_with_a_paste_keep_their_place_before_it()
    {
        // The button fills the clipboard.
        _window.Click(-300, -400);
        _window.AwaitPixel(-300, -400, Green);
        _window.Click(0, -700);

        // All but Control's release at once, so that one reading holds the letters, Control and V, while Control is
        // still down.
        _window.Do("key --delay 0 H i keydown ctrl key --delay 0 v sleep 0.3 keyup ctrl key Return");

        _window.Program.AwaitLine("typed Hiö!");
    }
}
