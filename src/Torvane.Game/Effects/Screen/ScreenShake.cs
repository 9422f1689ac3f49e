namespace Torvane.Game.Effects;

/// <summary>Jolts the camera that it sits on, in real time and less with every frame.</summary>
public sealed class ScreenShake : SingleInstance<ScreenShake>
{
    private Vector2 _shakeOffset;
    private Sequence? _shake;

    /// <summary>After the camera has followed the hero; its smoothing then pulls each jolt back.</summary>
    protected override int ExecutionOrder => 100;

    /// <summary>Replaces any running shake. The magnitude is in feet.</summary>
    public void Shake(float duration, float magnitude)
    {
        GameLog.Log(
            GameLog.VFX,
            $"[ScreenShake] Shake triggered — duration:{duration} magnitude:{magnitude}"
        );
        Restart(ref _shake, Tween.OverReal(duration, t => Jolt(magnitude * (1f - t))));
    }

    public void ShakeLight() => Shake(0.2f, 0.15f);

    public void ShakeMedium() => Shake(0.3f, 0.2f);

    public void ShakeHeavy() => Shake(0.4f, 0.3f);

    protected override void OnLateFrame()
    {
        if (_shakeOffset != Vector2.Zero)
            Position += _shakeOffset;
    }

    private void Jolt(float reach) =>
        _shakeOffset = new Vector2(Chance.Between(-1f, 1f), Chance.Between(-1f, 1f)) * reach;
}
