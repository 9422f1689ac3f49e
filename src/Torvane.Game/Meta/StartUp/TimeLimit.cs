namespace Torvane.Game.Meta;

/// <summary>
/// Real time on the engine's clock, counted by its frames, for the calls to a service: a limit on how long one
/// is waited for, and a pause before one is made again.
/// </summary>
internal static class TimeLimit
{
    /// <summary>Ends after so many real seconds, or never, should the timekeeper go first.</summary>
    public static Task Pause(this Component timekeeper, float realSeconds)
    {
        var paused = new TaskCompletionSource();
        timekeeper.Run(Pausing(realSeconds, paused));
        return paused.Task;
    }

    /// <exception cref="TimeoutException">The call is still pending; it is left to run on.</exception>
    public static async Task Within(this Task call, float realSeconds, Component timekeeper)
    {
        var waited = new TaskCompletionSource();
        timekeeper.Run(Watch(call, Time.RealNow + realSeconds, waited));
        await waited.Task;
        if (!call.IsCompleted)
            throw new TimeoutException("The service did not answer in time.");
        await call;
    }

    /// <inheritdoc cref="Within(Task, float, Component)"/>
    public static async Task<T> Within<T>(this Task<T> call, float realSeconds, Component timekeeper)
    {
        await Within((Task)call, realSeconds, timekeeper);
        return await call;
    }

    private static IEnumerable<Wait> Pausing(float realSeconds, TaskCompletionSource paused)
    {
        yield return Wait.RealSeconds(realSeconds);
        paused.SetResult();
    }

    private static IEnumerable<Wait> Watch(Task call, float deadline, TaskCompletionSource waited)
    {
        while (!call.IsCompleted && Time.RealNow < deadline)
            yield return Wait.Frame;
        waited.SetResult();
    }
}
