/*
 * Poses the puppet's shapes for one frame on construction and paints them from back to front.
 * Bounds tells how much room the picture needs, and Paint draws it in the puppet's own units. The
 * wide outlines go down first and the colours over them, so the heavy ink shows only around the
 * figure's silhouette, while solid shapes get a thin line of their own. Light comes from shifted
 * copies of the posed path, which is why it keeps its direction when a part turns.
 */
namespace Torvane.Bake.Figures;

/// <summary>Paints one frame of a performance in the game's look, lit from the upper left however the parts turn.</summary>
public sealed class PuppetPainter(Performance performance, int frame)
{
    public const string InkColor = "#1b1424";

    // These measures are in widths of the puppet's ink line.
    private const float OutlineWidth = 3.6f;
    private const float DeepestShade = 4.4f;
    private const float ThinnestRimmed = 10;

    private const float GlowSoftness = 0.22f;

    private static readonly SKColor Ink = SKColor.Parse(InkColor);
    private static readonly SKColor CoolShade = new(0xb0, 0xa6, 0xcc);
    private static readonly SKColor WarmShade = new(0xd4, 0x9c, 0xa4);
    private static readonly SKColor Sheen = new(0xff, 0xfa, 0xe8, 0x58);
    private static readonly SKColor Rim = new(0xff, 0xbc, 0x78, 0x98);
    private static readonly SKColor CastShadow = new(0x38, 0x10, 0x3c, 0x40);

    private readonly float _ink = performance.Puppet.Ink;
    private readonly List<Shape> _shapes = [.. Posed(performance, frame)];

    /// <summary>A rectangle, in the puppet's units, that holds everything painted.</summary>
    public SKRect Bounds =>
        _shapes
            .Select(shape =>
            {
                // A blur has all but vanished at three times its sigma. The outline is centred on
                // the path and reaches only half its width outwards, so the full width leaves room
                // to spare. Cast shadows need no margin, as they colour only what is already
                // painted.
                var margin =
                    shape.Finish is Finish.Glow ? 3 * GlowSoftness * shape.Thickness : OutlineWidth * _ink;
                return SKRect.Inflate(shape.Path.TightBounds, margin, margin);
            })
            .DefaultIfEmpty(SKRect.Create(1, 1))
            .Aggregate(SKRect.Union);

    public void Paint(SKCanvas canvas)
    {
        // The figure is painted at full strength into a layer, which is then blended once with
        // this alpha. Fading shape by shape would let the parts behind show through.
        using var fade = new SKPaint { Color = Faded(SKColors.White, performance.Fade(frame)) };
        canvas.SaveLayer(fade);
        foreach (var shape in _shapes.Where(shape => shape.IsOutlined))
            Trace(canvas, shape, OutlineWidth * _ink);
        foreach (var shape in _shapes)
        {
            if (shape.Finish is Finish.Solid)
                PaintSolid(canvas, shape);
            else
                PaintPlain(canvas, shape);
        }
        canvas.Restore();
    }

    private static IEnumerable<Shape> Posed(Performance performance, int frame)
    {
        foreach (var shape in performance.Puppet.Shapes)
        {
            var opacity = performance.Opacity(shape.Part, frame);
            // A part that has all but faded out is dropped here, and so leaves no outline and
            // takes no room in Bounds.
            if (opacity > 0.01f)
                yield return shape.Placed(performance.Placement(shape.Part, frame), opacity);
        }
    }

    private static SKColor Faded(SKColor color, float opacity) =>
        color.WithAlpha((byte)(color.Alpha * opacity));

    // A violet shadow would turn skin and gold muddy.
    private static SKColor ShadeOf(SKColor color) => color.Red - color.Blue > 64 ? WarmShade : CoolShade;

    private void PaintSolid(SKCanvas canvas, Shape shape)
    {
        var path = shape.Path;
        var opacity = shape.Color.Alpha / 255f;
        // Shading grows with the shape within limits: at an ink of 3.5, a thickness of 40 gives a
        // depth of 8, while one of 5 is raised from 1 to 2.1.
        var depth = Math.Clamp(0.2f * shape.Thickness, 0.6f * _ink, DeepestShade * _ink);
        var edge = _ink / 2;

        // SrcATop keeps the shadow on pixels already in the layer, so none falls on the empty
        // background. It is drawn before the shape's own colour, which then covers all but the
        // part that sticks out below and to the right.
        Fill(
            canvas,
            Shifted(path, 0.3f * depth, edge + 0.6f * depth),
            Faded(CastShadow, opacity),
            SKBlendMode.SrcATop
        );
        Fill(canvas, path, shape.Color);
        canvas.Save();
        canvas.ClipPath(path, antialias: true);
        foreach (var inlay in shape.Inlays)
            Fill(canvas, inlay.Path, inlay.Color);
        // Moving the copy right and down leaves a bright crescent at the upper left; the next call
        // moves it the other way for the shade. The share of edge makes up for the ink line, whose
        // inner half hides that much of the crescent.
        FillOutside(
            canvas,
            Shifted(path, 0.7f * edge + 0.35f * depth, edge + 0.4f * depth),
            Faded(Sheen, opacity)
        );
        FillOutside(
            canvas,
            Shifted(path, -edge - 0.8f * depth, -0.85f * depth),
            Faded(ShadeOf(shape.Color), opacity),
            SKBlendMode.Multiply
        );
        if (shape.Thickness >= ThinnestRimmed * _ink)
            FillOutside(canvas, Shifted(path, -1.25f * _ink, 0), Faded(Rim, opacity));
        // The clip must be lifted before tracing, or it would cut off the outer half of the line.
        canvas.Restore();
        Trace(canvas, shape, _ink);
    }

    private static void PaintPlain(SKCanvas canvas, Shape shape)
    {
        using var blur =
            shape.Finish is Finish.Glow
                ? SKMaskFilter.CreateBlur(SKBlurStyle.Normal, GlowSoftness * shape.Thickness)
                : null;
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Color = shape.Color,
            MaskFilter = blur,
        };
        canvas.DrawPath(shape.Path, paint);
    }

    private static SKPath Shifted(SKPath path, float x, float y) =>
        path.Transformed(SKMatrix.CreateTranslation(x, y));

    private static void Fill(
        SKCanvas canvas,
        SKPath path,
        SKColor color,
        SKBlendMode blend = SKBlendMode.SrcOver
    )
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Color = color,
            BlendMode = blend,
        };
        canvas.DrawPath(path, paint);
    }

    // Inside a shape, what a shifted copy leaves uncovered is a crescent along the opposite edge.
    private static void FillOutside(
        SKCanvas canvas,
        SKPath path,
        SKColor color,
        SKBlendMode blend = SKBlendMode.SrcOver
    )
    {
        // DrawColor fills the whole clip, so the caller must already have clipped to the shape;
        // otherwise the colour would spread over everything outside the path.
        canvas.Save();
        canvas.ClipPath(path, SKClipOperation.Difference, antialias: true);
        canvas.DrawColor(color, blend);
        canvas.Restore();
    }

    private static void Trace(SKCanvas canvas, Shape shape, float width)
    {
        using var pen = new SKPaint
        {
            IsAntialias = true,
            IsStroke = true,
            StrokeWidth = width,
            StrokeJoin = SKStrokeJoin.Round,
            Color = Ink.WithAlpha(shape.Color.Alpha),
        };
        canvas.DrawPath(shape.Path, pen);
    }
}
