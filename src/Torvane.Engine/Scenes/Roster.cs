using System.Runtime.InteropServices;

namespace Torvane.Engine.Scenes;

internal interface IRosterMember
{
    int RosterSlot { get; set; }
}

/// <summary>An unordered list that members join and leave in constant time, as pooled objects do all day.</summary>
internal sealed class Roster<T>
    where T : IRosterMember
{
    private readonly List<T> _members = [];

    public ReadOnlySpan<T> Members => CollectionsMarshal.AsSpan(_members);

    public void Add(T member)
    {
        member.RosterSlot = _members.Count;
        _members.Add(member);
    }

    public void Remove(T member)
    {
        var last = _members[^1];
        last.RosterSlot = member.RosterSlot;
        _members[last.RosterSlot] = last;
        _members.RemoveAt(_members.Count - 1);
    }
}
