namespace Torvane.Engine.Canvas;

/// <summary>A value from 0 to 1 that the player sets by pressing or dragging along a track.</summary>
public sealed class Slider : Widget
{
    public Slider()
    {
        Pressed += MoveKnob;
        Dragged += MoveKnob;
    }

    /// <summary>Raised when the player moves it, not when <see cref="Value"/> is set.</summary>
    public event Action<float>? Changed;

    public float Value
    {
        get;
        set => field = Maths.Clamp01(value);
    }
    public required Look Track { get; init; }

    /// <summary>Drawn over the track, up to the knob.</summary>
    public required Look Filling { get; init; }
    public required Look Knob { get; init; }
    public float TrackHeight { get; init; } = 32f;
    public float KnobSize { get; init; } = 64f;

    /// <summary>How far the filling stays inside the track's rim.</summary>
    public float Rim { get; init; }

    private (float From, float To) Travel => (Settled.Left + KnobSize / 2f, Settled.Right - KnobSize / 2f);

    protected internal override void Draw(DrawList list, float opacity)
    {
        var track = Rect.Around(Settled.Center, new Vector2(Settled.Width, TrackHeight));
        var knob = track.Center with { X = Maths.Lerp(Travel.From, Travel.To, Value) };
        var groove = track.Grown(-Rim);
        Track.Draw(list, track, Owner.LocalToWorld, opacity);
        Filling.Draw(list, groove with { Width = knob.X - groove.Left }, Owner.LocalToWorld, opacity);
        Knob.Draw(list, Rect.Around(knob, new Vector2(KnobSize)), Owner.LocalToWorld, opacity);
    }

    private void MoveKnob(Vector2 pointer)
    {
        var value = Maths.InverseLerp(Travel.From, Travel.To, Owner.ToLocal(pointer).X);
        if (value == Value)
            return;
        Value = value;
        Changed?.Invoke(value);
    }
}
