/*
 * Lays two wine-red images over the screen, one for a brief flash and one for a pulsing border.
 * Callers push events in through Flash and OnHPChanged, which only set an opacity or a flag;
 * OnFrame then does the fading and pulsing from real time. ApplyStats replaces the default
 * strengths and timings, and both effects share the same peak opacity.
 */
namespace Torvane.Game.UI;

/// <summary>Tints the screen when the hero is hurt, and pulses its border while health is low, in real time.</summary>
public sealed class DamageFlashUI : SingleInstance<DamageFlashUI>
{
    private const float ShortestTime = 0.01f;

    private static readonly Color WineRed = new(0.45f, 0.05f, 0.1f);
    /// <summary>
    /// Clear up to a length of 0.5, then rising by the square: at 0.75 the mask is (0.25 × 2)² =
    /// 0.25.
    /// </summary>
    private static readonly Sprite Border = Shapes.Mask(
        point => MathF.Pow(Maths.Clamp01((point.Length() - 0.5f) * 2f), 2f),
        256
    );

    private readonly Image _flashImage = new(WineRed.WithAlpha(0f));
    private readonly Image _vignetteImage = new(new Look(Border, WineRed.WithAlpha(0f)));
    private float _flashOpacity = 0.3f;
    private float _flashFadeDuration = 0.2f;
    private float _lowHPThreshold = 0.2f;
    private float _pulseInterval = 0.5f;
    private bool _lowHPActive;
    private float _pulseTimer;

    protected override bool OwnsObject => true;

    public static void EnsureInstance()
    {
        if (Instance is null)
            new SceneObject("DamageFlashUI").Add<DamageFlashUI>();
    }

    public void ApplyStats(PlayerStats? stats)
    {
        if (stats is null)
            return;
        _flashOpacity = stats.damageFlashOpacity;
        _flashFadeDuration = stats.damageFlashFadeDuration;
        _lowHPThreshold = stats.lowHPThreshold;
        _pulseInterval = stats.lowHPPulseInterval;
    }

    public void Flash() => _flashImage.Alpha = _flashOpacity;

    public void OnHPChanged(float currentHP, float maxHP)
    {
        // The tests for zero avoid a division by zero and keep a dead hero from pulsing. The
        // threshold itself is excluded: at 0.2, 20 of 100 does not pulse but 19 does.
        _lowHPActive = maxHP > 0f && currentHP > 0f && currentHP / maxHP < _lowHPThreshold;
        if (!_lowHPActive)
            (_pulseTimer, _vignetteImage.Alpha) = (0f, 0f);
    }

    protected override void OnRegistered()
    {
        var canvas = new SceneObject("DamageFlashCanvas", Owner).Add(
            new ScreenCanvas { SortingOrder = 90, IgnoresPointer = true }
        );
        canvas.Add("FlashOverlay", _flashImage);
        canvas.Add("VignetteBorder", _vignetteImage);
    }

    protected override void OnFrame()
    {
        // A hero who wins or quits may still be low on health behind the result.
        if (GameState.Instance is { IsRunOn: false })
            OnHPChanged(0f, 0f);
        // The duration is that of a fade from full opacity, so a flash starting at 0.3 with a
        // duration of 0.2 is gone after 0.06 seconds.
        var fade = Time.RealDelta / MathF.Max(_flashFadeDuration, ShortestTime);
        _flashImage.Alpha = MathF.Max(0f, _flashImage.Alpha - fade);
        if (!_lowHPActive)
            return;
        _pulseTimer += Time.RealDelta;
        var half = MathF.Max(_pulseInterval / 2f, ShortestTime);
        // A triangle wave that starts and ends each interval at zero. With an interval of 0.5,
        // half is 0.25: the timer at 0 gives 0, at 0.25 the full flash opacity, and at 0.5 gives 0
        // again.
        _vignetteImage.Alpha = (1f - MathF.Abs(_pulseTimer % (2f * half) / half - 1f)) * _flashOpacity;
    }
}
