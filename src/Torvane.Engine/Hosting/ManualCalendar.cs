namespace Torvane.Engine.Hosting;

/// <summary>A calendar that moves only when it is told to.</summary>
public sealed class ManualCalendar : TimeProvider
{
    public DateTimeOffset UtcNow { get; set; } = new(2026, 1, 14, 12, 0, 0, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow() => UtcNow;

    public void Advance(TimeSpan time) => UtcNow += time;
}
