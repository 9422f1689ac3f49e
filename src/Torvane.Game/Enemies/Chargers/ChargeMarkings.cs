namespace Torvane.Game.Enemies;

/// <summary>What announces a charge: a red lane that fills during the wind-up, and a blue thrust where it hurts.</summary>
internal sealed class ChargeMarkings
{
    private const int LaneOrder = 7;
    private const int ThrustOrder = 8;

    /// <summary>A charger steps out of the crowd, and in front of its own markings, for its attack.</summary>
    private const int ChargerOrder = 9;
    private const float ChevronsPerSecond = 2.5f;
    private const float ChevronShare = 0.6f;

    /// <summary>Keeps the tint inside the rounded corners of the rim.</summary>
    private const float TintInset = 0.1f;

    private static readonly Color LaneColor = new(1f, 0.15f, 0.15f, 0.2f);
    private static readonly Color LineColor = new(1f, 0.3f, 0.24f, 0.9f);
    private static readonly Color ThrustColor = new(0.4f, 0.62f, 1f, 0.9f);

    private readonly SceneObject _charger;
    private readonly ChargeSettings _charge;
    private readonly SceneObject _lane;
    private readonly SceneObject _thrust;
    private readonly SpriteRenderer _fill;
    private readonly SpriteRenderer _chevrons;

    public ChargeMarkings(SceneObject charger, ChargeSettings charge)
    {
        (_charger, _charge) = (charger, charge);
        _thrust = new SceneObject($"{charge.Name}HitboxViz", charger, active: false);
        _thrust.Add(
            new SpriteRenderer
            {
                Sprite = Sprite.Load("Effects/thrust"),
                Color = ThrustColor,
                SortingOrder = ThrustOrder,
            }
        );

        _lane = new SceneObject($"{charge.Name}TelegraphViz", charger, active: false);
        var inside = charge.LaneSize - new Vector2(TintInset);
        AddToLane(Shapes.Square, SpriteFill.Sliced, inside, LaneColor);
        _fill = AddToLane(Shapes.Square, SpriteFill.Sliced, inside, LaneColor);
        var chevron = Sprite.Load("Effects/chevron");
        chevron = chevron.WithWidth(ChevronShare * charge.HitboxWidth * chevron.Size.X / chevron.Size.Y);
        _chevrons = AddToLane(chevron, SpriteFill.Tiled, inside with { Y = chevron.Size.Y }, LineColor);
        AddToLane(Sprite.Load("Effects/lane"), SpriteFill.Sliced, charge.LaneSize, LineColor);
    }

    public void Show(ChargeState state, Vector2 direction)
    {
        var attacks = state is ChargeState.WindUp or ChargeState.Charge;
        Lay(_lane, _charge.LaneSize, direction, shown: state == ChargeState.WindUp);
        Lay(_thrust, _charge.HitboxSize, direction, shown: attacks);
        _charger.Require<SpriteRenderer>().SortingOrder = attacks ? ChargerOrder : EnemyFigure.SortingOrder;
        WindUp(0f);
    }

    /// <summary>Fills the lane from the charger outward; it is full, at 1, when the charge sets off.</summary>
    public void WindUp(float progress)
    {
        _fill.Size = _fill.Size with { X = progress * (_charge.Reach - TintInset) };
        _fill.Owner.LocalPosition = new Vector2((progress - 1f) / 2f, 0f);
        _chevrons.TextureOffset = new Vector2(-ChevronsPerSecond * _charge.WindupTime * progress, 0f);
    }

    /// <summary>The lane is a unit square stretched to its size; its pieces undo that, and are measured in feet.</summary>
    private SpriteRenderer AddToLane(Sprite sprite, SpriteFill fill, Vector2 size, Color color) =>
        new SceneObject("Piece", _lane) { Scale = Vector2.One / _charge.LaneSize }.Add(
            new SpriteRenderer
            {
                Sprite = sprite,
                Fill = fill,
                Size = size,
                Color = color,
                SortingOrder = LaneOrder,
            }
        );

    private void Lay(SceneObject marking, Vector2 feet, Vector2 direction, bool shown)
    {
        marking.IsActive = shown;
        marking.Scale = feet / _charger.Scale.X;
        (marking.LocalPosition, marking.LocalRotation) = (
            direction * marking.Scale.X / 2f,
            direction.Angle()
        );
    }
}
