/*
 * Draws the ring attack around Root, which the weapon hangs on its owner. UpdateAreaVisualization
 * sizes the faint circle, while PlayFireRingVFX sets off three pooled bursts and three standing
 * emitters fitted to the radius it is given. ScaleVFXForLevel plays nothing: it stores tints and
 * burst sizes that later attacks use.
 */
namespace Torvane.Game.Weapons;

/// <summary>The faint circle that marks the ring of fire's reach, and the blaze that fills it at each attack.</summary>
internal sealed class FireRingLook
{
    private const int PoolSize = 2;

    /// <summary>Seconds in which the embers reach the rim.</summary>
    private const float ParticleLifetime = 0.4f;
    /// <summary>
    /// The burst grows with the radius as the rim's length does, so the flames average about 0.61
    /// apart at any size: 2π × 0.88 / 9.
    /// </summary>
    private const float FlamesPerFootOfRadius = 9f;

    private readonly EffectPool<ParticleEmitter> _fireRings;
    private readonly EffectPool<ParticleEmitter> _trailingRings;
    private readonly EffectPool<ParticleEmitter> _centerFlashes;
    private readonly ParticleEmitter _flames;
    private readonly ParticleEmitter _trailingEmbers;
    private readonly ParticleEmitter _groundEmbers;
    private readonly SceneObject _areaRing;
    private Color _ringTint = Color.White;
    private Color _flashTint = Color.White;

    public FireRingLook()
    {
        // Root is set by its initializer before this body runs, so the pools and emitters can hang
        // on it.
        _fireRings = InitPool("FireRing", FireRingParticles.Ring);
        _trailingRings = InitPool("TrailingRing", FireRingParticles.TrailingRing);
        _centerFlashes = InitPool("CenterFlash", FireRingParticles.CenterFlash);
        _flames = ParticleEmitter.Create("FireRingFlames", FireRingParticles.Flames, Root);
        _trailingEmbers = ParticleEmitter.Create("FireRingEmbers", FireRingParticles.TrailingEmbers, Root);
        _groundEmbers = ParticleEmitter.Create("FireRingGroundEmbers", FireRingParticles.GroundEmbers, Root);
        _areaRing = new SceneObject("RingAreaViz", Root);
        _areaRing.Add(
            new SpriteRenderer
            {
                Sprite = Shapes.Ring(61f / 64f),
                Color = new Color(1f, 0.6f, 0.2f, 0.15f),
                SortingOrder = -2,
            }
        );
    }

    public SceneObject Root { get; } = new(nameof(FireRingLook)) { LocalPosition = HeroFigure.Feet };

    public void UpdateAreaVisualization(float radius) => _areaRing.SetScale(2f * radius);

    /// <summary>With each level the fire grows warmer and throws more embers.</summary>
    public void ScaleVFXForLevel(int level)
    {
        var gained = level - 1;
        // Full at level 5 (0.25 × 4) and clamped from there, whereas the ember counts below keep
        // growing.
        var warmth = Maths.Clamp01(0.25f * gained);
        _ringTint = new Color(1f, 1f, 1f - 0.15f * warmth);
        _flashTint = new Color(1f, 1f, 1f - 0.1f * warmth);
        _trailingEmbers.Settings.Burst = 20 + 3 * gained;
        // Stays 15 above the burst, so the limit leaves room for a bigger one: level 5 has 32 and
        // 47.
        _trailingEmbers.Settings.MaxParticles = 35 + 3 * gained;
        _groundEmbers.Settings.Burst = 6 + 2 * gained;
        _groundEmbers.Settings.MaxParticles = 12 + 2 * gained;
    }

    public void PlayFireRingVFX(float radius)
    {
        var size = 2f * radius;
        PlayPooledEffect(_fireRings, size, _ringTint);
        PlayPooledEffect(_trailingRings, 0.85f * size, _ringTint);
        PlayPooledEffect(_centerFlashes, 0.4f * size, _flashTint);

        // Shape and burst are set before Play because the radius can differ from the last
        // attack's.
        _flames.Settings.Shape = EmitterShape.CircleEdge(0.88f * radius);
        _flames.Settings.Burst = Maths.Round(FlamesPerFootOfRadius * radius);
        _flames.Play();
        // Distance over time: a radius of 2 gives 5 units a second.
        _trailingEmbers.Settings.Speed = _groundEmbers.Settings.Speed = radius / ParticleLifetime;
        _trailingEmbers.Replay();
        _groundEmbers.Replay();
    }

    private EffectPool<ParticleEmitter> InitPool(string name, ParticleSettings settings) =>
        new(PoolSize, () => ParticleEmitter.Create(name, settings), Root);

    private void PlayPooledEffect(EffectPool<ParticleEmitter> pool, float size, Color tint)
    {
        // A pooled effect still carries the size and tint of its last use, so both are written
        // before Play.
        var effect = pool.TakeInTurn(Root.Position);
        (effect.Settings.Size, effect.Settings.Color) = (size, tint);
        effect.Play();
        GameLog.Log(
            GameLog.Weapons,
            $"[RingAttackWeapon] PlayPooledEffect — {effect.Owner.Name} startSize={size:F2}"
        );
    }
}
