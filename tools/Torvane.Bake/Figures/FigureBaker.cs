/*
 * Turns a figure's source file into sprites. Bake stages each clip's puppet with its motion,
 * paints it frame by frame and shares equal frames between clips, then paints the portraits at a
 * fixed size. PaintPose takes the same path for a single frame at a scale of the caller's choice,
 * but without sharing. The source is read on construction, so a file that cannot be loaded fails
 * there and not in Bake.
 */
namespace Torvane.Bake.Figures;

/// <summary>Poses and paints the clips and portraits that one <c>figure.json</c> asks for.</summary>
public sealed class FigureBaker(string file, MotionLibrary motions)
{
    /// <summary>
    /// Puppets are drawn at 100 units to the foot, so 50 pixels per foot means painting at a scale
    /// of 0.5.
    /// </summary>
    private const float UnitsPerFoot = 100;
    private const int PortraitSide = 512;
    private const string PortraitPuppet = "portrait.svg";

    private readonly FigureSource _source = FigureJson.Load<FigureSource>(file);
    /// <summary>
    /// The path is normalised, so "figures/ranger/figure.json/.." becomes the folder "ranger",
    /// whose name goes into the sprite paths.
    /// </summary>
    private readonly DirectoryInfo _folder = new(Path.Combine(file, ".."));
    /// <summary>
    /// Grows across all clips of the figure, so a frame can also share a sprite with an earlier
    /// clip.
    /// </summary>
    private readonly List<BakedSprite> _painted = [];

    public BakedFigure Bake()
    {
        if (_source.PixelsPerUnit <= 0)
            throw new BakeException(file, "pixelsPerUnit must be above zero");
        return new BakedFigure(
            _folder.Name,
            _source.Atlas,
            [.. _source.Clips.Select(entry => BakeClip(entry.Key, entry.Value))],
            [.. _source.Portraits.Select(entry => BakePortrait(entry.Key, entry.Value))]
        );
    }

    /// <summary>One frame at any scale, with its pivot on the ground; null when there is no such clip.</summary>
    public BakedSprite? PaintPose(string clipName, int frame, float scale) =>
        _source.Clips.TryGetValue(clipName, out var clip)
            ? PaintFrame(
                clipName,
                new PuppetPainter(Stage(clip), frame % clip.Frames),
                scale * UnitsPerFoot,
                pivotHeight: 0
            )
            : null;

    private Performance Stage(Clip clip) =>
        motions.Stage(PuppetReader.Read(Path.Combine(_folder.FullName, clip.Puppet)), clip, file);

    /// <summary>
    /// The performance is staged once and posed for each frame. The query is lazy and runs when the
    /// list is built, in frame order, so the earliest of several equal frames gives the sprite its
    /// path.
    /// </summary>
    private BakedClip BakeClip(string name, Clip clip)
    {
        var performance = Stage(clip);
        var frames = Enumerable
            .Range(0, clip.Frames)
            .Select(frame =>
                PaintFrame(
                    $"{_source.Folder}/{_folder.Name}/{name}_{frame}",
                    new PuppetPainter(performance, frame),
                    _source.PixelsPerUnit,
                    _source.PivotHeight
                )
            )
            .Select(FirstLike);
        return new BakedClip(name, [.. frames], clip.Fps, clip.Loop);
    }

    private BakedSprite PaintFrame(string path, PuppetPainter painter, float pixelsPerUnit, float pivotHeight)
    {
        var scale = pixelsPerUnit / UnitsPerFoot;
        // Rounds outwards to whole pixels so that no edge is cut: -30.2 to 40.1 becomes -31 to 41,
        // a width of 72.
        var area = SKRectI.Ceiling(
            SKMatrix.CreateScale(scale, scale).MapRect(painter.Bounds),
            outwards: true
        );
        if (Math.Max(area.Width, area.Height) > AtlasPacker.MaxSide)
            throw new BakeException(file, $"{path} would be larger than an atlas");
        var image = Raster.Draw(
            area.Width,
            area.Height,
            canvas =>
            {
                // Moving comes before scaling because the area is already in pixels; the other way
                // round, the offset would be scaled too.
                canvas.Translate(-area.Left, -area.Top);
                canvas.Scale(scale);
                painter.Paint(canvas);
            }
        );
        // The puppet's origin, measured from the image's top left corner and raised by the pivot
        // height. With Left -30, Top -200 and a height of 0.5 at 100 pixels per unit, it is (30,
        // 150).
        var pivot = new Vector2(-area.Left, -area.Top - MathF.Round(pivotHeight * pixelsPerUnit));
        return new BakedSprite(path, image, pivot, pixelsPerUnit).Trimmed();
    }

    // A held pose takes room in the atlas only once.
    private BakedSprite FirstLike(BakedSprite sprite)
    {
        // The pivot must match as well, or a shared picture would be drawn out of place. Width and
        // pixels together settle the height.
        var twin = _painted.Find(other =>
            other.Pivot == sprite.Pivot
            && other.Image.Width == sprite.Image.Width
            && other.Image.Pixels.SequenceEqual(sprite.Image.Pixels)
        );
        if (twin is null)
            _painted.Add(sprite);
        return twin ?? sprite;
    }

    /// <summary>
    /// A portrait is staged as a clip of one frame, so it can use the same motion code. It is
    /// painted unscaled on a fixed square, and what lies outside that is lost.
    /// </summary>
    private BakedSprite BakePortrait(string name, Motion pose)
    {
        var clip = new Clip
        {
            Frames = 1,
            Fps = 1,
            Puppet = PortraitPuppet,
            Tracks = pose.Tracks,
        };
        var image = Raster.Draw(PortraitSide, PortraitSide, new PuppetPainter(Stage(clip), 0).Paint);
        return new BakedSprite(
            $"Portraits/{_folder.Name}_{name}",
            image,
            new Vector2(PortraitSide / 2f),
            UnitsPerFoot
        );
    }
}
