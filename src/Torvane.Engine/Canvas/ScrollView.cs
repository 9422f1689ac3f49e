/*
 * Keeps an offset from 0, the start of the content, up to the length by which the content exceeds
 * the view, and shifts the area its children flow in by that offset. FlowArea measures this
 * excess, and dragging, flinging and the thumb work from its latest result. A drag moves the
 * offset at once, while OnFrame turns its pace into a speed that carries the list on after
 * release.
 */
namespace Torvane.Engine.Canvas;

/// <summary>A window on a flow of children that is longer than itself, moved by dragging or the wheel.</summary>
public sealed class ScrollView : Widget
{
    private const float UnitsPerNotch = 120f;
    private const float ThumbWidth = 8f;

    /// <summary>How quickly a flung list slows down, per second.</summary>
    private const float Friction = 5f;
    private const float RestingSpeed = 10f;

    private float _range;
    private float _scrolled;
    private float _pointer;
    private float _draggedThisFrame;
    private float _speed;

    public ScrollView()
    {
        Clips = true;
        Flow = Flow.Column();
        Pressed += position => (_pointer, _speed) = (Along(position), 0f);
        Dragged += Follow;
    }

    /// <summary>How far it has moved from the top, or in a row from the left, in canvas units.</summary>
    public float Scrolled
    {
        get => _scrolled;
        set
        {
            _speed = 0f;
            // Only the lower end is limited here; FlowArea cuts the offset to the range once it
            // has measured the content.
            Change(ref _scrolled, MathF.Max(0f, value));
        }
    }

    /// <summary>The mark along its edge that shows which part is in view.</summary>
    public Look Thumb { get; init; } = Color.White.WithAlpha(0.35f);

    internal bool CanScroll => _range > 0f;

    private bool IsRow => Flow is { IsRow: true };

    internal void Turn(float notches) => Scrolled -= notches * UnitsPerNotch;

    protected override void OnFrame()
    {
        if (IsHeld && Time.RealDelta > 0f)
            _speed = Maths.Lerp(_speed, _draggedThisFrame / Time.RealDelta, 0.4f);
        else if (MathF.Abs(_speed) > RestingSpeed)
        {
            Move(_speed * Time.RealDelta);
            _speed *= MathF.Exp(-Friction * Time.RealDelta);
        }
        // Without this reset, a pointer held still would keep its old pace; now each still frame
        // takes 40% off the speed, so pausing before release weakens the fling.
        _draggedThisFrame = 0f;
    }

    protected override Rect FlowArea()
    {
        var view = Settled;
        _range = MathF.Max(0f, IsRow ? ContentWidth() - view.Width : ContentHeight(view.Width) - view.Height);
        _scrolled = MathF.Min(_scrolled, _range);
        // With y up, a view 400 high over content of 1000 has a range of 600; at offset 100 the
        // area starts 500 below the view and its top lies 100 above it.
        return IsRow
            ? view with
            {
                X = view.X - _scrolled,
                Width = view.Width + _range,
            }
            : view with
            {
                Y = view.Y - _range + _scrolled,
                Height = view.Height + _range,
            };
    }

    protected internal override void DrawOverChildren(DrawList list, float opacity)
    {
        if (!CanScroll)
            return;
        var view = Settled;
        var extent = IsRow ? view.Width : view.Height;
        // At extent 400 and range 400 the thumb is 200 long, and an offset of 100 puts it 50 from
        // the start.
        var length = extent * extent / (extent + _range);
        var start = (extent - length) * _scrolled / _range;
        var thumb = IsRow
            ? new Rect(view.Left + start, view.Bottom, length, ThumbWidth)
            : new Rect(view.Right - ThumbWidth, view.Top - start - length, ThumbWidth, length);
        Thumb.Draw(list, thumb, Owner.LocalToWorld, opacity);
    }

    /// <summary>
    /// Negated in a row, because pulling left must raise the offset as pulling up does in a column.
    /// </summary>
    private float Along(Vector2 pointer) => IsRow ? -Owner.ToLocal(pointer).X : Owner.ToLocal(pointer).Y;

    private void Follow(Vector2 pointer)
    {
        _draggedThisFrame = Along(pointer) - _pointer;
        _pointer += _draggedThisFrame;
        Move(_draggedThisFrame);
    }

    private void Move(float distance) => Change(ref _scrolled, Math.Clamp(_scrolled + distance, 0f, _range));
}
