// One world runs at a time.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly)]

namespace Torvane.Engine.Tests;

/// <summary>Gives each test an empty world, and fails it when an error is left in the log.</summary>
public abstract class EngineTest : IDisposable
{
    protected HeadlessHost Host { get; } = new();

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
        Assert.Empty(Host.Errors);
    }
}
