namespace Torvane.Desktop.Tests;

/// <summary>The display that the window's tests run on, as a machine with nothing extra installed gives it.</summary>
public sealed class VirtualDisplayTests : IDisposable
{
    private readonly VirtualDisplay _display = new();

    public void Dispose() => _display.Dispose();

    [Fact]
    public void A_helper_that_dies_at_start_fails_the_next_step_with_what_it_printed()
    {
        var helper = _display.KeepRunning("The helper", "sh", "-c", "echo 'no fonts, giving up' >&2; exit 1");
        helper.AwaitExit();

        var failure = Assert.ThrowsAny<Exception>(() => _display.Capture());

        Assert.Contains("The helper ended", failure.Message, StringComparison.Ordinal);
        Assert.Contains("no fonts, giving up", failure.Message, StringComparison.Ordinal);
    }
}
