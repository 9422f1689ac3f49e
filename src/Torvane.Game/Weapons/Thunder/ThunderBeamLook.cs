/*
 * Draws a beam by stretching one picture, with its emitters hung on the same object so that they
 * move with it. Show must come before Fade, which ends in a burst placed by the crackling emitter.
 */
namespace Torvane.Game.Weapons;

/// <summary>A beam of lightning with the sparks along it, at its end and where it hits.</summary>
public sealed class ThunderBeamLook
{
    private const float FadeDuration = 0.3f;

    private readonly Sprite _picture = Sprite.Load("Weapons/beam");
    private readonly SpriteRenderer _bolt;
    private readonly ParticleEmitter _crackling;
    private readonly ParticleEmitter _leadingEdge;

    internal ThunderBeamLook(SceneObject beam)
    {
        _bolt = beam.Add(new SpriteRenderer { Sprite = _picture, SortingOrder = ThunderParticles.Order - 1 });
        // Measured in the unstretched picture. If that is 4 high and the beam 10 long, the scale
        // of 2.5 carries this point to 10 and the crackling, at half of it, to 5.
        var tip = new Vector2(0f, _picture.Size.Y);
        _leadingEdge = ParticleEmitter.Create("LeadingEdgeGlow", ThunderParticles.LeadingEdgeGlow, beam, tip);
        _crackling = ParticleEmitter.Create(
            "CracklingSparks",
            ThunderParticles.CracklingSparks,
            beam,
            tip / 2f
        );
        // The beam runs up its y axis, and an edge emitter along its x axis.
        _crackling.Owner.LocalRotation = 90f;
    }

    internal static void SpawnImpactSparks(Vector2 hitPoint) =>
        OneShot.Play("ImpactSparks", hitPoint, [ThunderParticles.ImpactSparks]);

    internal void Show(Vector2 direction, float length)
    {
        // The picture points up, so a beam to the right, at 0 degrees, is turned to -90.
        _bolt.Owner.Rotation = direction.Angle() - 90f;
        _bolt.Owner.Scale = new Vector2(1f, length / _picture.Size.Y);
        // Brings the bolt back after the fade of its previous use.
        _bolt.Alpha = 0.9f;
        _crackling.Settings.Shape = EmitterShape.Edge(length / 2f);
        _crackling.Play();
        _leadingEdge.Play();
    }

    internal IEnumerable<Wait> Fade()
    {
        yield return Wait.For(_bolt.FadeOut(FadeDuration));
        // Waits for the fade, but must precede the pool return, as it reads the beam's position
        // and rotation. The copy made by with leaves the shared settings unchanged.
        OneShot.Play(
            "DissipationBurst",
            _crackling.Position,
            [ThunderParticles.DissipationBurst with { Shape = _crackling.Settings.Shape }],
            rotation: _crackling.Owner.Rotation
        );
    }
}
