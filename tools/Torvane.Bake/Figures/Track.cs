/*
 * Reads a track from JSON and evaluates it at a frame. A number or a list becomes a Curve, which
 * stretches to the clip's length, while an object becomes Keyed, whose keys stay at fixed frames.
 * The converter is attached to the type, so FigureJson picks it up wherever a motion holds tracks.
 * Performance weights the values and adds them to the rest pose.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Torvane.Bake.Figures;

/// <summary>How one number changes over a clip: a constant, a smooth curve, or eased keys.</summary>
[JsonConverter(typeof(Converter))]
public abstract class Track
{
    public abstract float At(int frame, int frameCount, bool loops);

    /// <summary>A spline through values spread evenly over the clip, so that it suits a clip of any length.</summary>
    private sealed class Curve(float[] values) : Track
    {
        public override float At(int frame, int frameCount, bool loops)
        {
            var count = values.Length;
            // A loop leaves room to return to the first value: with 4 values over 8 frames, frame
            // 7 is at 3.5, between the last and the first. Otherwise the last frame lands on the
            // last value, and Max avoids dividing by zero in a clip of one frame.
            var position = loops
                ? (float)frame * count / frameCount
                : (float)frame * (count - 1) / Math.Max(frameCount - 1, 1);
            var index = (int)position;
            var t = position - index;

            float Value(int offset) =>
                values[loops ? (index + offset + count) % count : Math.Clamp(index + offset, 0, count - 1)];
            var (a, b, c, d) = (Value(-1), Value(0), Value(1), Value(2));
            // A Catmull-Rom spline from b at t = 0 to c at t = 1. It can overshoot: 0, 10, 10, 0
            // gives 11.25 in the middle.
            return b + t * (c - a + t * (2 * a - 5 * b + 4 * c - d + t * (3 * (b - c) + d - a))) / 2;
        }
    }

    /// <summary>A value at a frame, and the easing by which it is reached.</summary>
    private sealed record Key(int Frame, float Value, Func<float, float> Ease);

    private sealed class Keyed(Key[] keys) : Track
    {
        public override float At(int frame, int frameCount, bool loops)
        {
            // Before the first key and after the last, both ends are the same key and its value
            // holds. Between keys, the easing is that of the key being approached.
            var from = keys.LastOrDefault(key => key.Frame <= frame) ?? keys[0];
            var to = keys.FirstOrDefault(key => key.Frame > frame) ?? from;
            return to.Frame == from.Frame
                ? from.Value
                : float.Lerp(
                    from.Value,
                    to.Value,
                    to.Ease((float)(frame - from.Frame) / (to.Frame - from.Frame))
                );
        }
    }

    private sealed class Converter : JsonConverter<Track>
    {
        /// <summary>
        /// Empty lists and objects fall through to the error. The keys are sorted because Keyed
        /// searches them in ascending order, whatever their order in the file.
        /// </summary>
        public override Track Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options) =>
            reader.TokenType switch
            {
                JsonTokenType.Number => new Curve([reader.GetSingle()]),
                JsonTokenType.StartArray
                    when JsonSerializer.Deserialize<float[]>(ref reader) is { Length: > 0 } values =>
                    new Curve(values),
                JsonTokenType.StartObject
                    when JsonSerializer.Deserialize<Dictionary<string, float>>(ref reader)
                        is { Count: > 0 } keys => new Keyed([
                    .. keys.Select(KeyOf).OrderBy(key => key.Frame),
                ]),
                _ => throw new JsonException("a track is a number, a list of numbers or an object of keys"),
            };

        public override void Write(Utf8JsonWriter writer, Track value, JsonSerializerOptions options) =>
            throw new NotSupportedException();

        /// <summary>
        /// The key "12 out" means frame 12, reached with the easing "out".
        /// </summary>
        private static Key KeyOf(KeyValuePair<string, float> entry)
        {
            var words = entry.Key.Split(' ', 2);
            return int.TryParse(words[0], CultureInfo.InvariantCulture, out var frame)
                ? new Key(frame, entry.Value, EaseOf(words.ElementAtOrDefault(1)))
                : throw new JsonException($"the key \"{entry.Key}\" does not start with a frame number");
        }

        /// <summary>
        /// Halfway between two keys, "in" has covered 0.25 of the way, "out" 0.75, and the default
        /// 0.5. With "jump" the earlier value holds until the key's own frame, where At starts from
        /// the new key.
        /// </summary>
        private static Func<float, float> EaseOf(string? name) =>
            name switch
            {
                null => t => t * t * (3 - 2 * t),
                "in" => t => t * t,
                "out" => t => t * (2 - t),
                "even" => t => t,
                "jump" => _ => 0,
                _ => throw new JsonException($"there is no easing \"{name}\""),
            };
    }
}
