namespace Torvane.Game.Effects;

/// <summary>Vibrates the device, where it has a vibrator.</summary>
public static class HapticFeedback
{
    public static void Vibrate(int milliseconds) => App.Platform.Vibrate(milliseconds);
}
