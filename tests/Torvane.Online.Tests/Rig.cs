using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.Time.Testing;
using Torvane.Server;

namespace Torvane.Online.Tests;

/// <summary>A store in a temporary folder, with a clock that starts on a Wednesday and a host on demand.</summary>
public sealed class Rig : IAsyncDisposable
{
    private readonly List<Backend> _clients = [];
    private WebApplication? _host;

    public Rig() => Store = new Store(PathOf("store"), Clock);

    public DirectoryInfo Folder { get; } = Directory.CreateTempSubdirectory("torvane-");
    public FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2025, 1, 29, 12, 0, 0, TimeSpan.Zero));
    public Store Store { get; }

    public string PathOf(string name) => Path.Combine(Folder.FullName, name);

    public async Task<Uri> HostAsync(int requestsPerMinute = 0)
    {
        if (_host is null)
        {
            _host = StoreHost.Create(Store, "http://127.0.0.1:0", requestsPerMinute);
            await _host.StartAsync();
        }
        return new Uri(_host.Urls.Single());
    }

    /// <summary>Launches the game on a device: against the host when one is given, else in-process.</summary>
    public async Task<Backend> SignInAsync(string device, Uri? host)
    {
        var backend = host is null
            ? Backend.InProcess(Store, PathOf(device))
            : Backend.Hosted(host, PathOf(device));
        _clients.Add(backend);
        await backend.InitializeAsync();
        await backend.SignInAnonymouslyAsync();
        return backend;
    }

    public async ValueTask DisposeAsync()
    {
        _clients.ForEach(client => client.Dispose());
        if (_host is not null)
            await _host.DisposeAsync();
        Store.Dispose();
        Folder.Delete(recursive: true);
    }
}
