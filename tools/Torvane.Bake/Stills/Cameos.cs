/*
 * Fills in the image elements of a drawing that name a figure, by baking the requested pose and
 * embedding it as a PNG. Cast changes the drawing's own XML, so it has to run before the drawing
 * is rendered, and again for each frame. A later call overwrites the attributes that an earlier
 * one set.
 */
using System.Xml.Linq;
using Torvane.Bake.Figures;

namespace Torvane.Bake.Stills;

/// <summary>Paints the game's own puppets into a drawing's <c>&lt;image data-figure&gt;</c> elements.</summary>
public sealed class Cameos(BakeContext context)
{
    /// <summary>
    /// Loaded when the first figure is met, then shared by all drawings; Lazy lets only one thread
    /// do the loading.
    /// </summary>
    private readonly Lazy<MotionLibrary> _motions = new(() => new(context.ArtPath("figures/motions.json")));

    /// <summary>Stands each figure on its element's origin; one that names no frame shows this one.</summary>
    public void Cast(SvgSource source, int frame)
    {
        foreach (var element in source.Root.Descendants(SvgSource.Namespace + "image"))
        {
            // Wrapping the element lets its attributes be read like a root's, while keeping the
            // drawing's file.
            var cameo = new SvgSource(source.File, element);
            if (cameo.Text("data-figure") is not { } figure)
                continue;
            var file = context.ArtPath($"figures/{figure}/figure.json");
            if (!File.Exists(file))
                throw new BakeException(source.File, $"there is no figure \"{figure}\"");
            var clip = cameo.Text("data-clip") ?? "Walk";
            // A data-frame of 3 holds the figure at frame 3 throughout; without one, or with a
            // negative one, it follows the drawing's frame.
            var shown = cameo.Numbers("data-frame", 1) is [>= 0 and var own] ? (int)own : frame;
            var pose =
                new FigureBaker(file, _motions.Value).PaintPose(
                    clip,
                    shown,
                    cameo.Positive("data-scale") ?? 1
                ) ?? throw new BakeException(source.File, $"\"{figure}\" has no clip \"{clip}\"");
            Show(element, pose);
        }
    }

    private static void Show(XElement element, BakedSprite pose)
    {
        // A pivot of (20, 50) puts the corner at (-20, -50), so the pivot itself lands on the
        // element's origin.
        element.SetAttributeValue("x", -pose.Pivot.X);
        element.SetAttributeValue("y", -pose.Pivot.Y);
        element.SetAttributeValue("width", pose.Image.Width);
        element.SetAttributeValue("height", pose.Image.Height);
        element.SetAttributeValue(
            "href",
            "data:image/png;base64," + Convert.ToBase64String(pose.Image.ToPng())
        );
    }
}
