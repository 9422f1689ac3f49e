/*
 * The constructor indexes every shared element that has an id, and LendTo copies the ones a
 * document needs into a new defs element. Borrowed definitions may refer to others, so their
 * references join the queue too. Ids already present are skipped, which also ends circular
 * references.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Torvane.Bake.Pictures;

/// <summary>The gradients, filters and shapes of <c>art/shared</c>, which any picture may refer to by id.</summary>
public sealed partial class SharedDefinitions
{
    private readonly Dictionary<string, XElement> _byId = [];

    public SharedDefinitions(BakeContext context)
    {
        foreach (var file in context.Sources("shared", "*.svg"))
        foreach (var element in SvgSource.Load(file).Root.Descendants())
        {
            if (element.Attribute("id")?.Value is { } id && !_byId.TryAdd(id, element))
                throw new BakeException(file, $"the shared id \"{id}\" is already taken");
        }
    }

    /// <summary>Copies into the document whatever it refers to and does not define itself.</summary>
    public void LendTo(SvgSource source)
    {
        // The document's own ids count first, so its definition wins over a shared one.
        var defined = IdsIn(source.Root).ToHashSet();
        var wanted = new Queue<string>(ReferencesIn(source.Root));
        var borrowed = new XElement(SvgSource.Namespace + "defs");
        while (wanted.TryDequeue(out var id))
        {
            if (defined.Contains(id))
                continue;
            if (!_byId.TryGetValue(id, out var definition))
                throw new BakeException(source.File, $"nothing defines \"#{id}\"");
            // A deep copy, so the shared element can be lent again.
            borrowed.Add(new XElement(definition));
            // Ids nested in the copy arrive with it and need no borrowing of their own.
            defined.UnionWith(IdsIn(definition));
            foreach (var next in ReferencesIn(definition))
                wanted.Enqueue(next);
        }
        source.Root.AddFirst(borrowed);
    }

    private static IEnumerable<string> IdsIn(XElement tree) =>
        tree.DescendantsAndSelf().Attributes("id").Select(id => id.Value);

    /// <summary>
    /// Takes "#glow" from an href, with or without a namespace prefix, and "glow" from each
    /// url(#glow) in any other attribute, which may hold several.
    /// </summary>
    private static IEnumerable<string> ReferencesIn(XElement tree) =>
        tree.DescendantsAndSelf()
            .Attributes()
            .SelectMany(attribute =>
                attribute.Name.LocalName == "href"
                    ? [attribute.Value.TrimStart('#')]
                    : UrlReference().Matches(attribute.Value).Select(match => match.Groups[1].Value)
            );

    [GeneratedRegex(@"url\(#([^)]+)\)")]
    private static partial Regex UrlReference();
}
