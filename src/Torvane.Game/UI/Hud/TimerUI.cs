namespace Torvane.Game.UI;

/// <summary>Shows the survival clock, writing it only when its second changes.</summary>
public sealed class TimerUI(Label text) : Component
{
    private int _lastDisplayedSecond = -1;

    protected override void OnCreate() => text.Text = "00:00";

    protected override void OnLateFrame()
    {
        if (WaveManager.Instance is not { } waves || (int)waves.SurvivalTime == _lastDisplayedSecond)
            return;
        _lastDisplayedSecond = (int)waves.SurvivalTime;
        text.Text = waves.FormattedTime;
    }
}
