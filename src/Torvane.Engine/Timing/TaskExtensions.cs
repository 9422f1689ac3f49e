namespace Torvane.Engine.Timing;

/// <summary>For work that is started and not awaited.</summary>
public static class TaskExtensions
{
    /// <summary>Lets the task run on; a failure is logged like an exception in a hook.</summary>
    public static async void Forget(this Task task) => await task;

    /// <summary>Why a task ended without success; one that ends without an error was given up on.</summary>
    public static string FailureMessage(this Task task) =>
        task.Exception?.InnerException?.Message ?? "Request timed out";
}
