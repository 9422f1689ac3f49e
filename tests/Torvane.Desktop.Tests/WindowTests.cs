namespace Torvane.Desktop.Tests;

public sealed class WindowTests : IDisposable
{
    private static readonly Pixel Red = new(255, 0, 0);
    private static readonly Pixel Green = new(0, 255, 0);
    private static readonly Pixel Blue = new(0, 0, 255);
    private static readonly Pixel White = new(255, 255, 255);

    private readonly OpenWindow _window = OpenWindow.OfSample();

    public WindowTests() => _window.AwaitPixel(0, -250, Blue);

    public void Dispose() => _window.Dispose();

    [Fact]
    public void It_fits_the_monitor_and_draws_sprites_particles_outlined_text_and_clips()
    {
        var (_, top, width, height) = _window.Frame;
        Assert.Equal(width * 16, height * 9);
        Assert.InRange(top + height, VirtualDisplay.Height * 3 / 4, VirtualDisplay.Height);

        // Mirrored, the sprite's red quarter is at its top right.
        _window.AwaitPixel(-250, 750, Red);
        _window.AwaitPixel(-350, 750, Green);
        _window.AwaitPixel(-250, 650, Green);
        // Half-clear red on blue: covering, then additive; then green particles adding up.
        _window.AwaitPixel(0, 700, new Pixel(128, 0, 127));
        _window.AwaitPixel(300, 700, new Pixel(128, 0, 255));
        _window.AwaitPixel(0, 400, new Pixel(0, 255, 255));
        // Only the middle of a large image shows through its slot.
        _window.AwaitPixel(300, 0, Green);
        _window.AwaitPixel(300, 70, Blue);
        _window.AwaitPixel(370, 0, Blue);

        Assert.Equal([Blue, Red, White, Red, Blue], PureColorsAcrossTheLetter());
    }

    [Fact]
    public void Made_wide_it_keeps_its_shape_between_black_bars_and_a_click_still_finds_the_button()
    {
        _window.Resize(900, 480);
        _window.AwaitPixel(-300, -400, Red);
        _window.AwaitPixel(-530, 0, Blue);
        _window.AwaitPixel(-560, 0, new Pixel(0, 0, 0));

        _window.Click(-300, -400);

        _window.AwaitPixel(-300, -400, Green);
    }

    [Fact]
    public void Made_smaller_than_the_least_size_where_nothing_prevents_it_it_grows_back_to_that_size()
    {
        _window.Resize(100, 100);

        _window.AwaitFrame(frame => frame.Width >= 270 && frame.Height >= 480);
        _window.AwaitPixel(0, -250, Blue);
    }

    [Fact]
    public void Keys_the_wheel_typing_and_the_clipboard_reach_the_game()
    {
        _window.Do("key --delay 0 Up");
        _window.Program.AwaitLine("axes 0 1");
        _window.Do("key --delay 0 a");
        _window.Program.AwaitLine("axes -1 0");

        // The button also fills the clipboard.
        _window.Click(-300, -400);
        _window.AwaitPixel(-300, -400, Green);
        _window.Do("click 5");
        _window.Program.AwaitLine("wheel -1");
        _window.Click(0, -700);
        _window.Do("type Hi");
        _window.Do("key ctrl+v");
        _window.Do("key Return");
        _window.Program.AwaitLine("typed Hiö!");
    }

    [Fact]
    public void Keys_typed_together_keep_their_order_and_esc_ends_the_edit_as_it_cancels()
    {
        _window.Click(300, -400);
        _window.Do("type --delay 30 Fourth");
        _window.Do("key --delay 0 Return l");
        _window.Do("key --delay 0 BackSpace L");
        _window.Do("type --delay 30 ine");
        _window.Do("key Escape");
        _window.Program.AwaitLine("letter Fourth/Line");
        _window.Program.AwaitLine("cancelled");

        _window.Do("key Tab");
        _window.Do("type --delay 30 ok");
        _window.Do("key Return");
        _window.Program.AwaitLine("typed ok");
    }

    [Fact]
    public void Keys_and_typing_sent_faster_than_anyone_types_reach_the_fields_in_the_order_they_were_sent()
    {
        const int Rounds = 20;
        string Repeated(string text, int rounds) => string.Concat(Enumerable.Repeat(text, rounds));

        // Each round reaches the window within a millisecond or so, and a letter that comes twice in it is heard by
        // the window as one key that typed two. A key that comes twice within a millisecond is heard once, which no
        // player meets: so each round has one Enter or Tab, and waits for the one before.
        _window.Click(300, -400);
        for (var round = 1; round <= Rounds; round++)
        {
            _window.Do("key --delay 0 h e l l o Return l i n e 2 space");
            _window.Program.AwaitLine($"letter is {Repeated("hello/line2 ", round)}");
        }

        _window.Click(0, -700);
        for (var round = 1; round <= Rounds; round++)
        {
            _window.Do("key --delay 0 h e l l o Tab m a i l");
            _window.Program.AwaitLine($"field is {Repeated("hello", round)}");
            _window.Program.AwaitLine(
                $"letter is {Repeated("hello/line2 ", Rounds)}{Repeated("mail", round)}"
            );
            _window.Do("key Tab");
            _window.Program.AwaitLine($"letter {Repeated("hello/line2 ", Rounds)}{Repeated("mail", round)}");
        }
    }

    [Theory]
    [InlineData("INT")]
    [InlineData("TERM")]
    public void Minimised_its_clock_stands_still_until_it_is_restored_and_a_signal_quits_in_good_order(
        string signal
    )
    {
        _window.Minimize();
        var pausedAt = _window.Program.AwaitLineStarting("paused at ");
        // A phone's game in the background misses all of this time, and so does a minimised window's.
        Thread.Sleep(TimeSpan.FromSeconds(1));
        _window.Restore();

        Assert.Equal(pausedAt, _window.Program.AwaitLineStarting("resumed at "));

        _window.Program.Signal(signal);

        Assert.Equal(0, _window.Program.AwaitExit());
        Assert.Equal("quit", _window.Program.Output.Last());
    }

    private List<Pixel> PureColorsAcrossTheLetter()
    {
        var picture = _window.Capture();
        var bands = new List<Pixel>();
        for (var x = -150; x <= 150; x++)
        {
            var pixel = picture(x, 0);
            if ((pixel == Blue || pixel == Red || pixel == White) && pixel != bands.LastOrDefault())
                bands.Add(pixel);
        }
        return bands;
    }
}
