/*
 * Covers what the desktop game does on its own machine: the analytics file, a start on a data
 * folder that cannot be used, and which addresses are accepted as the store listing. The rig
 * supplies a temporary folder and a fixed clock, so the expected event can be written out to the
 * letter.
 */
using System.Text.Json;

namespace Torvane.Online.Tests;

public sealed class DesktopServiceTests : IAsyncDisposable
{
    private readonly Rig _rig = new();

    public ValueTask DisposeAsync() => _rig.DisposeAsync();

    [Fact]
    public void The_analytics_file_keeps_the_newest_events_in_order_within_its_size()
    {
        using (var analytics = new FileAnalytics(_rig.Folder.FullName, _rig.Clock, maxBytes: 2000))
        {
            // An event takes about 115 bytes, so 100 of them come to nearly six times the limit
            // and old ones must be dropped.
            for (var i = 0L; i < 100; i++)
                analytics.Send(new("run_ended", [("kills", i), ("distance", 1.5), ("level_id", "a\nb")]));
        }

        var path = _rig.PathOf("analytics.jsonl");
        var lines = File.ReadAllLines(path);
        Assert.InRange(new FileInfo(path).Length, 800, 2000);
        // If 10 lines are left, their kills must run from 90 to 99, without a gap.
        Assert.Equal(
            Enumerable.Range(100 - lines.Length, lines.Length),
            lines.Select(line =>
                JsonElement.Parse(line).GetProperty("parameters").GetProperty("kills").GetInt32()
            )
        );
        Assert.Equal(
            """{"time":"2025-01-29T12:00:00+00:00","name":"run_ended","parameters":{"kills":99,"distance":1.5,"level_id":"a\nb"}}""",
            lines[^1]
        );
    }

    [Fact]
    public async Task An_unusable_data_folder_fails_calls_but_not_the_launch()
    {
        // A plain file stands where the folder should be, so nothing can be created inside it.
        File.WriteAllText(_rig.PathOf("file"), "");
        using var services = OnlineServices.ForDesktop(_rig.PathOf("file"), new());

        services.Analytics.Send(new("dropped", []));

        Assert.Equal(AnalyticsStatus.StorageUnavailable, await services.Analytics.CheckAsync());
        await Assert.ThrowsAnyAsync<IOException>(services.Identity.InitializeAsync);
    }

    [Theory]
    [InlineData("https://example.org/torvane", true)]
    [InlineData("http://example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    public void Only_web_addresses_can_be_the_store_listing(string address, bool kept) =>
        Assert.Equal(
            kept,
            new OnlineSettings { StoreListingAddress = new Uri(address) }.StoreListingAddress is not null
        );
}
