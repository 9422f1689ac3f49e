/*
 * Works out the opacity and the matrix of a puppet's parts at a given frame by summing weighted
 * motion layers. A matrix is built from the parent's down to the part's own, until a fall begins;
 * from then on the part leaves its parent and follows an arc to the ground. Matrices are cached as
 * they are asked for, so frames may be queried in any order.
 */
namespace Torvane.Bake.Figures;

/// <summary>A puppet going through a clip: where each of its parts is at each frame.</summary>
public sealed class Performance(Puppet puppet, Clip clip, IReadOnlyList<(Motion Motion, float Weight)> layers)
{
    /// <summary>The share of a fall spent in the air before the bounce.</summary>
    private const float Flight = 0.7f;

    private readonly Dictionary<(Part, int), SKMatrix> _placements = [];

    public Puppet Puppet => puppet;

    /// <summary>The opacity of the figure as a whole, which fades as one picture.</summary>
    public float Fade(int frame) => OwnOpacity(puppet.Parts[Puppet.Root], frame);

    /// <summary>
    /// Leaves out the root, the last link of the lineage, because Fade applies its opacity to the
    /// whole picture; counting it here would fade the figure twice.
    /// </summary>
    public float Opacity(Part part, int frame) =>
        puppet.Lineage(part).SkipLast(1).Aggregate(1f, (product, link) => product * OwnOpacity(link, frame));

    /// <summary>The matrix that carries the part from its rest pose to its place at a frame.</summary>
    public SKMatrix Placement(Part part, int frame)
    {
        if (!_placements.TryGetValue((part, frame), out var matrix))
            _placements[(part, frame)] = matrix =
                FallOf(part) is { } fall && frame > fall.At
                    ? Falling(part, fall, frame)
                    : Attached(part, frame);
        return matrix;
    }

    /// <summary>
    /// Tracks are offsets from the rest value: a rest opacity of 1 with a track at -0.25 gives
    /// 0.75.
    /// </summary>
    private float OwnOpacity(Part part, int frame) =>
        Math.Clamp(part.Opacity + Value(part, "opacity", frame), 0, 1);

    private float Value(Part part, string channel, int frame) =>
        layers.Sum(layer =>
            layer.Motion.Tracks.TryGetValue($"{part.Name}.{channel}", out var track)
                ? layer.Weight * track.At(frame, clip.Frames, clip.Loop)
                : 0
        );

    private Fall? FallOf(Part part) =>
        layers
            .Select(layer => layer.Motion.Falls.GetValueOrDefault(part.Name))
            .LastOrDefault(fall => fall is not null);

    private SKMatrix Attached(Part part, int frame) =>
        (puppet.ParentOf(part) is { } parent ? Placement(parent, frame) : SKMatrix.Identity).PreConcat(
            Local(part, frame)
        );

    /// <summary>
    /// Scales about the joint, then turns about it, then shifts, so the shift is neither scaled nor
    /// turned by the part itself. A scale track of 0 leaves the size as it is.
    /// </summary>
    private SKMatrix Local(Part part, int frame)
    {
        var (x, y) = (part.Joint.X, part.Joint.Y);
        return SKMatrix
            .CreateScale(1 + Value(part, "scaleX", frame), 1 + Value(part, "scaleY", frame), x, y)
            .PostConcat(SKMatrix.CreateRotationDegrees(Value(part, "turn", frame), x, y))
            .PostConcat(SKMatrix.CreateTranslation(Value(part, "x", frame), Value(part, "y", frame)));
    }

    private SKMatrix Falling(Part part, Fall fall, int frame)
    {
        var start = Attached(part, fall.At);
        var loose = BoundsOf(part, start, fall.At);
        SKMatrix Turned(float share) =>
            start.PostConcat(SKMatrix.CreateRotationDegrees(fall.Turn * share, loose.MidX, loose.MidY));

        // Y grows downwards and the ground is at 0, so this is the shift that brings the fully
        // turned piece's lower edge to Depth: a bottom at -40 with a Depth of 5 gives 45.
        var drop = fall.Depth - BoundsOf(part, Turned(1), fall.At + fall.Frames).Bottom;
        var t = Math.Min((float)(frame - fall.At) / fall.Frames, 1);
        // With a drop of 45 and a Hop of 10, halfway through the flight y is 45 * 0.25 - 10 =
        // 1.25. The bounce then peaks 0.08 * 55 = 4.4 above the resting place and ends exactly on
        // it.
        var y =
            t < Flight
                ? drop * MathF.Pow(t / Flight, 2) - fall.Hop * Arc(t / Flight)
                : drop - 0.08f * (fall.Hop + Math.Abs(drop)) * Arc((t - Flight) / (1 - Flight));
        var slowing = t * (2 - t);
        return Turned(slowing).PostConcat(SKMatrix.CreateTranslation(fall.X * slowing, y));
    }

    /// <summary>
    /// A parabola that is 0 at both ends and 1 in the middle.
    /// </summary>
    private static float Arc(float t) => 4 * t * (1 - t);

    // Counts only what stays on the part: children with falls of their own land by themselves.
    private SKRect BoundsOf(Part part, SKMatrix placement, int frame) =>
        puppet
            .Shapes.Where(shape => shape.Part == part && shape.IsOutlined)
            .Select(shape => shape.Path.Transformed(placement).TightBounds)
            .Concat(
                puppet
                    .Parts.Values.Where(child => child.Parent == part.Name && FallOf(child) is null)
                    .Select(child => BoundsOf(child, placement.PreConcat(Local(child, frame)), frame))
            )
            .Where(bounds => !bounds.IsEmpty)
            .DefaultIfEmpty()
            .Aggregate(SKRect.Union);
}
