/*
 * Counts the visible colours, splits them into clusters and refines the cluster centres, then
 * remembers the nearest centre for each colour. All averaging and comparing is done on
 * premultiplied values, and Straight converts the centres back at the end. Indices are centre
 * positions plus one, since entry 0 is the underlay.
 */
namespace Torvane.Bake.Pictures;

/// <summary>The few colours that stand best for all those of a picture. Colour 0 is the transparent one.</summary>
public sealed class Palette
{
    private const int VisibleColors = 255;
    private const int Refinements = 4;

    /// <summary>
    /// Holds only the visible colours of the picture given to the constructor; IndexOf throws for
    /// any other.
    /// </summary>
    private readonly Dictionary<SKColor, byte> _indices;

    /// <param name="underlay">The colour to keep under transparent pixels.</param>
    public Palette(Raster image, SKColor underlay)
    {
        // The root keeps broad fills from crowding out the few bright pixels of an eye or a gem.
        var samples = image
            .Pixels.Where(pixel => pixel.Alpha > 0)
            .CountBy(pixel => (uint)pixel)
            .Select(tally => new Sample(tally.Key, Premultiplied(tally.Key), MathF.Sqrt(tally.Value)))
            .ToArray();

        var centres = Split(samples);
        // Moves each centre to the weighted mean of the samples nearest to it. A centre that
        // attracts none forms no group and drops out, so the count can fall but not rise.
        for (var pass = 0; pass < Refinements; pass++)
            centres = [.. samples.GroupBy(sample => Nearest(centres, sample.Point)).Select(Mean)];

        Colors = [underlay.WithAlpha(0), .. centres.Select(Straight)];
        _indices = samples.ToDictionary(
            sample => sample.Color,
            sample => (byte)(1 + Nearest(centres, sample.Point))
        );
    }

    public IReadOnlyList<SKColor> Colors { get; }

    public byte IndexOf(SKColor color) => color.Alpha == 0 ? (byte)0 : _indices[color];

    // Halves the most varied cluster along its most varied channel until the palette is full.
    private static Vector4[] Split(Sample[] samples)
    {
        // A picture with nothing visible has no clusters, which leaves only the underlay.
        List<Cluster> clusters = samples.Length > 0 ? [new Cluster(samples)] : [];
        // Also stops early once no cluster varies noticeably, so a picture of few colours gets a
        // short palette.
        while (
            clusters.Count < VisibleColors
            && clusters.MaxBy(cluster => cluster.Spread) is { Spread: > 0.1f } widest
        )
        {
            clusters.Remove(widest);
            clusters.AddRange(widest.Halves());
        }
        return [.. clusters.Select(cluster => cluster.Centre)];
    }

    private static int Nearest(Vector4[] centres, Vector4 point)
    {
        var (nearest, least) = (0, float.MaxValue);
        for (var index = 0; index < centres.Length; index++)
        {
            var distance = Vector4.DistanceSquared(centres[index], point);
            if (distance < least)
                (nearest, least) = (index, distance);
        }
        return nearest;
    }

    private static Vector4 Mean(IEnumerable<Sample> samples) =>
        samples.Aggregate(Vector4.Zero, (sum, sample) => sum + sample.Weight * sample.Point)
        / samples.Sum(sample => sample.Weight);

    /// <summary>
    /// W becomes the alpha, and faint colours move close together: red 200 at alpha 51 becomes (40,
    /// 0, 0, 51).
    /// </summary>
    private static Vector4 Premultiplied(SKColor color) =>
        new Vector4(color.Red, color.Green, color.Blue, 255) * color.Alpha / 255;

    private static SKColor Straight(Vector4 point)
    {
        // Undoes the premultiplying, 40 * 255 / 51 = 200, and caps what rounding pushes over 255.
        // W is above 0 because transparent pixels were never sampled.
        var color = Vector4.Round(Vector4.Min(point * 255 / point.W, new Vector4(255)));
        // A centre averaged from nearly solid pixels comes out fully opaque.
        var alpha = point.W > 248 ? 255 : MathF.Round(point.W);
        return new SKColor((byte)color.X, (byte)color.Y, (byte)color.Z, (byte)alpha);
    }

    private readonly record struct Sample(SKColor Color, Vector4 Point, float Weight);

    private sealed class Cluster
    {
        private readonly Sample[] _samples;
        private readonly int _channel;

        public Cluster(Sample[] samples)
        {
            _samples = samples;
            Centre = Mean(samples);
            var variance = samples.Aggregate(
                Vector4.Zero,
                (sum, sample) => sum + sample.Weight * (sample.Point - Centre) * (sample.Point - Centre)
            );
            _channel = Enumerable.Range(0, 4).MaxBy(channel => variance[channel]);
            // A weighted sum, not an average, so common colours make a cluster more likely to be
            // split.
            Spread = variance[_channel];
        }

        public Vector4 Centre { get; }
        public float Spread { get; }

        /// <summary>
        /// Parts the samples below the mean from the rest.
        /// </summary>
        public IEnumerable<Cluster> Halves() =>
            _samples
                .GroupBy(sample => sample.Point[_channel] < Centre[_channel])
                .Select(half => new Cluster([.. half]));
    }
}
