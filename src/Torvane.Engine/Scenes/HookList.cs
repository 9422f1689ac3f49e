using System.Runtime.InteropServices;

namespace Torvane.Engine.Scenes;

/// <summary>The live components of one execution order that answer one hook, in the order they were enabled.</summary>
internal sealed class HookList(Hook hook, int order)
{
    // Leaving makes a gap rather than a shift: pooled objects come and go all the time, also during a call.
    private readonly List<Component?> _components = [];
    private int _firstGap = int.MaxValue;

    public int Order => order;

    public void Add(Component component)
    {
        component.Slots[(int)hook] = _components.Count;
        _components.Add(component);
    }

    public void Remove(Component component)
    {
        var slot = component.Slots[(int)hook];
        _components[slot] = null;
        _firstGap = Math.Min(_firstGap, slot);
    }

    public void CallAll()
    {
        for (int i = 0, count = _components.Count; i < count; i++)
        {
            if (_components[i] is { IsStarted: true } component)
                component.Call(hook);
        }
    }

    public void CloseGaps()
    {
        if (_firstGap == int.MaxValue)
            return;
        var components = CollectionsMarshal.AsSpan(_components);
        var kept = _firstGap;
        foreach (var component in components[kept..])
        {
            if (component is null)
                continue;
            component.Slots[(int)hook] = kept;
            components[kept++] = component;
        }
        _firstGap = int.MaxValue;
        _components.RemoveRange(kept, _components.Count - kept);
    }
}
