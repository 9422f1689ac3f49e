using System.Runtime.InteropServices;

namespace Torvane.Engine.Graphics;

/// <summary>Sorts the stage's slots by their keys, starting from the last frame's order, which is nearly right.</summary>
internal sealed class DrawOrder
{
    /// <summary>The key of a slot that is not drawn.</summary>
    public const long Hidden = long.MinValue;

    private readonly List<(long Key, int Slot)> _entries = [];

    /// <summary>Back to front; valid until the next call. The keys, one for each slot, are used up.</summary>
    public ReadOnlySpan<(long Key, int Slot)> Sort(Span<long> keys)
    {
        var kept = 0;
        var known = CollectionsMarshal.AsSpan(_entries);
        foreach (var (_, slot) in known)
        {
            if (slot >= keys.Length || keys[slot] == Hidden)
                continue;
            known[kept++] = (keys[slot], slot);
            keys[slot] = Hidden;
        }
        CollectionsMarshal.SetCount(_entries, kept);
        for (var slot = 0; slot < keys.Length; slot++)
        {
            if (keys[slot] != Hidden)
                _entries.Add((keys[slot], slot));
        }

        var entries = CollectionsMarshal.AsSpan(_entries);
        for (var next = 1; next < entries.Length; next++)
        {
            var (entry, place) = (entries[next], next);
            for (; place > 0 && entries[place - 1].Key > entry.Key; place--)
                entries[place] = entries[place - 1];
            entries[place] = entry;
        }
        return entries;
    }
}
