/*
 * Takes a snapshot of the game's state as text under names, so that two snapshots can be compared
 * entry by entry. The list of static fields is gathered once by reflection, and Take reads their
 * current values each time. RunSeries compares the snapshots from the starts of similar runs to
 * find what was left behind.
 */
using System.Collections;
using System.Reflection;
using System.Text.RegularExpressions;

namespace Torvane.Harness;

/// <summary>Reads, by name, everything through which one run could reach into the next.</summary>
public static partial class Census
{
    /// <summary>
    /// Fields of open generic types have no single value to read, and constants cannot change.
    /// Readonly fields stay in, since a collection they hold can still grow.
    /// </summary>
    private static readonly FieldInfo[] Statics =
    [
        .. typeof(GameState)
            .Assembly.GetTypes()
            .Where(type => !type.ContainsGenericParameters && !type.Name.StartsWith('<'))
            .SelectMany(type =>
                type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)
            )
            .Where(field => !field.IsLiteral),
    ];

    /// <summary>The scene's objects, the clock, the hero's stats, and the game's static values and handlers.</summary>
    public static Dictionary<string, string> Take()
    {
        var census = new Dictionary<string, string>
        {
            ["Time.Scale"] = $"{Time.Scale}",
            ["Hero.Position"] = $"{ActiveHero.Figure?.Position}",
            ["Camera.View"] = $"{Camera.Main?.View}",
        };
        foreach (var stat in typeof(PlayerStats).GetProperties())
            census[$"Hero.{stat.Name}"] = $"{stat.GetValue(ActiveHero.Stats)}";
        // Roots may share a name, so their counts are added up: two of one name with two childless
        // children each give 6.
        foreach (var root in Scene.Roots.GroupBy(root => root.Name))
            census[$"Objects.{root.Key}"] = $"{root.Sum(CountObjects)}";
        // RunSeries takes the part before the first dot as the class to exempt, so this form of
        // name matters. An auto-property's field is listed under the property's name.
        foreach (var field in Statics)
            census[$"{field.DeclaringType?.Name}.{BackingField.Replace(field.Name, "$1")}"] = Describe(
                field.GetValue(null)
            );
        return census;
    }

    [GeneratedRegex("<(.*)>.*")]
    private static partial Regex BackingField { get; }

    private static int CountObjects(SceneObject root) => 1 + root.Children.ToArray().Sum(CountObjects);

    /// <summary>
    /// Counts reveal a forgotten handler or item without listing it. Strings must be matched before
    /// IEnumerable, or they would be counted as characters. Null and other objects give an empty
    /// text, so replacing one goes unnoticed.
    /// </summary>
    private static string Describe(object? value) =>
        value switch
        {
            Delegate handlers => $"{handlers.GetInvocationList().Length} handlers",
            string or ValueType => $"{value}",
            IEnumerable items => $"{items.Cast<object>().Count()} items",
            _ => "",
        };
}
