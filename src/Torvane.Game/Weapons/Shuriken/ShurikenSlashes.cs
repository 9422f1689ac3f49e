namespace Torvane.Game.Weapons;

/// <summary>The glints that stars leave across the enemies they strike.</summary>
public sealed class ShurikenSlashes(SceneObject parent)
{
    /// <summary>A soft bar, twice as long as it is thick, and long enough to end up across a whole enemy.</summary>
    private static readonly Sprite SlashSprite = Shapes
        .Mask(point =>
            MathF.Pow(Maths.Clamp01(2f * (1f - 4f * point.Y * point.Y) * (1f - point.X * point.X)), 2f)
        )
        .WithWidth(3.5f);

    private readonly Flares _slashes = new(
        new FlareKind("ShurikenSlash", SlashSprite, Shuriken.SilverTint.WithAlpha(0.9f), SortingOrder: 16),
        parent
    );

    public void SpawnHitSlash(Vector2 position, float degrees) => _slashes.Show(position, degrees);
}
