/*
 * The constructor flattens the path into straight edges once, and At then measures against that
 * list. A query scans the whole list for the nearest edge and asks the path only for the sign, so
 * the path must stay alive and unchanged while the field is in use.
 */
namespace Torvane.Bake.Fonts;

/// <summary>Measures how far points lie from the edge of a filled shape.</summary>
internal sealed class DistanceField
{
    private const int CurveSteps = 8;

    private readonly SKPath _shape;
    private readonly List<(Vector2 From, Vector2 To)> _edges = [];

    /// <param name="shape">A shape whose contours do not overlap.</param>
    public DistanceField(SKPath shape)
    {
        _shape = shape;
        // Forcing closure makes the iterator also give the line that closes an open contour.
        using var segments = shape.CreateIterator(forceClose: true);
        var points = new SKPoint[4];
        for (var verb = segments.Next(points); verb != SKPathVerb.Done; verb = segments.Next(points))
        {
            var controls = points.Select(point => new Vector2(point.X, point.Y)).ToArray();
            if (verb == SKPathVerb.Line)
                _edges.Add((controls[0], controls[1]));
            else if (verb is SKPathVerb.Quad or SKPathVerb.Conic)
                AddCurve(controls[..3]);
            else if (verb == SKPathVerb.Cubic)
                AddCurve(controls);
        }
    }

    /// <summary>The distance to the nearest edge: positive inside the shape, negative outside.</summary>
    public float At(Vector2 point)
    {
        var nearest = float.MaxValue;
        foreach (var (from, to) in _edges)
        {
            var along = to - from;
            // Where the point projects onto the edge: 0 at From, 1 at To, clamped below to stay on
            // the segment. The floor on the divisor gives a zero-length edge a share of 0 instead
            // of NaN.
            var share = Vector2.Dot(point - from, along) / MathF.Max(along.LengthSquared(), 1e-9f);
            nearest = MathF.Min(nearest, Vector2.Distance(point, from + along * Math.Clamp(share, 0f, 1f)));
        }
        return _shape.Contains(point.X, point.Y) ? nearest : -nearest;
    }

    private void AddCurve(Vector2[] controls)
    {
        // A float step avoids integer division: step 2 adds the piece from t = 0.25 to 0.375.
        for (var step = 0f; step < CurveSteps; step++)
            _edges.Add((PointOn(controls, step / CurveSteps), PointOn(controls, (step + 1) / CurveSteps)));
    }

    private static Vector2 PointOn(Vector2[] controls, float t) =>
        controls.Length == 1
            ? controls[0]
            : Vector2.Lerp(PointOn(controls[..^1], t), PointOn(controls[1..], t), t);
}
