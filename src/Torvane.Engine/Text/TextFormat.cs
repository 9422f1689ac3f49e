using System.Globalization;
using System.Runtime.CompilerServices;

namespace Torvane.Engine.Text;

/// <summary>Formats an interpolated string in the invariant culture without allocating.</summary>
[InterpolatedStringHandler]
public ref struct TextFormat(int literalLength, int formattedCount)
{
    private DefaultInterpolatedStringHandler _text = new(
        literalLength,
        formattedCount,
        CultureInfo.InvariantCulture
    );

    public void AppendLiteral(string value) => _text.AppendLiteral(value);

    public void AppendFormatted<T>(T value, string? format = null) => _text.AppendFormatted(value, format);

    /// <summary>Hands the text over and gives the borrowed buffer back; returns whether it was new.</summary>
    internal bool MoveTo(TextBlock block)
    {
        var changed = block.SetText(_text.Text);
        _text.Clear();
        return changed;
    }
}
