namespace Torvane.Desktop.Tests;

/// <summary>The display that the window's tests run on, as a machine with nothing extra installed gives it.</summary>
public sealed class VirtualDisplayTests : IDisposable
{
    private readonly VirtualDisplay _display = new();

    public void Dispose() => _display.Dispose();

    [Fact]
    public void A_program_that_the_display_needs_and_that_dies_at_start_fails_the_next_step_with_what_it_printed()
    {
        var companion = _display.KeepRunning(
            "The companion",
            "sh",
            "-c",
            "echo 'no fonts, giving up' >&2; exit 1"
        );
        companion.AwaitExit();

        var failure = Assert.ThrowsAny<Exception>(() => _display.Capture());

        Assert.Contains("The companion ended", failure.Message, StringComparison.Ordinal);
        Assert.Contains("no fonts, giving up", failure.Message, StringComparison.Ordinal);
    }
}
