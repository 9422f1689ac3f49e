namespace Torvane.Engine.Canvas;

/// <summary>A switch that a tap anywhere in its rectangle flips; its box is drawn at the left end.</summary>
public sealed class Toggle : Widget
{
    public Toggle() => CatchesPointer = true;

    /// <summary>Raised when the player flips it, not when <see cref="IsOn"/> is set.</summary>
    public event Action<bool>? Changed;

    public bool IsOn { get; set; }
    public required Look Box { get; init; }

    /// <summary>Drawn over the box while it is on.</summary>
    public required Look Mark { get; init; }
    public float BoxSize { get; init; } = 64f;

    protected internal override void OnTap()
    {
        IsOn = !IsOn;
        Changed?.Invoke(IsOn);
    }

    protected internal override void Draw(DrawList list, float opacity)
    {
        var box = new Rect(Settled.Left, Settled.Center.Y - BoxSize / 2f, BoxSize, BoxSize);
        Box.Draw(list, box, Owner.LocalToWorld, opacity);
        if (IsOn)
            Mark.Draw(list, box, Owner.LocalToWorld, opacity);
    }
}
