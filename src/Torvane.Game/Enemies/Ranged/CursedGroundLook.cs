namespace Torvane.Game.Enemies;

/// <summary>Cursed ground's purple stain, the thorns that turn in it, and the embers that rise once it hurts.</summary>
public sealed class CursedGroundLook
{
    private const int SortingOrder = 2;

    /// <summary>Above the enemies, so that a crowd standing on the zone can't hide it.</summary>
    private const int RimOrder = EnemyFigure.SortingOrder + 1;

    /// <summary>The share of the zone's radius that embers rise from.</summary>
    private const float EmberReach = 0.8f;
    private const float DegreesPerSecond = 25f;

    private static readonly Color WarmupColor = new(0.4f, 0.1f, 0.5f, 0.2f);
    private static readonly Color ActiveColor = new(0.5f, 0.1f, 0.6f, 0.45f);
    private static readonly Color LineColor = new(0.8f, 0.35f, 1f, 0.8f);

    private static readonly ParticleSettings Embers = new()
    {
        Loop = true,
        Rate = 18f,
        MaxParticles = 25,
        Sprite = Shapes.Sparkle,
        Lifetime = (0.6f, 1f),
        Speed = (0.3f, 0.6f),
        Size = (0.35f, 0.7f),
        Gravity = -0.05f,
        DriftX = (-0.2f, 0.2f),
        DriftY = (0.2f, 0.5f),
        Color = new Color(0.9f, 0.7f, 1f),
        ColorOverLife = Gradient.Between(new(0.7f, 0.2f, 0.9f, 0.8f), new(0.4f, 0.05f, 0.5f, 0f)),
        SizeOverLife = [(0f, 0.6f), (0.3f, 1f), (1f, 0f)],
        Blend = Blend.Additive,
        SortingOrder = SortingOrder + 1,
    };

    private readonly SpriteRenderer _stain;
    private readonly SpriteRenderer _thorns;
    private readonly ParticleEmitter _embers;

    /// <summary>Dresses a zone that is one unit across before its scale.</summary>
    public CursedGroundLook(SceneObject zone)
    {
        _stain = Add("Stain", Shapes.Disc, SortingOrder);
        _thorns = Add("Thorns", Sprite.Load("Effects/curse"), SortingOrder + 1);
        Add("Rim", Shapes.Ring(0.96f), RimOrder).Color = LineColor;
        _embers = ParticleEmitter.Create("CurseEmbers", Embers, zone);

        SpriteRenderer Add(string name, Sprite sprite, int order) =>
            new SceneObject(name, zone).Add(new SpriteRenderer { Sprite = sprite, SortingOrder = order });
    }

    public void Begin(float radius)
    {
        _embers.StopAndClear();
        _embers.Settings.Shape = EmitterShape.Circle(EmberReach * radius);
        Pose(age: 0f, hurts: false);
    }

    public void Kindle() => _embers.Play();

    public void Pose(float age, bool hurts)
    {
        _stain.Color = hurts
            ? ActiveColor.WithAlpha(0.35f + 0.15f * MathF.Sin(5f * age))
            : WarmupColor.WithAlpha(0.1f + 0.2f * age + 0.05f * MathF.Sin(8f * age));
        _thorns.Color = LineColor.WithAlpha(hurts ? 1f : 0.45f * age);
        _thorns.Owner.LocalRotation = DegreesPerSecond * age;
    }
}
