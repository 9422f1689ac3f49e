namespace Torvane.Game.Effects;

/// <summary>Covers the camera's view with a colour that fades out in real time.</summary>
public sealed class ScreenFlash : SingleInstance<ScreenFlash>
{
    private const int AboveEverything = 999;
    private const float Margin = 2f;

    private readonly SpriteRenderer _overlay = new()
    {
        Sprite = Sprite.White,
        SortingOrder = AboveEverything,
        Enabled = false,
    };

    private Sequence? _flash;

    /// <summary>Replaces any running flash. It starts opaque, whatever the colour's alpha.</summary>
    public void Flash(Color color, float duration) => Restart(ref _flash, Cover(color, duration));

    public void FlashWhite(float duration) => Flash(Color.White, duration);

    protected override void OnRegistered() => new SceneObject("ScreenFlashOverlay", Owner).Add(_overlay);

    private IEnumerable<Wait> Cover(Color color, float duration)
    {
        if (Get<Camera>() is { } camera)
        {
            var height = 2f * camera.OrthographicSize + Margin;
            _overlay.Owner.Scale = new Vector2(Camera.Aspect * height + Margin, height);
        }
        _overlay.Color = color.WithAlpha(1f);
        _overlay.Enabled = true;
        yield return Wait.For(_overlay.FadeOutInRealTime(duration));
        _overlay.Enabled = false;
    }
}
