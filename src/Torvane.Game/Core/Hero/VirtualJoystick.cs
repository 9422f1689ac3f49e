namespace Torvane.Game.Core;

/// <summary>A floating joystick: it appears where the pointer goes down, anywhere on its area.</summary>
public sealed class VirtualJoystick(Widget area, Image background, Image handle) : Component
{
    /// <summary>How far the handle goes from the centre, in canvas units.</summary>
    public const float Radius = 80f;

    private const float DeadZone = 0.05f;
    private const float RingSize = 256f;
    private const float HandleSize = 128f;

    /// <summary>Whether the hero has taken a step since the handle last moved.</summary>
    private bool _stepped = true;

    /// <summary>The pointer is up again, but the hero has yet to take the step that its drag asked for.</summary>
    private bool _liftedBeforeStep;

    /// <summary>From 0 to 1 long.</summary>
    public Vector2 Direction { get; private set; }

    /// <summary>
    /// The direction of the hero's next step. A drag that began and ended between two steps, as a short flick on
    /// a touchpad does, still gives that one step.
    /// </summary>
    public Vector2 TakeDirection()
    {
        var direction = Direction;
        _stepped = true;
        if (_liftedBeforeStep)
            (_liftedBeforeStep, Direction) = (false, Vector2.Zero);
        return direction;
    }

    /// <summary>Makes the joystick on a canvas behind all others, so that every button comes first.</summary>
    public static VirtualJoystick Create()
    {
        var canvas = new SceneObject("JoystickCanvas").Add(new ScreenCanvas { SortingOrder = -100 });
        var area = canvas.Add("JoystickArea", new Widget());
        var ring = area.Add(
            "JoystickRing",
            new Image(Sprite.Load("UI/joystick_ring")) { Place = Place.Centered(RingSize, RingSize) },
            active: false
        );
        var handle = ring.Add(
            "JoystickHandle",
            new Image(Sprite.Load("UI/joystick_handle")) { Place = Place.Centered(HandleSize, HandleSize) }
        );
        return canvas.Owner.Add(new VirtualJoystick(area, ring, handle));
    }

    protected override void OnCreate()
    {
        area.Pressed += HandlePressed;
        area.Dragged += HandleDragged;
        area.Released += HandleLifted;
        HandlePhaseChanged(GameState.Instance?.CurrentPhase ?? GamePhase.MainMenu);
    }

    protected override void OnEnable() => GameState.OnGamePhaseChanged += HandlePhaseChanged;

    protected override void OnDisable() => GameState.OnGamePhaseChanged -= HandlePhaseChanged;

    private void HandlePhaseChanged(GamePhase phase)
    {
        area.Owner.IsActive = phase is GamePhase.Countdown or GamePhase.Playing;
        if (!area.Owner.IsActive)
            HandleReleased();
    }

    private void HandlePressed(Vector2 screenPoint)
    {
        background.Offset = area.Owner.ToLocal(screenPoint);
        background.Owner.IsActive = true;
        HandleDragged(screenPoint);
    }

    private void HandleDragged(Vector2 screenPoint)
    {
        _stepped = false;
        MoveHandle((area.Owner.ToLocal(screenPoint) - background.Offset).Limited(Radius));
    }

    private void HandleLifted()
    {
        var (unseen, stepped) = (Direction, _stepped);
        HandleReleased();
        if (!stepped)
            (_liftedBeforeStep, Direction) = (true, unseen);
    }

    private void HandleReleased()
    {
        MoveHandle(Vector2.Zero);
        _liftedBeforeStep = false;
        background.Owner.IsActive = false;
    }

    private void MoveHandle(Vector2 offset)
    {
        handle.Offset = offset;
        Direction = offset.Length() > DeadZone * Radius ? offset / Radius : Vector2.Zero;
    }
}
