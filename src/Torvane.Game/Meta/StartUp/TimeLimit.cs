namespace Torvane.Game.Meta;

/// <summary>Puts a limit in real time on a call to a service, counted by the engine's frames.</summary>
internal static class TimeLimit
{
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

    private static IEnumerable<Wait> Watch(Task call, float deadline, TaskCompletionSource waited)
    {
        while (!call.IsCompleted && Time.RealNow < deadline)
            yield return Wait.Frame;
        waited.SetResult();
    }
}
