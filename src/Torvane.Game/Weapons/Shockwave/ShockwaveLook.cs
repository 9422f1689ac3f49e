/*
 * Keeps two pools of effects under Root, which the weapon hangs on its owner. PlayAttackVfx turns
 * and scales a wave to the struck cone, and PlayHitVfx sets off a crackle where an enemy stands.
 * The wave and its spray are laid out for a cone of radius 1, so scaling their scene object fits
 * them to the area.
 */
namespace Torvane.Game.Weapons;

/// <summary>The fan that sweeps out from the hero's feet, and the crackle on each enemy that it hits.</summary>
internal sealed class ShockwaveLook
{
    private const int AttackVfxPoolSize = 2;
    private const int HitVfxPoolSize = 6;
    private const float VfxSimSpeed = 1.4f;
    private const int Order = 8;

    private static readonly Color Blue = new(0.35f, 0.75f, 1f);

    private readonly EffectPool<ParticleEmitter> _waves;
    private readonly EffectPool<ParticleEmitter> _hits;

    public ShockwaveLook()
    {
        // Picture and spray sit on one scene object. The pool holds the spray's emitter, whose
        // Owner leads to both.
        _waves = new(
            AttackVfxPoolSize,
            () => ParticleEmitter.Create("ShockwaveVFX", Wave).Owner.Add(new ParticleEmitter(Spray)),
            Root
        );
        _hits = new(HitVfxPoolSize, () => ParticleEmitter.Create("ShockwaveHitVFX", Crackle), Root);
    }

    public SceneObject Root { get; } = new(nameof(ShockwaveLook)) { LocalPosition = HeroFigure.Feet };

    /// <summary>In radii of the cone, as is <see cref="Spray"/>.</summary>
    private static ParticleSettings Wave =>
        new()
        {
            Burst = 1,
            Space = ParticleSpace.Local,
            Lifetime = 0.6f,
            Size = 2f,
            // The picture opens to the right, and the effect up its y axis like any cone.
            Rotation = 90f,
            Sprite = Sprite.Load("Effects/shockwave"),
            SizeOverLife = [(0f, 0.35f), (0.15f, 0.85f), (0.35f, 1f)],
            ColorOverLife = Gradient.Alpha([(0.4f, 0.9f), (1f, 0f)]),
            PlaybackSpeed = VfxSimSpeed,
            SortingOrder = Order,
        };

    /// <summary>
    /// Takes colour, sprite, drag and spin from Crackle. The shape is given half the cone angle, 60
    /// degrees to either side.
    /// </summary>
    private static ParticleSettings Spray =>
        Crackle with
        {
            Burst = 22,
            Space = ParticleSpace.Local,
            Shape = EmitterShape.Cone(ShockwaveWeapon.ConeAngle / 2f, 0.02f),
            Lifetime = (0.5f, 0.8f),
            Speed = (3f, 6f),
            Size = (0.06f, 0.12f),
            PlaybackSpeed = VfxSimSpeed,
        };

    /// <summary>
    /// PlayHitVfx does not scale the effect, so the area does not multiply these sizes as it does
    /// the wave's.
    /// </summary>
    private static ParticleSettings Crackle =>
        new()
        {
            Burst = 6,
            Lifetime = (0.25f, 0.4f),
            Speed = (2f, 7f),
            Drag = 6f,
            Size = (0.5f, 1.1f),
            Spin = (-200f, 200f),
            Color = (Color.White, Blue),
            Sprite = Sprite.Load("Effects/glint"),
            SizeOverLife = [(0.4f, 1f), (1f, 0f)],
            Blend = Blend.Additive,
            SortingOrder = Order + 1,
        };

    public void PlayAttackVfx(float degrees, float radius)
    {
        var wave = _waves.TakeInTurn(Root.Position).Owner;
        // The effect opens up its y axis, so 90 comes off: right (0) becomes -90 and left (180)
        // becomes 90.
        wave.Rotation = degrees - 90f;
        wave.SetScale(radius);
        wave.ReplayParticles();
    }

    public void PlayHitVfx(Vector2 position) => _hits.TakeInTurn(position).Play();
}
