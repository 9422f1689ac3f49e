namespace Torvane.Engine.Timing;

/// <summary>For work that is started and not awaited.</summary>
public static class TaskExtensions
{
    /// <summary>Lets the task run on; a failure is logged like an exception in a hook.</summary>
    public static async void Forget(this Task task) => await task;
}
