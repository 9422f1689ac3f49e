/*
 * Reads and writes values typed only as object, using the form of a JSON number to tell a long
 * from a double. Write gives floating-point numbers an exponent, and Read depends on that to bring
 * 2.0 back as a double instead of the long 2. Both methods refuse any other kind of value.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Torvane.Online;

/// <summary>Carries a saved value through JSON with its type: a float always has an exponent, an integer never.</summary>
internal sealed class SavedValueConverter : JsonConverter<object>
{
    private const string Allowed = "A value must be an integer, a finite float, a flag or a text.";

    /// <summary>
    /// The integer arm must come before the double one, since GetDouble would accept integers too.
    /// A whole number beyond the range of a long falls through and becomes a double.
    /// </summary>
    public override object Read(
        ref Utf8JsonReader reader,
        Type typeToConvert,
        JsonSerializerOptions options
    ) =>
        reader.TokenType switch
        {
            JsonTokenType.String when reader.GetString() is { } text => text,
            JsonTokenType.True or JsonTokenType.False => reader.GetBoolean(),
            JsonTokenType.Number when reader.TryGetInt64(out var integer) => integer,
            JsonTokenType.Number => reader.GetDouble(),
            _ => throw new JsonException(Allowed),
        };

    public override void Write(Utf8JsonWriter writer, object value, JsonSerializerOptions options)
    {
        var invariant = CultureInfo.InvariantCulture;
        switch (value)
        {
            case string text:
                writer.WriteStringValue(text);
                break;
            case bool flag:
                writer.WriteBooleanValue(flag);
                break;
            case int or long:
                writer.WriteNumberValue(Convert.ToInt64(value, invariant));
                break;
            // E16 gives 17 significant digits, enough to restore a double exactly: 2.0 becomes
            // 2.0000000000000000E+000. NaN and the infinities fail the condition and reach the
            // default case.
            case float
            or double when Convert.ToDouble(value, invariant) is var number && double.IsFinite(number):
                writer.WriteRawValue(number.ToString("E16", invariant));
                break;
            default:
                throw new InvalidRequestException(Allowed);
        }
    }
}
