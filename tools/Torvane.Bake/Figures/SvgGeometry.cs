/*
 * Converts SVG elements, transforms and number lists into Skia paths and matrices for
 * PuppetReader, and supplies the path operations that the painter and the poses share. Only a
 * small set of shapes and transforms is accepted, and others are refused rather than ignored.
 * Lines become filled areas here, so that later code can shade, clip and outline them like any
 * other shape.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Torvane.Bake.Figures;

/// <summary>Reads SVG's shapes and transforms as paths and matrices; bad text is a <see cref="FormatException"/>.</summary>
public static partial class SvgGeometry
{
    /// <summary>
    /// Parsing is culture-invariant, so a decimal point reads the same on every machine; "3,-4 5"
    /// gives 3, -4 and 5.
    /// </summary>
    public static float[] Numbers(string text) =>
        Array.ConvertAll(
            text.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries),
            word => float.Parse(word, CultureInfo.InvariantCulture)
        );

    /// <summary>
    /// Only a missing attribute yields the fallback; one that is not a number throws a
    /// FormatException.
    /// </summary>
    public static float Number(XElement element, string attribute, float absent = 0) =>
        (float?)element.Attribute(attribute) ?? absent;

    public static SKPath PathOf(XElement element)
    {
        float Of(string attribute) => Number(element, attribute);

        using var path = new SKPathBuilder();
        switch (element.Name.LocalName)
        {
            case "path":
                var data = element.Attribute("d")?.Value ?? "";
                return SKPath.ParseSvgPathData(data) is { IsEmpty: false } parsed
                    ? parsed
                    : throw new FormatException($"d=\"{data}\" is not a path");
            case "circle":
                path.AddCircle(Of("cx"), Of("cy"), Of("r"));
                break;
            case "ellipse":
                path.AddOval(
                    SKRect.Create(Of("cx") - Of("rx"), Of("cy") - Of("ry"), 2 * Of("rx"), 2 * Of("ry"))
                );
                break;
            case "rect":
                path.AddRoundRect(
                    SKRect.Create(Of("x"), Of("y"), Of("width"), Of("height")),
                    Of("rx"),
                    Of("rx")
                );
                break;
            default:
                throw new FormatException($"a puppet cannot hold a <{element.Name.LocalName}>");
        }
        return path.Detach();
    }

    /// <summary>
    /// PreConcat makes the rightmost step act first, as SVG asks: "translate(10,0) scale(2)" takes
    /// x = 3 to 6 and then to 16. Without the attribute the result is the identity.
    /// </summary>
    public static SKMatrix TransformOf(XElement element) =>
        TransformStep()
            .Matches(element.Attribute("transform")?.Value ?? "")
            .Aggregate(SKMatrix.Identity, (matrix, step) => matrix.PreConcat(MatrixOf(step)));

    /// <summary>The area that a round pen covers along a path.</summary>
    public static SKPath Thickened(SKPath line, float width)
    {
        using var pen = new SKPaint
        {
            IsStroke = true,
            StrokeWidth = width,
            StrokeCap = SKStrokeCap.Round,
            StrokeJoin = SKStrokeJoin.Round,
        };
        var area = pen.GetFillPath(line, resScale: 4);
        // Simplify merges overlapping stretches of the stroke, whose inner contours would
        // otherwise be inked when the shape is traced. If it yields nothing, the raw area serves.
        return area.Simplify() ?? area;
    }

    /// <summary>A thickened line with a pair of knuckles on each end.</summary>
    public static SKPath Bone(SKPath line, float width)
    {
        var bone = Thickened(line, width);
        using var measure = new SKPathMeasure(line);
        // The knuckles sit to either side of the line's end, at right angles to its direction. At
        // a width of 10 their centres are 3.8 off the line and their radius is 5.6, so the end is
        // 18.8 across.
        foreach (var distance in new[] { 0, measure.Length })
        foreach (var side in new[] { -0.38f * width, 0.38f * width })
        {
            measure.GetPositionAndTangent(distance, out var end, out var along);
            using var knuckle = new SKPathBuilder();
            knuckle.AddCircle(end.X - along.Y * side, end.Y + along.X * side, 0.56f * width);
            bone = bone.Op(knuckle.Detach(), SKPathOp.Union) ?? bone;
        }
        return bone;
    }

    /// <summary>
    /// SKPath.Transform changes the path in place, so it works on a copy; the rest pose is used
    /// again for other frames.
    /// </summary>
    public static SKPath Transformed(this SKPath path, SKMatrix matrix)
    {
        var copy = new SKPath(path);
        copy.Transform(matrix);
        return copy;
    }

    /// <summary>
    /// SVG lists a matrix by columns and SKMatrix takes it by rows, hence the changed order. A
    /// known name with the wrong count of numbers is refused as well.
    /// </summary>
    private static SKMatrix MatrixOf(Match step) =>
        (step.Groups[1].Value, Numbers(step.Groups[2].Value)) switch
        {
            ("translate", [var x, var y]) => SKMatrix.CreateTranslation(x, y),
            ("scale", [var both]) => SKMatrix.CreateScale(both, both),
            ("scale", [var x, var y]) => SKMatrix.CreateScale(x, y),
            ("rotate", [var degrees]) => SKMatrix.CreateRotationDegrees(degrees),
            ("rotate", [var degrees, var x, var y]) => SKMatrix.CreateRotationDegrees(degrees, x, y),
            ("matrix", [var a, var b, var c, var d, var x, var y]) => new SKMatrix(a, c, x, b, d, y, 0, 0, 1),
            _ => throw new FormatException($"a puppet cannot use the transform {step.Value}"),
        };

    [GeneratedRegex(@"(\w+)\(([^)]*)\)")]
    private static partial Regex TransformStep();
}
