/*
 * Draws two bars that cross at a pivot, and animates them through a warning and a burn. The
 * constructor hangs all the pieces under the pivot, so turning that one object turns the whole
 * cross. Warn flashes the bars while sparkles gather, Ignite ends the gathering with a sound, and
 * Burn then recolours the bars and reveals the streaks. Warn and Burn both colour the bars through
 * Tint, so the later call wins. SetWidth touches only the lanes' scale and so can be mixed with
 * either.
 */
namespace Torvane.Game.Enemies;

/// <summary>One wave of the cross: two outlined lanes that flash, and then burn as their pivot turns.</summary>
internal sealed class CrossLook
{
    private const float FlashesPerSecond = 6f;

    /// <summary>Tiles of the streaks' pattern that leave the centre during a wave.</summary>
    private const float StreakTravel = 8f;

    private static readonly Color Edge = new(1f, 0.22f, 0.12f);
    private static readonly Color Heat = new(1f, 0.75f, 0.35f);
    /// <summary>
    /// The mask is 1 at Y = -1 and 0 at Y = 1, so a tail fades out toward the end farther from the
    /// pivot.
    /// </summary>
    private static readonly Sprite Tail = Shapes.Mask(point => (1f - point.Y) / 2f);

    /// <summary>
    /// Negative speeds draw the sparkles inward from the circle. They cover at most 5 * 0.4 = 2
    /// units, so they fade out before the centre, 3 units away.
    /// </summary>
    private static readonly ParticleSettings ChargeUp = new()
    {
        Loop = true,
        Rate = 40f,
        MaxParticles = 100,
        Shape = EmitterShape.CircleEdge(3f),
        Lifetime = 0.4f,
        Speed = (-5f, -3f),
        Sprite = Shapes.Sparkle,
        Size = (0.3f, 0.6f),
        ColorOverLife = new(
            [(0f, new(1f, 0.2f, 0.1f)), (1f, new(1f, 0.8f, 0.7f))],
            [(0f, 0.6f), (0.7f, 1f), (1f, 0f)]
        ),
        SizeOverLife = [(0f, 1f), (1f, 0.2f)],
        SortingOrder = 54,
    };

    private readonly CrossStyle _style;
    private readonly ParticleEmitter _chargeUp;
    private readonly SpriteRenderer _heart;
    private readonly float _firstWidth;
    private readonly List<SceneObject> _lanes = [];
    /// <summary>
    /// Everything that Tint recolours: a core and two tails for each beam, six in all.
    /// </summary>
    private readonly List<SpriteRenderer> _beams = [];
    private readonly List<SpriteRenderer> _streaks = [];

    public CrossLook(SceneObject pivot, Vector2 beamSize, CrossStyle style)
    {
        (_style, _firstWidth) = (style, beamSize.X);
        _chargeUp = pivot.AddParticles("ChargeUpVFX", ChargeUp with { Color = style.Sparks.Color });
        _heart = new SceneObject("Heart", pivot).Add(
            new SpriteRenderer
            {
                Sprite = Shapes.SoftDisc.WithWidth(4f * beamSize.X),
                Color = Heat,
                Blend = Blend.Additive,
                SortingOrder = 54,
            }
        );
        AddBeam(pivot, beamSize, 0f);
        AddBeam(pivot, beamSize, 90f);
    }

    public IEnumerable<Wait> Warn(float seconds) =>
        Tween.Over(
            seconds,
            progress =>
            {
                // Progress times the length is the elapsed time, so the flashes keep their pace
                // however long the warning lasts.
                var flash = Maths.Pulse(progress * seconds, FlashesPerSecond);
                Tint(_style.Warning.WithAlpha(0.1f + 0.25f * flash));
                _chargeUp.Settings.Rate = 20f + 60f * progress;
                _heart.Alpha = progress;
            }
        );

    public void SetWidth(float width)
    {
        // The pieces were built at the first width, so the scale is a ratio: going from 2 to 3
        // gives 1.5. The first width must not be zero.
        foreach (var lane in _lanes)
            lane.Scale = new Vector2(width / _firstWidth, 1f);
    }

    public void Ignite()
    {
        _chargeUp.Stop();
        SFXManager.Play("shockwave_2");
    }

    /// <summary>
    /// The streaks are created with alpha 0, so they stay unseen until the first call here.
    /// </summary>
    public void Burn(float progress)
    {
        Tint(_style.Core.WithAlpha(0.6f + 0.3f * progress));
        foreach (var streaks in _streaks)
            (streaks.Alpha, streaks.TextureOffset) = (1f, -Vector2.UnitY * (StreakTravel * progress));
    }

    private void Tint(Color color)
    {
        foreach (var beam in _beams)
            beam.Color = color;
    }

    private void AddBeam(SceneObject pivot, Vector2 size, float angle)
    {
        var beam = new SceneObject("Beam", pivot) { LocalRotation = angle };
        _lanes.Add(beam);
        var core = Rect.Around(pivot.Position, size);
        _beams.Add(Markings.Sheet("BeamCore", core, _style.Warning, Markings.SheetOrder, beam));

        // A beam hurts all along its line, so its outline and its heat run on as far again as its core.
        beam.AddFrame(Rect.Around(pivot.Position, size with { Y = 2f * size.Y }), Edge, Markings.GlowOrder);
        AddArm(new SceneObject("Arm", beam), size, "BeamParticlesPos");
        // Turned half round, this arm can use the same upward offsets, and its tail and streaks
        // still point away from the pivot.
        AddArm(new SceneObject("Arm", beam) { LocalRotation = 180f }, size, "BeamParticlesNeg");
    }

    private void AddArm(SceneObject arm, Vector2 size, string name)
    {
        arm.AddParticles(
            name,
            _style.Sparks with
            {
                Sprite = Shapes.Sparkle,
                Shape = EmitterShape.Cone(5f, size.X * 0.2f),
            }
        );

        // The core is centred on the pivot and ends half a length out; the tail goes on from there
        // to a full length. With a length of 20, its centre is at 15 and it spans 10 to 20.
        var tailArea = Rect.Around(Along(0.75f), size with { Y = size.Y / 2f });
        var tail = Markings.Sheet("BeamTail", tailArea, _style.Warning, Markings.SheetOrder, arm);
        tail.Sprite = Tail;
        _beams.Add(tail);

        var streaks = arm.AddStreaks(Rect.Around(Along(0.5f), size), Heat.WithAlpha(0f));
        streaks.Blend = Blend.Additive;
        _streaks.Add(streaks);

        Vector2 Along(float lengths) => arm.ToWorld(Vector2.UnitY * (size.Y * lengths));
    }
}
