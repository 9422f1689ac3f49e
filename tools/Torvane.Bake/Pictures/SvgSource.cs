using System.Globalization;
using System.Xml;
using System.Xml.Linq;
using Svg.Skia;

namespace Torvane.Bake.Pictures;

/// <summary>An SVG document that remembers its file, so that every fault in it can name that file.</summary>
public sealed class SvgSource(string file, XElement root)
{
    public static readonly XNamespace Namespace = "http://www.w3.org/2000/svg";

    public string File => file;
    public XElement Root => root;

    public static SvgSource Load(string file)
    {
        try
        {
            var root = XElement.Load(file);
            return root.Name == Namespace + "svg"
                ? new SvgSource(file, root)
                : throw new BakeException(file, "its root is not an <svg> element");
        }
        catch (Exception fault) when (fault is XmlException or IOException)
        {
            throw new BakeException(file, fault.Message, fault);
        }
    }

    public string? Text(string attribute) => root.Attribute(attribute)?.Value;

    /// <summary>The number in an attribute of the root, which must be above zero; null where it is absent.</summary>
    public float? Positive(string attribute) =>
        Numbers(attribute, 1) switch
        {
            null => null,
            [> 0 and var number] => number,
            _ => throw new BakeException(file, $"{attribute} must be above zero"),
        };

    /// <summary>The numbers in an attribute of the root, or null where it is absent.</summary>
    public float[]? Numbers(string attribute, int count)
    {
        if (Text(attribute) is not { } text)
            return null;
        var numbers = Array.ConvertAll(
            text.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries),
            word => float.TryParse(word, CultureInfo.InvariantCulture, out var number) ? number : float.NaN
        );
        return numbers.Length == count && numbers.All(float.IsFinite)
            ? numbers
            : throw new BakeException(file, $"{attribute}=\"{text}\" should hold {count} number(s)");
    }

    /// <summary>Draws the document, as its animations have it at a moment, at its root's size in pixels.</summary>
    public Raster Render(TimeSpan moment = default)
    {
        var (width, height) = (Side("width"), Side("height"));
        using var svg = new SKSvg();
        Parse(svg);
        svg.SetAnimationTime(moment);
        var picture = svg.Picture ?? throw new BakeException(file, "it draws nothing");
        return Raster.Draw(width, height, canvas => canvas.DrawPicture(picture));
    }

    private int Side(string attribute) =>
        Numbers(attribute, 1) is [>= 1 and <= AtlasPacker.MaxSide and var side]
            ? (int)MathF.Ceiling(side)
            : throw new BakeException(
                file,
                $"its root needs a {attribute} of 1 to {AtlasPacker.MaxSide} pixels"
            );

    private void Parse(SKSvg svg)
    {
        if (root.Descendants(Namespace + "text").Any())
            throw new BakeException(file, "<text> would depend on the machine's fonts; use outlines");
        try
        {
            svg.FromSvg(root.ToString(SaveOptions.DisableFormatting));
        }
        catch (Exception fault)
        {
            // The SVG library has no exception type of its own for a bad document.
            throw new BakeException(file, fault.Message, fault);
        }
    }
}
