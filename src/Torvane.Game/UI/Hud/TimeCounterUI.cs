namespace Torvane.Game.UI;

/// <summary>Shows the survival clock on a screen that is seen only now and then.</summary>
public sealed class TimeCounterUI(Label text) : Component
{
    protected override void OnLateFrame()
    {
        if (WaveManager.Instance is { } waves)
            text.Text = waves.FormattedTime;
    }
}
