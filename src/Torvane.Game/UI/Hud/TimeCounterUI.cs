namespace Torvane.Game.UI;

/// <summary>Shows the survival clock.</summary>
public class TimeCounterUI(Label text) : Component
{
    protected override void OnLateFrame()
    {
        if (WaveManager.Instance is { } waves)
            text.Text = waves.FormattedTime;
    }
}

/// <summary>The clock of the in-run display, which is in view from the run's first frame.</summary>
public sealed class TimerUI : TimeCounterUI
{
    public TimerUI(Label text)
        : base(text) => text.Text = "00:00";
}
