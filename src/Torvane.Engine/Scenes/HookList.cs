namespace Torvane.Engine.Scenes;

/// <summary>The live components of one execution order that answer one hook, in the order they were enabled.</summary>
internal sealed class HookList(Hook hook, int order)
{
    // Leaving makes a gap rather than a shift: pooled objects come and go all the time, also during a call.
    private readonly List<Component?> _components = [];
    private bool _hasGaps;

    public int Order => order;

    public void Add(Component component)
    {
        component.Slots[(int)hook] = _components.Count;
        _components.Add(component);
    }

    public void Remove(Component component)
    {
        _components[component.Slots[(int)hook]] = null;
        _hasGaps = true;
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
        if (!_hasGaps)
            return;
        _hasGaps = false;
        var kept = 0;
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is not { } component)
                continue;
            component.Slots[(int)hook] = kept;
            _components[kept++] = component;
        }
        _components.RemoveRange(kept, _components.Count - kept);
    }
}
