namespace Torvane.Game.Effects;

/// <summary>Brings an edge strip to life in the level's colours: it flows, its glow pulses, and it throws embers.</summary>
public sealed class LavaEdgeEffects : Component
{
    /// <summary>Tiles a second.</summary>
    private const float ScrollSpeed = 0.05f;
    private const float PulsesPerSecond = 0.8f;
    private const float PulseOpacity = 0.15f;
    private const int GlowSortingOrder = -98;

    private static readonly Color DefaultGlowColor = new(1f, 0.5f, 0.1f, 0f);

    private SpriteRenderer? _strip;
    private SpriteRenderer? _glowRenderer;
    private EdgeEmbers? _embers;
    private Sprite? _defaultEdgeSprite;

    // Not left to the first frame, because a newcomer's countdown may begin before that.
    protected override void OnCreate()
    {
        _strip = Get<SpriteRenderer>();
        if (_strip is null)
            return;
        _defaultEdgeSprite = _strip.Sprite;
        _embers = new EdgeEmbers(Owner, _strip.Size);
        _glowRenderer = new SceneObject("GlowOverlay", Owner).Add(
            new SpriteRenderer
            {
                Sprite = _strip.Sprite,
                Fill = _strip.Fill,
                Size = _strip.Size,
                Color = DefaultGlowColor,
                Blend = Blend.Additive,
                SortingOrder = GlowSortingOrder,
            }
        );
    }

    protected override void OnEnable() => GameState.OnGamePhaseChanged += HandlePhaseChanged;

    protected override void OnDisable() => GameState.OnGamePhaseChanged -= HandlePhaseChanged;

    protected override void OnFrame()
    {
        _strip?.TextureOffset += new Vector2(0f, ScrollSpeed * Time.Delta);
        _glowRenderer?.Alpha =
            PulseOpacity * (0.5f + 0.5f * MathF.Sin(MathF.Tau * PulsesPerSecond * Time.Now));
    }

    private void HandlePhaseChanged(GamePhase phase)
    {
        if (phase != GamePhase.Countdown)
            return;
        if (GameState.ActiveLevel is { terrainEdgeSprite: { } edge } level)
            Dress(edge, level.edgeGlowColor, level.edgeEmberColor);
        else
            Dress(_defaultEdgeSprite, DefaultGlowColor, EdgeEmbers.DefaultColor);
    }

    private void Dress(Sprite? edge, Color glowColor, Color emberColor)
    {
        _strip?.Sprite = edge;
        _glowRenderer?.Sprite = edge;
        _glowRenderer?.Color = glowColor.WithAlpha(0f);
        _embers?.ApplyEmberColor(emberColor);
        Get<BackgroundFollow>()?.RecalcTileHeight();
    }
}
