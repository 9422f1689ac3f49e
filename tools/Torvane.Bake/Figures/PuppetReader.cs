/*
 * Walks an SVG tree and turns it into a flat list of shapes, each tied to a part and brought into
 * the drawing's coordinates. Visit carries a Scope downwards, which gathers the transform, the
 * current part and the chain of holders from which attributes are inherited. Shapes are added in
 * document order, which is the painting order from back to front. Parents are checked only after
 * the walk, because a part may name one that is defined later. Format errors on the way are
 * rethrown by the static Read with the file's name.
 */
using System.Xml.Linq;

namespace Torvane.Bake.Figures;

/// <summary>Reads a puppet from SVG: groups with a joint are its parts, and a shape's class is its finish.</summary>
public sealed class PuppetReader
{
    private const float DefaultInk = 3.5f;

    private readonly XElement _root;
    private readonly float _ink;
    private readonly Dictionary<string, Part> _parts = [];
    private readonly List<Shape> _shapes = [];

    private PuppetReader(XElement root)
    {
        _root = root;
        _ink = SvgGeometry.Number(root, "data-ink", DefaultInk);
    }

    public static Puppet Read(string file)
    {
        try
        {
            return new PuppetReader(SvgSource.Load(file).Root).Read();
        }
        catch (FormatException fault)
        {
            throw new BakeException(file, fault.Message, fault);
        }
    }

    private Puppet Read()
    {
        // The root is entered first, so shapes outside any jointed group belong to it and no
        // element can take its name.
        var figure = _parts[Puppet.Root] = new Part(Puppet.Root, null, SKPoint.Empty, 1);
        var scope = new Scope(figure, SKMatrix.Identity, [_root]);
        foreach (var element in _root.Elements())
            Visit(element, scope);
        if (_shapes.Count == 0)
            throw new FormatException("it draws nothing");

        // This has to come before the search for circles, since Lineage looks parents up by name
        // and would fail on an unknown one.
        if (
            _parts.Values.FirstOrDefault(part => part.Parent is { } name && !_parts.ContainsKey(name)) is
            { } orphan
        )
            throw new FormatException($"the parent \"{orphan.Parent}\" of \"{orphan.Name}\" is not a part");
        var puppet = new Puppet(_parts, _shapes, _ink);
        // Among three parts a sound lineage has at most three links, so anything beyond the count
        // means a repeat. Any stops at the first such link, which keeps an endless lineage from
        // hanging the check.
        if (_parts.Values.FirstOrDefault(part => puppet.Lineage(part).Skip(_parts.Count).Any()) is { } looped)
            throw new FormatException($"the parents of \"{looped.Name}\" go round in a circle");
        return puppet;
    }

    private void Visit(XElement element, Scope outer)
    {
        // The chain holds the elements being visited, including each <use> passed through; without
        // this test a circular reference would recurse without end.
        if (outer.Elements.Contains(element))
            throw new FormatException("a <use> refers to something that holds it");
        var scope = new Scope(
            outer.Part,
            outer.Transform.PreConcat(SvgGeometry.TransformOf(element)),
            [element, .. outer.Elements]
        );
        // Tested before the switch, so a single shape can be a part as well as a group. The joint
        // is mapped through the element's own transform too.
        if (element.Attribute("data-joint") is { } joint)
            scope = scope with { Part = AddPart(element, joint.Value, scope) };

        switch (element.Name.LocalName)
        {
            // Definitions are drawn only where a <use> refers to them.
            case "defs":
                break;
            case "g":
                foreach (var child in element.Elements())
                    Visit(child, scope);
                break;
            case "use":
                Visit(Referent(element), scope);
                break;
            default:
                AddShape(element, scope);
                break;
        }
    }

    private XElement Referent(XElement use)
    {
        var link = use.Attribute("href")?.Value;
        return _root.Descendants().FirstOrDefault(element => $"#{element.Attribute("id")?.Value}" == link)
            ?? throw new FormatException($"nothing defines \"{link}\"");
    }

    private Part AddPart(XElement element, string joint, Scope scope)
    {
        if (
            element.Attribute("id")?.Value is not { } name
            || SvgGeometry.Numbers(joint) is not [var x, var y]
        )
            throw new FormatException($"the part at data-joint=\"{joint}\" needs an id and two numbers");
        var part = new Part(
            name,
            element.Attribute("data-parent")?.Value ?? scope.Part.Name,
            scope.Transform.MapPoint(x, y),
            SvgGeometry.Number(element, "opacity", 1)
        );
        return _parts.TryAdd(name, part)
            ? part
            : throw new FormatException($"two parts are named \"{name}\"");
    }

    private void AddShape(XElement element, Scope scope)
    {
        // Through a <use>, the attributes of both the referring element and its holders count, so
        // one definition can be drawn in several colours.
        var kind = scope.Inherited("class")?.Value;
        var stroke = scope.Inherited("stroke")?.Value ?? (kind == "line" ? PuppetPainter.InkColor : null);
        var width = (float?)scope.Inherited("stroke-width") ?? _ink;

        // A stroke takes precedence over a fill and is turned into an area here. This happens
        // before the transform, so a scaled group scales its line widths too.
        var path = SvgGeometry.PathOf(element);
        if (stroke is not null)
            path = kind == "bone" ? SvgGeometry.Bone(path, width) : SvgGeometry.Thickened(path, width);
        path = path.Transformed(scope.Transform);

        var paint = stroke ?? scope.Inherited("fill")?.Value;
        if (paint is null || !SKColor.TryParse(paint, out var color))
            throw new FormatException(
                $"a <{element.Name.LocalName}> of \"{scope.Part.Name}\" needs a #colour"
            );
        // The opacity replaces any alpha in the colour: 0.5 gives 127. Without data-thickness, a
        // filled shape of 30 by 12 counts as 12 thick, and a stroked one as thick as its line.
        var shape = new Shape(
            scope.Part,
            path,
            color.WithAlpha((byte)(255 * SvgGeometry.Number(element, "opacity", 1))),
            FinishOf(kind),
            (float?)element.Attribute("data-thickness")
                ?? (stroke is null ? Math.Min(path.TightBounds.Width, path.TightBounds.Height) : width)
        );

        // Inlays stay out of the list, so several in a row attach to the same host. They are later
        // posed with the host's matrix, whatever part they were drawn in.
        if (kind != "inlay")
            _shapes.Add(shape);
        else if (_shapes.LastOrDefault() is { Finish: Finish.Solid } host)
            host.Inlays.Add(shape);
        else
            throw new FormatException($"an inlay of \"{scope.Part.Name}\" does not follow a solid shape");
    }

    private static Finish FinishOf(string? kind) =>
        kind switch
        {
            null or "limb" or "bone" => Finish.Solid,
            "flat" or "line" or "inlay" => Finish.Flat,
            "light" => Finish.Light,
            "glow" => Finish.Glow,
            _ => throw new FormatException($"there is no class \"{kind}\""),
        };

    /// <summary>Where an element stands: its part, its transform, and itself and its holders, innermost first.</summary>
    private sealed record Scope(Part Part, SKMatrix Transform, XElement[] Elements)
    {
        /// <summary>
        /// The innermost element comes first, so the nearest value wins.
        /// </summary>
        public XAttribute? Inherited(string name) => Elements.Attributes(name).FirstOrDefault();
    }
}
