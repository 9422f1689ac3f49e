namespace Torvane.Game.Effects;

/// <summary>Brings an edge strip to life in the level's colours: it flows, its glow pulses, and it throws embers.</summary>
/// <param name="defaultBank">The bank of a level without an edge of its own.</param>
public sealed class LavaEdgeEffects(Sprite? defaultBank) : Component
{
    /// <summary>Tiles a second.</summary>
    private const float ScrollSpeed = 0.05f;
    private const float PulsesPerSecond = 0.8f;
    private const float PulseOpacity = 0.15f;
    private const int OverlayOrder = -98;

    private static readonly Color DefaultGlowColor = new(1f, 0.5f, 0.1f, 0f);

    private SpriteRenderer? _strip;
    private SpriteRenderer? _glowRenderer;
    private SpriteRenderer? _bank;
    private EdgeEmbers? _embers;
    private Sprite? _defaultEdgeSprite;

    // Not left to the first frame, because a newcomer's countdown may begin before that.
    protected override void OnCreate()
    {
        _strip = Get<SpriteRenderer>();
        if (_strip is null)
            return;
        _defaultEdgeSprite = _strip.Sprite;
        // They share a sorting order, within which the later is in front.
        _glowRenderer = AddOverlay("GlowOverlay", _strip, Blend.Additive);
        _bank = AddOverlay("Bank", _strip, Blend.Alpha);
        _embers = new EdgeEmbers(Owner, _strip.Size);
        DressPlainly();
    }

    protected override void OnEnable() => GameState.OnGamePhaseChanged += HandlePhaseChanged;

    protected override void OnDisable() => GameState.OnGamePhaseChanged -= HandlePhaseChanged;

    protected override void OnFrame()
    {
        _strip?.TextureOffset += new Vector2(0f, ScrollSpeed * Time.Delta);
        _glowRenderer?.TextureOffset = _strip?.TextureOffset ?? Vector2.Zero;
        _glowRenderer?.Alpha = PulseOpacity * Maths.Pulse(Time.Now, PulsesPerSecond);
    }

    private SpriteRenderer AddOverlay(string name, SpriteRenderer strip, Blend blend) =>
        new SceneObject(name, Owner).Add(
            new SpriteRenderer
            {
                Fill = strip.Fill,
                Size = strip.Size,
                Blend = blend,
                SortingOrder = OverlayOrder,
            }
        );

    private void HandlePhaseChanged(GamePhase phase)
    {
        if (phase != GamePhase.Countdown)
            return;
        if (GameState.ActiveLevel is { terrainEdgeSprite: { } edge } level)
            Dress(edge, level.terrainBankSprite, level.edgeGlowColor, level.edgeEmberColor);
        else
            DressPlainly();
    }

    private void DressPlainly() =>
        Dress(_defaultEdgeSprite, defaultBank, DefaultGlowColor, EdgeEmbers.DefaultColor);

    private void Dress(Sprite? edge, Sprite? bank, Color glowColor, Color emberColor)
    {
        _strip?.Sprite = edge;
        _glowRenderer?.Sprite = edge;
        _glowRenderer?.Color = glowColor.WithAlpha(0f);
        _embers?.ApplyEmberColor(emberColor);
        LayBank(bank);
        Get<BackgroundFollow>()?.RecalcTileHeight();
    }

    private void LayBank(Sprite? bank)
    {
        if (_strip is null || _bank is null)
            return;
        _bank.Sprite = bank;
        _bank.Size = _strip.Size with { X = bank?.Size.X ?? 0f };
        _bank.Owner.LocalPosition = new Vector2((_bank.Size.X - _strip.Size.X) / 2f, 0f);
    }
}
