namespace Torvane.Game.Weapons;

/// <summary>The grey double of the hero, the hero's own fading, and the blast that ends both.</summary>
public sealed class IllusionLook(SpriteRenderer hero) : Component
{
    private const float StealthAlpha = 0.2f;

    private static readonly Color DecoyColor = new(0.7f, 0.7f, 0.7f, 0.85f);
    private static readonly Color ExplosionColor = new(1f, 0.6f, 0.1f);
    private static readonly Color SmokeColor = new(0.6f, 0.3f, 0.05f);

    private bool _isVeiled;

    public static void SpawnDetonationVFX(Vector2 center, float radius)
    {
        Explosion.PlayFire(center, radius, ExplosionColor);
        Explosion.PlaySmoke(center, radius, SmokeColor);
    }

    public SceneObject CreateDecoy(Vector2 position)
    {
        var decoy = new SceneObject("IllusionDecoy", Owner)
        {
            Position = position,
            Scale = hero.Owner.WorldScale,
        };
        decoy.Add(
            new SpriteRenderer
            {
                Sprite = hero.Sprite,
                Color = DecoyColor,
                FlipX = hero.FlipX,
                SortingOrder = hero.SortingOrder,
                FootDepth = hero.FootDepth,
            }
        );
        decoy.Add(new Flipbook(hero.Require<Flipbook>().Clips, new FlipbookState("Idle_S")));
        return decoy;
    }

    public void VeilHero() => (_isVeiled, hero.Alpha) = (true, StealthAlpha);

    /// <summary>Opaque again, even if the stealth began in the middle of a hit's blinking.</summary>
    public void UnveilHero() => (_isVeiled, hero.Alpha) = (false, 1f);

    // The blinking after a hit would otherwise give the hero away.
    protected override void OnLateFrame()
    {
        if (_isVeiled)
            hero.Alpha = StealthAlpha;
    }
}
