namespace Torvane.Engine.Graphics;

/// <summary>A round-headed ribbon along the way that its object has just come. Disabling it clears it.</summary>
public sealed class Trail : Drawable
{
    private const int BrushPixels = 16;

    // Half of this disc is the head, and its middle column gives the ribbon smooth edges.
    private static readonly Texture Brush = Texture.Paint(
        BrushPixels,
        BrushPixels,
        (x, y) =>
            Color.White.WithAlpha(
                (BrushPixels / 2f - new Vector2(x + 0.5f, y + 0.5f).DistanceTo(new(BrushPixels / 2f)) - 0.5f)
                    / 1.5f
            )
    );

    private static readonly Curve Taper = [(0f, 0.2f), (1f, 0f)];
    private static readonly Gradient Fading = Gradient.FadeOut(Color.White, Color.White);

    /// <summary>Oldest first; the last one follows the object until it is far enough from the one before.</summary>
    private readonly List<(Vector2 Position, float Time)> _marks = [];

    /// <summary>How long each spot stays part of the trail, in game seconds.</summary>
    public float Duration { get; set; } = 0.2f;

    /// <summary>The width in world units, from the head (0) to the tail (1).</summary>
    public Curve Width { get; set; } = Taper;

    public float WidthScale { get; set; } = 1f;

    /// <summary>From the head (0) to the tail (1).</summary>
    public Gradient Colors { get; set; } = Fading;

    public Blend Blend { get; set; }

    /// <summary>The least distance between the spots that it keeps.</summary>
    public float Spacing { get; set; } = 0.05f;

    public void Clear() => _marks.Clear();

    protected internal override int ExecutionOrder => int.MaxValue;

    protected override void OnHidden() => Clear();

    protected override void OnLateFrame()
    {
        Extend(Position, Time.Now);
        Expire(Time.Now - Duration);
    }

    protected internal override bool IsVisibleIn(Rect view) => _marks.Count > 1;

    protected internal override void Draw(DrawList list)
    {
        var length = 0f;
        for (var i = 1; i < _marks.Count; i++)
            length += _marks[i].Position.DistanceTo(_marks[i - 1].Position);
        if (length <= 0)
            return;

        var (left, right) = CrossSection(_marks.Count - 1, 0);
        DrawHead(list, left, right);
        var covered = 0f;
        for (var i = _marks.Count - 2; i >= 0; i--)
        {
            covered += _marks[i].Position.DistanceTo(_marks[i + 1].Position);
            var (nextLeft, nextRight) = CrossSection(i, covered / length);
            list.AddQuad(Brush, left, right, nextRight, nextLeft, Blend);
            (left, right) = (nextLeft, nextRight);
        }
    }

    private void Extend(Vector2 position, float now)
    {
        if (_marks is [.., var last] && last.Position == position)
            return;
        if (_marks is [.., var kept, var head] && kept.Position.DistanceTo(head.Position) < Spacing)
            _marks[^1] = (position, now);
        else
            _marks.Add((position, now));
    }

    private void Expire(float cutOff)
    {
        while (_marks is [_, var second, ..] && second.Time <= cutOff)
            _marks.RemoveAt(0);
        // The tail slides along its last stretch rather than dropping it at once.
        if (_marks is [var tail, var next, ..] && tail.Time < cutOff)
            _marks[0] = (
                Maths.Lerp(tail.Position, next.Position, Maths.InverseLerp(tail.Time, next.Time, cutOff)),
                cutOff
            );
    }

    private (Corner Left, Corner Right) CrossSection(int index, float along)
    {
        var behind = _marks[Math.Max(index - 1, 0)].Position;
        var ahead = _marks[Math.Min(index + 1, _marks.Count - 1)].Position;
        var side = behind.DirectionTo(ahead).Perpendicular() * (Width.At(along) * WidthScale / 2);
        var (position, color) = (_marks[index].Position, Colors.At(along));
        return (new(position + side, new(0.5f, 0), color), new(position - side, new(0.5f, 1), color));
    }

    private void DrawHead(DrawList list, Corner left, Corner right)
    {
        var forward = (right.Position - left.Position).Perpendicular() / 2;
        var frontLeft = left with { Position = left.Position + forward, Uv = new(1, 0) };
        var frontRight = right with { Position = right.Position + forward, Uv = new(1, 1) };
        list.AddQuad(Brush, left, right, frontRight, frontLeft, Blend);
    }
}
