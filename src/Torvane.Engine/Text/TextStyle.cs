namespace Torvane.Engine.Text;

/// <summary>How a text is set; by default white, centred, on one line and without markup.</summary>
public readonly record struct TextStyle()
{
    public TextStyle(float size, Color color)
        : this() => (Size, Color) = (size, color);

    public float Size { get; init; } = 36f;

    /// <summary>When above 0, a text too large for its box shrinks as far as this size.</summary>
    public float MinSize { get; init; }
    public Color Color { get; init; } = Color.White;
    public bool Bold { get; init; }
    public bool Italic { get; init; }
    public Vector2 Align { get; init; } = Text.Align.Center;
    public bool Wrap { get; init; }

    /// <summary>Ends a text that does not fit with "…" instead of letting it spill out of its box.</summary>
    public bool Ellipsis { get; init; }

    /// <summary>The characters at the end that the ellipsis leaves after it, as a closing bracket.</summary>
    public int EllipsisKeeps { get; init; }

    /// <summary>Reads the tags color=#RRGGBB, b and i. Never switch it on for what a player typed.</summary>
    public bool Markup { get; init; }

    /// <summary>Extra room between letters, in hundredths of the size.</summary>
    public float Spacing { get; init; }

    /// <summary>Extra room in each space, in hundredths of the size.</summary>
    public float WordSpacing { get; init; }

    /// <summary>Draws one character with the shape of another.</summary>
    public (char Written, char Drawn)? StandIn { get; init; }

    /// <summary>The outline's width, from 0 to 0.8; at 0.4 it is a tenth of the size.</summary>
    public float Outline { get; init; }
    public Color OutlineColor { get; init; } = Color.Black;

    /// <summary>How far the outline is repeated below the text as a shadow, as a fraction of the size.</summary>
    public float Shadow { get; init; }
}
