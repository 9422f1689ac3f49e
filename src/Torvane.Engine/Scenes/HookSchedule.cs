/*
 * Keeps live components in lists by hook and execution order, and calls those lists when a hook is
 * sent. Track finds the lists for the hooks a class overrides, by reflection once per class, and
 * adds or removes the component there. Send begins by starting the newcomers already waiting.
 */
using System.Reflection;

namespace Torvane.Engine.Scenes;

/// <summary>Starts newly enabled components and sends the recurring hooks to those that override them.</summary>
internal sealed class HookSchedule
{
    private readonly List<HookList>[] _listsByHook =
    [
        .. Enumerable.Range(0, HookSlots.Count).Select(_ => new List<HookList>()),
    ];
    private readonly Dictionary<Type, HookList[]> _listsByType = [];
    private readonly List<Component> _unstarted = [];

    /// <summary>Takes note that a component was enabled or disabled.</summary>
    public void Track(Component component)
    {
        foreach (var list in ListsOf(component))
        {
            if (component.IsLive)
                list.Add(component);
            else
                list.Remove(component);
        }
        if (component is { IsLive: true, IsStarted: false })
            _unstarted.Add(component);
    }

    public void StartNewcomers()
    {
        // Works in waves, because a start may enable more components. With three waiting, end is
        // 3; two added meanwhile form the next wave, sorted from index 3 without disturbing those
        // already started.
        for (var next = 0; next < _unstarted.Count; )
        {
            var end = _unstarted.Count;
            _unstarted.SortByExecutionOrder(next);
            while (next < end)
                _unstarted[next++].StartIfDue();
        }
        _unstarted.Clear();
    }

    public void Send(Hook hook)
    {
        StartNewcomers();
        var lists = _listsByHook[(int)hook];
        for (var i = 0; i < lists.Count; i++)
        {
            var list = lists[i];
            list.CallAll();
            // A component of a new, lower order may have been enabled by the call.
            i = lists.IndexOf(list);
        }
    }

    public void Tidy()
    {
        foreach (var lists in _listsByHook)
        foreach (var list in lists)
            list.CloseGaps();
    }

    private HookList[] ListsOf(Component component)
    {
        var type = component.GetType();
        // The first component seen of a class sets the order for the whole class.
        if (!_listsByType.TryGetValue(type, out var lists))
            _listsByType[type] = lists = ListsFor(type, component.ExecutionOrder);
        return lists;
    }

    private HookList[] ListsFor(Type type, int order) =>
        [
            .. Enum.GetValues<Hook>()
                .Take(HookSlots.Count)
                .Where(hook => Overrides(type, hook))
                .Select(hook => ListFor(hook, order)),
        ];

    private HookList ListFor(Hook hook, int order)
    {
        var lists = _listsByHook[(int)hook];
        // Lists stay in ascending order, so the count of lower ones is the place: among -10, 0 and
        // 5, order 3 goes to index 2, before 5.
        var place = lists.Count(list => list.Order < order);
        if (place == lists.Count || lists[place].Order != order)
            lists.Insert(place, new HookList(hook, order));
        return lists[place];
    }

    /// <summary>
    /// An override inherited from a class between counts too. The method must be non-public and
    /// named On plus the hook's name.
    /// </summary>
    private static bool Overrides(Type type, Hook hook) =>
        type.GetMethod($"On{hook}", BindingFlags.Instance | BindingFlags.NonPublic)?.DeclaringType
        != typeof(Component);
}
