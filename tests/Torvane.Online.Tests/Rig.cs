using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Torvane.Server;

namespace Torvane.Online.Tests;

/// <summary>
/// A store in a temporary folder, with a clock that starts on a Wednesday and a host on demand. The host's limits
/// and the games' pauses count time by the clock.
/// </summary>
public sealed class Rig : IAsyncDisposable
{
    private readonly List<Backend> _clients = [];
    private readonly List<WebApplication> _hosts = [];
    private WebApplication? _host;

    public Rig(StoreRules? rules = null) => Store = new Store(PathOf("store"), Clock, rules: rules);

    public DirectoryInfo Folder { get; } = Directory.CreateTempSubdirectory("torvane-");
    public PausingClock Clock { get; } = new(new DateTimeOffset(2025, 1, 29, 12, 0, 0, TimeSpan.Zero));
    public Store Store { get; }

    public string PathOf(string name) => Path.Combine(Folder.FullName, name);

    /// <summary>The host of this store, started at the first call; without settings it limits nothing.</summary>
    public async Task<Uri> HostAsync(HostSettings? settings = null)
    {
        _host ??= await StartHostAsync(settings ?? HostSettings.Unlimited);
        return new Uri(_host.Urls.Single());
    }

    /// <summary>Another host of the same store, whose limits count time by the rig's clock.</summary>
    /// <param name="urls">Where it listens, separated by ';'.</param>
    public Task<WebApplication> StartHostAsync(HostSettings settings, string urls = "http://127.0.0.1:0") =>
        StartAsync(StoreHost.Create(Store, urls, settings, Clock));

    /// <summary>A host of the test's own making in place of the real one, which answers every request as it is told.</summary>
    public async Task<Uri> StandInAsync(RequestDelegate answer)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        var standIn = builder.Build();
        standIn.Run(answer);
        return new Uri((await StartAsync(standIn)).Urls.Single());
    }

    private async Task<WebApplication> StartAsync(WebApplication host)
    {
        _hosts.Add(host);
        await host.StartAsync();
        return host;
    }

    /// <summary>Launches the game on a device: against the host when one is given, else in-process.</summary>
    public async Task<Backend> SignInAsync(string device, Uri? host)
    {
        var backend = host is null
            ? Backend.InProcess(Store, PathOf(device))
            : Backend.Hosted(host, PathOf(device), clock: Clock);
        _clients.Add(backend);
        await backend.InitializeAsync();
        await backend.SignInAnonymouslyAsync();
        return backend;
    }

    public async ValueTask DisposeAsync()
    {
        _clients.ForEach(client => client.Dispose());
        foreach (var host in _hosts)
            await host.DisposeAsync();
        Store.Dispose();
        Folder.Delete(recursive: true);
    }
}
