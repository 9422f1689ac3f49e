namespace Torvane.Engine.Particles;

/// <summary>One colour, or any mix of two.</summary>
public readonly record struct ColorRange(Color From, Color To)
{
    public static implicit operator ColorRange(Color color) => new(color, color);

    public static implicit operator ColorRange((Color From, Color To) range) => new(range.From, range.To);
}
