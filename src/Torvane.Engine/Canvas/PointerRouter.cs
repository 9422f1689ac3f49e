namespace Torvane.Engine.Canvas;

/// <summary>Turns each frame's pointer into presses, drags, taps and scrolling on the widgets under it.</summary>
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
            if (_held is { IsLive: false })
                LetGo();
            // A frame can hold the end of one press, and all of the next.
            if (Mouse.WasReleased)
                Lift();
            if (Mouse.WasPressed)
                Press();
            if (Mouse.IsDown)
                Move();
            else
                Lift();
            if (Mouse.Wheel != 0f)
                ScreenCanvas.TargetAt(Mouse.Position)?.Owner.GetInParents<ScrollView>()?.Turn(Mouse.Wheel);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }

    private void Press()
    {
        _pressedAt = _draggedTo = Mouse.Position;
        var target = ScreenCanvas.TargetAt(_pressedAt);
        World.Current.Keys.Focus(target);
        _held = target;
        _held?.Press(_pressedAt);
    }

    private void Move()
    {
        if (_held is null || Mouse.Position == _draggedTo)
            return;
        _draggedTo = Mouse.Position;
        var far = _pressedAt.DistanceTo(_draggedTo) > ScrollThreshold * App.ScreenSize.Y;
        if (far && !_held.TakesDrags && _held.Owner.GetInParents<ScrollView>() is { CanScroll: true } list)
        {
            LetGo();
            _held = list;
            list.Press(_pressedAt);
        }
        _held.Drag(_draggedTo);
    }

    private void Lift()
    {
        if (_held is not { } held)
            return;
        // Letting go comes first, because a button may have shrunk from under the pointer while it was held.
        LetGo();
        if (ScreenCanvas.TargetAt(Mouse.Position) == held)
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
