/*
 * Builds a log message only while its category is on. The constructor's out flag makes the calling
 * code skip every append, and with it the evaluation of the interpolated values.
 */
using System.Globalization;
using System.Runtime.CompilerServices;

namespace Torvane.Game.Core;

/// <summary>An interpolated log line that evaluates and formats nothing while its category is off.</summary>
[InterpolatedStringHandler]
public ref struct LogLine
{
    private DefaultInterpolatedStringHandler _text;
    private readonly bool _isOn;

    public LogLine(int literalLength, int formattedCount, bool category, out bool isOn)
    {
        _isOn = isOn = category;
        // While the category is off, no buffer is rented.
        if (isOn)
            _text = new(literalLength, formattedCount, CultureInfo.InvariantCulture);
    }

    public void AppendLiteral(string value) => _text.AppendLiteral(value);

    public void AppendFormatted<T>(T value, string? format = null) => _text.AppendFormatted(value, format);

    /// <summary>
    /// Call this once per line, since it also hands the buffer back.
    /// </summary>
    internal string Finish() => _isOn ? _text.ToStringAndClear() : "";
}
