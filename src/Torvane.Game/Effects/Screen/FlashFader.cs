namespace Torvane.Game.Effects;

/// <summary>Scales its object while a sprite fades out, in real time, and then destroys the object.</summary>
public sealed class FlashFader : Component
{
    public void Run(SpriteRenderer sprite, float targetScale, float duration) =>
        Run(Fade(sprite, new Vector2(targetScale), duration));

    private IEnumerable<Wait> Fade(SpriteRenderer sprite, Vector2 endScale, float duration)
    {
        var (startScale, startAlpha) = (Owner.Scale, sprite.Alpha);
        if (duration > 0f)
            yield return Wait.For(Tween.OverReal(duration, Show));
        Owner.Destroy();

        void Show(float t)
        {
            Owner.Scale = Maths.Lerp(startScale, endScale, t);
            sprite.Alpha = startAlpha * (1f - t);
        }
    }
}
