/*
 * Finds an assembly's static methods that carry this attribute by reflection and calls them in
 * turn; the scan runs on the first RunAll for that assembly, and later calls reuse the cached
 * delegates.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Torvane.Engine.Hosting;

/// <summary>Marks a static method that puts its class's static state back to how a new process finds it.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class ResetAtLaunchAttribute : Attribute
{
    private static readonly ConcurrentDictionary<Assembly, Action[]> Routines = new();

    public static void RunAll(Assembly assembly)
    {
        foreach (var reset in Routines.GetOrAdd(assembly, FindRoutines))
            reset();
    }

    /// <summary>
    /// A marked method must take nothing and return nothing: CreateDelegate throws on any other
    /// signature, before a single routine has run.
    /// </summary>
    private static Action[] FindRoutines(Assembly assembly) =>
        [
            .. assembly
                .GetTypes()
                .SelectMany(type =>
                    type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)
                )
                .Where(method => method.IsDefined(typeof(ResetAtLaunchAttribute)))
                .Select(method => method.CreateDelegate<Action>()),
        ];
}
