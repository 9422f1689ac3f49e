/*
 * Dresses a shot for one flight and undresses it afterwards. The constructor adds the sprite and
 * trail; sparkle and glow are built when some visuals first ask for them, then kept for reuse.
 * Apply stores the visuals that Face, ShowImpact, ShowSparkle and ShowGlow read, so it has to run
 * first for them to match the flight. Sprite, colours and trail time are simply overwritten by the
 * next Apply, while Restore puts back things that Apply does not set, such as scale, sorting order
 * and trail width.
 */
namespace Torvane.Game.Weapons;

/// <summary>A shot's sprite, trail, sparkle and glow. A weapon may change them after the launch.</summary>
public sealed class ProjectileLook
{
    /// <summary>
    /// The sprite's place in the drawing order; trail and glow lie one below it, the sparkle one
    /// above.
    /// </summary>
    private const int Order = 5;

    private static readonly Color ReflectColor = new(1f, 0.9f, 0.2f);
    private static readonly Gradient ReflectedTrail = Gradient.Between(
        ReflectColor.WithAlpha(0.9f),
        new(1f, 0.7f, 0f, 0f)
    );
    private static readonly Sprite Glow = Shapes.SoftDisc.WithWidth(0.25f);

    private static readonly ParticleSettings Sparkle = new()
    {
        Loop = true,
        Lifetime = (0.08f, 0.2f),
        Speed = (1f, 2.5f),
        MaxParticles = 15,
        Shape = EmitterShape.Cone(5f, 0.01f),
        SizeOverLife = Curve.EaseInOut(1f, 0f),
        Blend = Blend.Additive,
        SortingOrder = Order + 1,
    };

    private readonly SceneObject _shot;
    private readonly Sprite _plainSprite = Sprite.Load("Shots/arrow");
    /// <summary>
    /// Read from the new trail before a weapon can change it, so that Restore has a width to go
    /// back to.
    /// </summary>
    private readonly Curve _plainTrailWidth;
    private readonly List<SceneObject> _decorations = [];
    private ProjectileVisuals _visuals = ProjectileVisuals.Default;
    private ParticleEmitter? _sparkle;
    private SpriteRenderer? _glow;

    internal ProjectileLook(SceneObject shot)
    {
        _shot = shot;
        Renderer = shot.Add(new SpriteRenderer { Sprite = _plainSprite, SortingOrder = Order });
        Trail = shot.Add(new Trail { Blend = Blend.Additive, SortingOrder = Order - 1 });
        _plainTrailWidth = Trail.Width;
    }

    public SpriteRenderer Renderer { get; }
    public Trail Trail { get; }

    /// <summary>Hangs a picture on the shot for this one flight.</summary>
    public void Decorate(string name, float scale, SpriteRenderer picture) =>
        _decorations.Add(
            new SceneObject(name, _shot) { Scale = new Vector2(scale) }
                .Add(picture)
                .Owner
        );

    internal void Apply(ProjectileVisuals visuals)
    {
        _visuals = visuals;
        (Renderer.Sprite, Renderer.Color) = (visuals.sprite ?? _plainSprite, visuals.spriteTint);
        (Trail.Duration, Trail.WidthScale, Trail.Colors) = (
            visuals.trailTime,
            visuals.trailWidthScale,
            visuals.TrailColors
        );
        if (visuals.sparkleEnabled)
            ShowSparkle();
        if (visuals.glowEnabled)
            ShowGlow();
    }

    /// <summary>
    /// With the default offset of 180, a flight at 90 degrees turns the shot to 270.
    /// </summary>
    internal void Face(Vector2 direction) =>
        _shot.Rotation = direction.Angle() + _visuals.spriteRotationOffset;

    internal void ShowImpact() =>
        ImpactBurst.Instance?.Play(_shot.Position, (_visuals.impactColorA, _visuals.impactColorB));

    internal void ShowReflected()
    {
        Renderer.Color = ReflectColor;
        Trail.Colors = ReflectedTrail;
        // Drops the stretch laid down on the way to the shield, so the new colours start at the
        // turn.
        Trail.Clear();
    }

    /// <summary>Undoes what the last weapon did to the shot.</summary>
    internal void Restore()
    {
        _shot.SetScale(1f);
        Renderer.SortingOrder = Order;
        Trail.Width = _plainTrailWidth;
        // Hidden rather than destroyed, since ShowGlow switches the same one on again.
        _glow?.Enabled = false;
        // Decorations belong to one flight, so they are destroyed. The list must be emptied as
        // well, or the next Restore would destroy them a second time.
        _decorations.ForEach(static decoration => decoration.Destroy());
        _decorations.Clear();
    }

    /// <summary>
    /// The offset cancels out, whatever the sprite. For a flight at 0 degrees with an offset of
    /// 180, the shot stands at 180 and the emitter at -90 within it, 90 in all; its y axis then
    /// points to 180, straight back.
    /// </summary>
    private void ShowSparkle()
    {
        _sparkle ??= ParticleEmitter.Create("Sparkle", Sparkle, _shot);
        // The cone opens up its y axis; this turns it against the flight.
        _sparkle.Owner.LocalRotation = 90f - _visuals.spriteRotationOffset;
        var settings = _sparkle.Settings;
        // The set size is the upper end: 0.06 gives sparkles from 0.03 to 0.06.
        settings.Size = (_visuals.sparkleSize / 2f, _visuals.sparkleSize);
        settings.Color = (_visuals.sparkleColorA, _visuals.sparkleColorB);
        (settings.Rate, settings.ColorOverLife) = (_visuals.sparkleRate, _visuals.SparkleColors);
        _sparkle.Replay();
    }

    private void ShowGlow()
    {
        _glow ??= new SceneObject("Glow", _shot).Add(
            new SpriteRenderer
            {
                Sprite = Glow,
                Blend = Blend.Additive,
                SortingOrder = Order - 1,
            }
        );
        (_glow.Enabled, _glow.Color) = (true, _visuals.glowColor);
        // The scale multiplies a disc 0.25 wide, so the default of 2.5 makes a glow 0.625 across
        // on a shot of scale 1.
        _glow.Owner.SetScale(_visuals.glowScale);
    }
}
