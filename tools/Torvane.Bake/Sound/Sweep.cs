/*
 * Gives a value that changes over time, read from JSON as a plain number or as a list of [seconds,
 * value] pairs. The converter turns a plain number into one point at 0 seconds and checks the
 * points before it builds a Sweep. At relies on those checks, since it divides one value by
 * another.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Torvane.Bake.Sound;

/// <summary>A positive value that glides in equal ratios: written <c>440</c> or <c>[[0, 440], [0.2, 110]]</c>.</summary>
[JsonConverter(typeof(Converter))]
internal sealed class Sweep(double[][] points)
{
    public static readonly Sweep One = new([
        [0, 1],
    ]);

    /// <summary>
    /// Halfway between [0, 440] and [0.2, 110] the result is 440 * 0.25^0.5 = 220, not the average
    /// 275.
    /// </summary>
    public double At(double time)
    {
        if (time <= points[0][0])
            return points[0][1];
        for (var i = 1; i < points.Length; i++)
        {
            var (from, to) = (points[i - 1], points[i]);
            // The strict comparison skips a pair of points with equal times, so the division never
            // meets a zero length.
            if (time < to[0])
                return from[1] * Math.Pow(to[1] / from[1], (time - from[0]) / (to[0] - from[0]));
        }
        return points[^1][1];
    }

    private sealed class Converter : JsonConverter<Sweep>
    {
        public override Sweep Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options)
        {
            var points =
                reader.TokenType == JsonTokenType.Number
                    ?
                    [
                        [0, reader.GetDouble()],
                    ]
                    : JsonSerializer.Deserialize<double[][]>(ref reader, options);
            // Null, an empty list and a point without exactly two numbers fail this pattern too.
            return points is [_, ..] && points.All(point => point is [>= 0, > 0])
                ? new Sweep(points)
                : throw new JsonException(
                    "A sweep is a positive number or [seconds, positive number] pairs."
                );
        }

        public override void Write(Utf8JsonWriter writer, Sweep value, JsonSerializerOptions options) =>
            throw new NotSupportedException();
    }
}
