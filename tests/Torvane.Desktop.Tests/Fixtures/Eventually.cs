using System.Runtime.CompilerServices;

namespace Torvane.Desktop.Tests.Fixtures;

/// <summary>Waits for another process to get somewhere. The limit only ends a hang; it measures nothing.</summary>
public static class Eventually
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    public static void True(
        Func<bool> condition,
        Func<string>? details = null,
        [CallerArgumentExpression(nameof(condition))] string description = ""
    )
    {
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            if (waited.Elapsed > Patience)
                Assert.Fail($"Never came true: {description}\n{details?.Invoke()}");
            Thread.Sleep(20);
        }
    }
}
