namespace Torvane.Game.Core;

/// <summary>
/// The faint ring that shows the reach of close combat: it bounces as the first enemy steps in, pulses while
/// any is inside, and flashes at each boosted hit.
/// </summary>
internal sealed class CloseCombatZone(SpriteRenderer ring) : Component
{
    private const int SortingOrder = -3;

    // Opacities, and how much of one is gained or lost in a second.
    private const float AlphaInactive = 0f;
    private const float AlphaMin = 0.18f;
    private const float AlphaMax = 0.26f;
    private const float AlphaFlash = 0.4f;
    private const float FadeSpeed = 1f / 0.15f;
    private const float FlashFadeSpeed = 30f;

    /// <summary>Radians a second.</summary>
    private const float PulseSpeed = 1.5f;
    private const float FlashDuration = 0.06f;
    private const float EntryBounceDuration = 0.12f;
    private const float EntryBounceScale = 1.06f;

    // A bright green, added to the ground: at these opacities a dark one is lost on mid-toned stone.
    private static readonly Color ZoneBaseColor = new(0.454f, 0.98f, 0.266f);
    private static readonly Sprite DoubleRing = Shapes.Mask(point => BandsAt(point.Length()), pixels: 256);

    private float _pulsePhase;
    private float _flashTimer;
    private float _entryBounceTimer;
    private bool _wasOccupied;

    public static CloseCombatZone Create()
    {
        var zone = new SceneObject(nameof(CloseCombatZone));
        var ring = new SpriteRenderer
        {
            Sprite = DoubleRing,
            Color = ZoneBaseColor.WithAlpha(AlphaInactive),
            Blend = Blend.Additive,
            SortingOrder = SortingOrder,
        };
        return zone.Add(new CloseCombatZone(zone.Add(ring)));
    }

    public void Flash() => _flashTimer = FlashDuration;

    /// <summary>Moves the ring on by one frame.</summary>
    public void Show(Vector2 center, float radius, bool occupied)
    {
        if (occupied && !_wasOccupied)
            _entryBounceTimer = EntryBounceDuration;
        _wasOccupied = occupied;
        _flashTimer = MathF.Max(0f, _flashTimer - Time.Delta);
        _entryBounceTimer = MathF.Max(0f, _entryBounceTimer - Time.Delta);

        var (target, speed) = _flashTimer > 0f ? (AlphaFlash, FlashFadeSpeed) : (Pulse(occupied), FadeSpeed);
        ring.Alpha = Maths.MoveToward(ring.Alpha, target, speed * Time.Delta);

        var bounce = MathF.Sin(MathF.PI * _entryBounceTimer / EntryBounceDuration);
        Owner.SetScale(2f * radius * Maths.Lerp(1f, EntryBounceScale, bounce));
        Position = center;
    }

    private static float BandsAt(float distance)
    {
        return Band(61, 64) + 0.6f * Band(55, 57);

        float Band(float from, float to) =>
            Shapes.Coverage(MathF.Max(from / 64 - distance, distance - to / 64));
    }

    private float Pulse(bool occupied)
    {
        _pulsePhase = occupied ? _pulsePhase + PulseSpeed * Time.Delta : 0f;
        return occupied ? Maths.Lerp(AlphaMin, AlphaMax, (MathF.Sin(_pulsePhase) + 1f) / 2f) : AlphaInactive;
    }
}
