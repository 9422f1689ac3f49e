namespace Torvane.Game.UI;

/// <summary>The interface's colours, text styles and pictures. Sizes are canvas units, half a pixel in a small window.</summary>
public static class Theme
{
    public static readonly Color Ink = Color.Hex(0x1b1424);
    public static readonly Color Wood = Color.Hex(0x2a1c12);
    public static readonly Color Gold = Color.Hex(0xffd04d);
    public static readonly Color Cream = Color.Hex(0xebdeb8);
    public static readonly Color Muted = Color.Hex(0xb09c78);
    public static readonly Color Brown = new(0.28f, 0.16f, 0.07f);
    public static readonly Color Green = Color.Hex(0x7ed957);
    public static readonly Color Red = Color.Hex(0xff6b57);
    public static readonly Color Blue = Color.Hex(0x45b8ff);

    /// <summary>A ribbon's or a screen's title.</summary>
    public static readonly TextStyle Title = Outlined(76f, Color.White);

    /// <summary>The name of a card or a section.</summary>
    public static readonly TextStyle Heading = Outlined(56f, Gold);

    /// <summary>A number, or a word on a button.</summary>
    public static readonly TextStyle Figure = Outlined(48f, Color.White);

    /// <summary>Sentences on wood, which wrap.</summary>
    public static readonly TextStyle Body = Plain(40f, Cream) with { Wrap = true };

    /// <summary>The smallest text that still reads well.</summary>
    public static readonly TextStyle Caption = Plain(32f, Muted);
    public static readonly TextStyle OnParchment = Plain(42f, Brown);

    /// <summary>One of the interface's pictures, such as "panel" or "coin".</summary>
    public static Sprite Art(string name) => Sprite.Load($"UI/{name}");

    /// <summary>A style that stays inside its box: it shrinks to 70 %, and then ends in dots.</summary>
    public static TextStyle Plain(float size, Color color) =>
        new(size, color) { MinSize = 0.7f * size, Ellipsis = true };

    /// <summary>Like <see cref="Plain"/>, inked so that it reads on anything.</summary>
    public static TextStyle Outlined(float size, Color color) =>
        Plain(size, color) with
        {
            Outline = 0.34f,
            OutlineColor = Ink,
            Shadow = 0.05f,
            Spacing = 2f,
        };
}
