namespace Torvane.Game.Effects;

/// <summary>A light that swells as it fades: a muzzle flash or, at the default size and pace, a slash.</summary>
public sealed record FlareKind(string Name, Sprite Sprite, Color Color, int SortingOrder)
{
    public Vector2 StartScale { get; init; } = new(0.3f, 0.15f);
    public Vector2 EndScale { get; init; } = new(0.6f, 0.3f);
    public float Seconds { get; init; } = 0.15f;
}

/// <summary>Shows flares of one kind from a small pool, cutting short the oldest when it runs out.</summary>
public sealed class Flares(FlareKind kind, SceneObject parent)
{
    private const int PoolSize = 8;

    private readonly EffectPool<SpriteRenderer> _pool = new(PoolSize, () => Build(kind), parent);

    public void Show(Vector2 position, float degrees = 0f)
    {
        // A shot may still strike after its weapon, and the parent with it, has gone.
        if (parent.IsDestroyed)
            return;
        var flare = _pool.TakeInTurn(position);
        flare.Owner.Rotation = degrees;
        flare.Run(Fade(flare));
    }

    private static SpriteRenderer Build(FlareKind kind) =>
        new SceneObject(kind.Name).Add(
            new SpriteRenderer
            {
                Sprite = kind.Sprite,
                Blend = Blend.Additive,
                SortingOrder = kind.SortingOrder,
            }
        );

    private IEnumerable<Wait> Fade(SpriteRenderer flare)
    {
        yield return Wait.For(Tween.Over(kind.Seconds, Swell));
        flare.Owner.IsActive = false;

        void Swell(float t)
        {
            flare.Owner.Scale = Maths.Lerp(kind.StartScale, kind.EndScale, t);
            flare.Color = kind.Color.Faded(1f - t);
        }
    }
}
