namespace Torvane.Game.Weapons;

/// <summary>The glints that stars leave across the enemies they strike.</summary>
public sealed class ShurikenSlashes(SceneObject parent)
{
    private const int SlashPoolSize = 8;
    private const float SlashFadeDuration = 0.15f;

    private static readonly Color SlashColor = Shuriken.SilverTint.WithAlpha(0.9f);
    private static readonly Vector2 SlashStartScale = new(0.3f, 0.15f);
    private static readonly Vector2 SlashEndScale = new(0.6f, 0.3f);

    /// <summary>A soft bar, twice as long as it is thick, and long enough to end up across a whole enemy.</summary>
    private static readonly Sprite SlashSprite = Shapes
        .Mask(point =>
            MathF.Pow(Maths.Clamp01(2f * (1f - 4f * point.Y * point.Y) * (1f - point.X * point.X)), 2f)
        )
        .WithWidth(3.5f);

    private readonly EffectPool<SpriteRenderer> _slashPool = new(SlashPoolSize, BuildSlash, parent);

    public void SpawnHitSlash(Vector2 position, float degrees)
    {
        var slash = _slashPool.TakeInTurn(position);
        slash.Owner.Rotation = degrees;
        slash.Run(FadeSlash(slash));
    }

    private static SpriteRenderer BuildSlash() =>
        new SceneObject("ShurikenSlash").Add(
            new SpriteRenderer
            {
                Sprite = SlashSprite,
                Blend = Blend.Additive,
                SortingOrder = 16,
            }
        );

    private static IEnumerable<Wait> FadeSlash(SpriteRenderer slash)
    {
        yield return Wait.For(Tween.Over(SlashFadeDuration, Show));
        slash.Owner.IsActive = false;

        void Show(float t)
        {
            slash.Owner.Scale = Maths.Lerp(SlashStartScale, SlashEndScale, t);
            slash.Color = SlashColor.Faded(1f - t);
        }
    }
}
