/*
 * Each late frame moves the camera part of the way to the target plus offset, while SnapToTarget
 * goes there at once; both pass through MoveTo, which applies the bounds. OnCreate finds the
 * camera whose half size the clamping uses and whose background takes the tint. The phase handler
 * sets that tint when play begins, and is subscribed only while the component is enabled.
 */
namespace Torvane.Game.Effects;

/// <summary>Follows the hero during play, keeps the view on the map, and tints the background for the level.</summary>
public sealed class CameraController(SceneObject? target) : Component
{
    private SceneObject? _target = target;
    private Vector2 _offset;
    private bool _useBounds = true;
    private Rect _mapBounds = MapBounds;
    private GamePhase _prevPhaseForTint = GamePhase.MainMenu;
    private Camera? _camera;

    /// <summary>All that the player can ever see.</summary>
    public static Rect MapBounds { get; } = Rect.Between(new Vector2(-32f, -24f), new Vector2(32f, 9975f));

    /// <summary>The share of the gap that it would close in a second, were it not shrinking.</summary>
    public float SmoothSpeed { get; init; } = 12f;

    /// <summary>It holds still while the target is this close.</summary>
    public float Deadzone { get; init; }

    public void SnapToTarget()
    {
        if (!_target.Exists())
            return;
        MoveTo(_target.Position + _offset);
        GameLog.Log(GameLog.Core, $"[CameraController] Snapped to target: {Position}");
    }

    public void SetTarget(SceneObject? target)
    {
        _target = target;
        GameLog.Log(GameLog.Core, $"[CameraController] Target set to: {target?.Name ?? "null"}");
    }

    public void SetOffset(Vector2 offset) => _offset = offset;

    public void SetBounds(bool enabled, Rect? bounds = null)
    {
        _useBounds = enabled;
        _mapBounds = bounds ?? _mapBounds;
        GameLog.Log(
            GameLog.Core,
            $"[CameraController] Bounds clamping {(enabled ? "enabled" : "disabled")}."
        );
    }

    protected override void OnCreate()
    {
        _camera = Get<Camera>();
        CameraDiagnostics.Write(_camera);
    }

    protected override void OnEnable() => GameState.OnGamePhaseChanged += HandlePhaseChanged;

    protected override void OnDisable() => GameState.OnGamePhaseChanged -= HandlePhaseChanged;

    protected override void OnLateFrame()
    {
        // Without a GameState the pattern does not match, so the camera still follows.
        if (!_target.Exists() || GameState.Instance is { CurrentPhase: not GamePhase.Playing })
            return;
        var point = _target.Position + _offset;
        if (Deadzone > 0f && Position.DistanceTo(point) <= Deadzone)
            return;
        // At 60 frames a second the default speed gives 12 / 60, a fifth of the remaining gap per
        // frame.
        MoveTo(Maths.Lerp(Position, point, SmoothSpeed * Time.Delta));
    }

    private void MoveTo(Vector2 point) => Position = _useBounds ? ClampToBounds(point) : point;

    private Vector2 ClampToBounds(Vector2 point)
    {
        // The centre may stray from the map's by half the map less half the view: a map 64 wide
        // and a view 20 wide leave 22 either way. A view larger than the map gives zero, which
        // centres it and keeps the minimum passed to Clamp from exceeding the maximum.
        var leeway = Vector2.Max(Vector2.Zero, _mapBounds.Size / 2f - (_camera?.HalfSize ?? Vector2.Zero));
        return Vector2.Clamp(point, _mapBounds.Center - leeway, _mapBounds.Center + leeway);
    }

    private void HandlePhaseChanged(GamePhase phase)
    {
        // Resuming from a pause is no new start, so the tint is left alone.
        var entersPlay = phase == GamePhase.Playing && _prevPhaseForTint != GamePhase.Paused;
        _prevPhaseForTint = phase;
        if (!entersPlay || _camera is null || GameState.ActiveLevel is not { } level)
            return;
        _camera.Background = level.backgroundTint;
        GameLog.Log(
            GameLog.Core,
            $"[CameraController] Background tint set to {level.backgroundTint} for level '{level.displayName}'."
        );
    }
}
