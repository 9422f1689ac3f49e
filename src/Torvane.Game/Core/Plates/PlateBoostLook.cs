/*
 * Runs the look of a speed boost as one timed sequence that PressurePlateSpawner waits on, so its
 * length is also the length of the boost itself.
 */
namespace Torvane.Game.Core;

/// <summary>The pale blue tint and the trail of a hero sped up by a pressure plate.</summary>
internal sealed class PlateBoostLook(SceneObject hero)
{
    private const float TintDelay = 0.1f;

    private static readonly Color BoostTint = new(0.7f, 0.85f, 1f);

    private static readonly ParticleSettings Trail = new()
    {
        Loop = true,
        Rate = 80f,
        MaxParticles = 150,
        Speed = (1f, 2.5f),
        Size = (0.05f, 0.15f),
        Lifetime = (0.2f, 0.4f),
        Color = (new Color(0.6f, 0.85f, 1f), new Color(0.85f, 0.95f, 1f)),
        Gravity = -0.05f,
        Shape = EmitterShape.Circle(0.15f),
        SizeOverLife = [(0f, 1f), (1f, 0f)],
        ColorOverLife = new Gradient(
            [
                (0f, new Color(0.7f, 0.9f, 1f)),
                (0.5f, new Color(0.5f, 0.8f, 1f)),
                (1f, new Color(0.9f, 0.95f, 1f)),
            ],
            [(0f, 1f), (0.5f, 0.6f), (1f, 0f)]
        ),
        Blend = Blend.Additive,
        SortingOrder = 5,
    };

    private readonly SpriteRenderer _sprite = hero.Require<SpriteRenderer>();
    private readonly ParticleEmitter _trail = HeroSparks.AtFeet("PressurePlateBoostVFX", Trail, hero);

    /// <summary>
    /// Needs at least TintDelay seconds, since the delay is taken out of the total: 5 s gives 0.1 s
    /// of plain white, then 4.9 s of tint and trail.
    /// </summary>
    public IEnumerable<Wait> Show(float seconds)
    {
        _sprite.Color = Color.White;
        yield return Wait.Seconds(TintDelay);
        _sprite.Color = BoostTint;
        _trail.Play();
        yield return Wait.Seconds(seconds - TintDelay);
        // Tint and trail are undone only here, so code that cuts the sequence short has to clear
        // them or start it anew.
        _sprite.Color = Color.White;
        _trail.Stop();
    }
}
