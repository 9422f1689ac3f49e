namespace Torvane.Engine.Canvas;

/// <summary>
/// Turns each frame's pointer into presses, drags, taps and scrolling on the widgets under it. What the pointer did
/// is taken in the order it came, so that a click or a drag that begins and ends within one frame still lands.
/// </summary>
internal sealed class PointerRouter
{
    /// <summary>How far a press on a button must move to become a scroll, as a fraction of the screen's height.</summary>
    private const float ScrollThreshold = 0.01f;

    private Widget? _held;
    private Vector2 _pressedAt;
    private Vector2 _draggedTo;

    public void Route()
    {
        try
        {
            foreach (var (action, position) in Mouse.Events)
            {
                if (_held is { IsLive: false })
                    LetGo();
                switch (action)
                {
                    case PointerAction.Press:
                        Press(position);
                        break;
                    case PointerAction.Move:
                        Move(position);
                        break;
                    default:
                        Lift(position);
                        break;
                }
            }
            if (_held is { IsLive: false })
                LetGo();
            if (Mouse.Wheel != 0f)
                ScreenCanvas.TargetAt(Mouse.Position)?.Owner.GetInParents<ScrollView>()?.Turn(Mouse.Wheel);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }

    private void Press(Vector2 position)
    {
        _pressedAt = _draggedTo = position;
        var target = ScreenCanvas.TargetAt(_pressedAt);
        World.Current.Keys.Focus(target);
        _held = target;
        _held?.Press(_pressedAt);
    }

    private void Move(Vector2 position)
    {
        if (_held is null || position == _draggedTo)
            return;
        _draggedTo = position;
        var far = _pressedAt.DistanceTo(_draggedTo) > ScrollThreshold * App.ScreenSize.Y;
        if (far && !_held.TakesDrags && _held.Owner.GetInParents<ScrollView>() is { CanScroll: true } list)
        {
            LetGo();
            _held = list;
            list.Press(_pressedAt);
        }
        _held.Drag(_draggedTo);
    }

    private void Lift(Vector2 position)
    {
        if (_held is not { } held)
            return;
        // Letting go comes first, because a button may have shrunk from under the pointer while it was held.
        LetGo();
        if (ScreenCanvas.TargetAt(position) == held)
            held.OnTap();
    }

    private void LetGo()
    {
        var held = _held;
        _held = null;
        if (held.Exists())
            held.Release();
    }
}
