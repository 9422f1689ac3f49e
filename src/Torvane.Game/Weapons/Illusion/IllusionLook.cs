namespace Torvane.Game.Weapons;

/// <summary>The grey double of the hero, and the hero's own fading.</summary>
public sealed class IllusionLook(SpriteRenderer hero) : Component
{
    private const float StealthAlpha = 0.2f;

    private static readonly Color DecoyColor = new(0.7f, 0.7f, 0.7f, 0.85f);

    private bool _isVeiled;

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
