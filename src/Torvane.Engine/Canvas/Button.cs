namespace Torvane.Engine.Canvas;

/// <summary>An image that answers a tap. Without sprites for being pressed or disabled it darkens instead.</summary>
public class Button : Image
{
    private static readonly Color PressedShade = new(0.8f, 0.8f, 0.8f);
    private static readonly Color DisabledShade = new(0.6f, 0.6f, 0.6f, 0.7f);

    public Button()
        : this(Color.White) { }

    public Button(Look look, Action? clicked = null)
        : base(look)
    {
        CatchesPointer = true;
        Clicked = clicked;
    }

    public event Action? Clicked;

    /// <summary>A button that is not interactable still stops the pointer and reports presses.</summary>
    public bool Interactable { get; set; } = true;
    public Sprite? PressedSprite { get; set; }
    public Sprite? DisabledSprite { get; set; }

    /// <summary>Off for a button, such as a popup's backdrop, that should not look like one.</summary>
    public bool ShowsPress { get; set; } = true;

    /// <summary>
    /// Lets Esc press it, as a popup's close or cancel button, while it is the frontmost such button that the
    /// pointer could reach.
    /// </summary>
    public bool AnswersEscape { get; set; }

    /// <summary>Lets Enter press it, as a popup's main button, while it is the frontmost such button that the pointer could reach.</summary>
    public bool AnswersEnter { get; set; }

    internal override float ChildOpacity => Interactable ? 1f : 0.7f;

    protected override Look CurrentLook =>
        !Interactable ? Variant(DisabledSprite, DisabledShade)
        : IsHeld && ShowsPress ? Variant(PressedSprite, PressedShade)
        : base.CurrentLook;

    /// <summary>Does what a tap does, for a key that stands in for the pointer.</summary>
    public void Click()
    {
        if (Interactable)
            Clicked?.Invoke();
    }

    protected internal override void OnTap() => Click();

    /// <summary>Goes down and up for a key as for a tap, so that it looks and sounds pressed.</summary>
    internal void AnswerKey()
    {
        if (!Interactable)
            return;
        Press(Bounds.Center);
        Release();
        OnTap();
    }

    private Look Variant(Sprite? sprite, Color shade) =>
        sprite is null ? new(Sprite, Color * shade) : new(sprite, Color);
}
