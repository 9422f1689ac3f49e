/*
 * Draws the pot on a child object, so that scaling, turning and hiding the picture leave the pot's
 * own object, with its body and collider, untouched. The bomb calls Tumble throughout the flight,
 * runs Land at touchdown and calls Detonate at the blast. Detonate hides the picture and Tumble
 * shows it again, which lets a pooled pot be thrown anew.
 */
namespace Torvane.Game.Weapons;

/// <summary>How a pot tumbles, lands, sputters and goes off.</summary>
public sealed class PepperPotLook
{
    private const int Order = 6;
    private const float LandingSquash = 0.85f;
    private const float SquashDuration = 0.05f;

    private static readonly Vector2 Mouth = new(0f, 0.6f);

    private static readonly ParticleSettings Fuse = new()
    {
        Loop = true,
        Rate = 35f,
        Lifetime = (0.2f, 0.45f),
        Speed = (1.5f, 3.5f),
        Size = (0.1f, 0.2f),
        Color = (new Color(1f, 0.9f, 0.4f), new Color(1f, 0.6f, 0.1f)),
        Gravity = 0.4f,
        Shape = EmitterShape.Cone(35f, 0.1f),
        SizeOverLife = [(0f, 1f), (1f, 0f)],
        SortingOrder = Order + 1,
    };

    private readonly SceneObject _picture;

    internal PepperPotLook(SceneObject pot)
    {
        _picture = new SceneObject("Pot", pot);
        _picture.Add(new SpriteRenderer { Sprite = Sprite.Load("Weapons/pot"), SortingOrder = Order });
        ParticleEmitter.Create(nameof(Fuse), Fuse, _picture, Mouth, autoPlay: true);
    }

    /// <summary>One clockwise turn over the flight, nearest to the eye halfway.</summary>
    internal void Tumble(float progress)
    {
        _picture.IsActive = true;
        // The product peaks at 0.25 halfway, so the scale runs from 1 up to 1.25 and back to 1.
        _picture.SetScale(1f + progress * (1f - progress));
        _picture.LocalRotation = -360f * progress;
    }

    internal IEnumerable<Wait> Land()
    {
        _picture.SetScale(LandingSquash);
        yield return Wait.Seconds(SquashDuration);
        _picture.SetScale(1f);
    }

    internal void Detonate(float radius)
    {
        // Hides the fuse's sparks along with the pot, as their emitter sits on the picture.
        _picture.IsActive = false;
        Explosion.Play(_picture.Position, radius);
    }
}
