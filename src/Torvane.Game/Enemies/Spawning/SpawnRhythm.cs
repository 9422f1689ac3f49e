namespace Torvane.Game.Enemies;

/// <summary>The waits between spawns: a stretch of pressure, then one to breathe in, each wait a little uneven.</summary>
internal sealed class SpawnRhythm
{
    private const float OscillationDepth = 0.5f;
    private const float PressureDuration = 20f;
    private const float BreathingDuration = 10f;

    private float _oscillationTimer;

    public float BaseInterval { get; set; } = 2f;

    /// <summary>The share by which a wait may be shorter or longer.</summary>
    public float Jitter { get; set; }

    public float NextInterval()
    {
        var pace =
            _oscillationTimer < PressureDuration ? 1f - 0.5f * OscillationDepth : 1f + OscillationDepth;
        return BaseInterval * pace * (Jitter > 0f ? Chance.Between(1f - Jitter, 1f + Jitter) : 1f);
    }

    public void Advance(float seconds)
    {
        _oscillationTimer += seconds;
        if (_oscillationTimer >= PressureDuration + BreathingDuration)
            _oscillationTimer -= PressureDuration + BreathingDuration;
    }

    public void Restart() => _oscillationTimer = 0f;
}
