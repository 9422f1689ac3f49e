using System.Runtime.InteropServices;

namespace Torvane.Engine.Physics;

/// <summary>
/// Finds circles near a place, at a cost that depends only on how many are near. Each is filed
/// under the cell of its centre, so moving one is nearly free. The cells repeat, which makes the grid endless.
/// </summary>
internal sealed class SpatialGrid
{
    private const float CellSize = 1.5f;
    private const int Columns = 64;
    private const int Rows = 128;

    /// <summary>The cell for whatever is larger than a cell; every search looks into it.</summary>
    private const int Outsized = Columns * Rows;

    private readonly List<Entry>?[] _cells = new List<Entry>?[Outsized + 1];
    private readonly Stack<List<Entry>> _spareCells = [];
    private readonly List<(int Cell, int Slot)> _places = [];
    private readonly Stack<int> _freeIds = [];
    private int[] _found = new int[16];
    private int _foundCount;
    private float _greatestRadius;

    public int Count => _places.Count - _freeIds.Count;

    /// <summary>Returns the id under which it is moved, removed and found; a new id is the next whole number.</summary>
    public int Add(Circle bounds)
    {
        if (!_freeIds.TryPop(out var id))
        {
            id = _places.Count;
            _places.Add(default);
            if (_places.Count >= _found.Length)
                _found = new int[2 * _places.Count];
        }
        File(new Entry(bounds, id), CellFor(bounds));
        return id;
    }

    public void Move(int id, Circle bounds)
    {
        var place = _places[id];
        var cell = CellFor(bounds);
        if (cell == place.Cell)
        {
            EntriesOf(cell)[place.Slot] = new Entry(bounds, id);
            return;
        }
        Unfile(id);
        File(new Entry(bounds, id), cell);
    }

    public void Remove(int id)
    {
        Unfile(id);
        _freeIds.Push(id);
    }

    /// <summary>The ids of all that overlaps a circle, roughly the nearest first; valid until the next search.</summary>
    public ReadOnlySpan<int> Search(Circle area)
    {
        _foundCount = 0;
        Collect(Outsized, area);

        var reach = new Vector2(area.Radius + _greatestRadius);
        var (left, bottom) = CellAt(area.Center - reach);
        var (right, top) = CellAt(area.Center + reach);
        (right, top) = (Math.Min(right, left + Columns - 1), Math.Min(top, bottom + Rows - 1));

        // In rings from the middle, so that a caller who stops early has not seen just one side.
        var (middleX, middleY) = CellAt(area.Center);
        (middleX, middleY) = (Math.Min(middleX, right), Math.Min(middleY, top));
        var rings = Math.Max(
            Math.Max(middleX - left, right - middleX),
            Math.Max(middleY - bottom, top - middleY)
        );
        for (var ring = 0; ring <= rings; ring++)
        for (var y = Math.Max(middleY - ring, bottom); y <= Math.Min(middleY + ring, top); y++)
        {
            var stride = Math.Abs(y - middleY) == ring ? 1 : 2 * ring;
            for (var x = middleX - ring; x <= middleX + ring; x += stride)
            {
                if (x >= left && x <= right)
                    Collect(IndexOf(x, y), area);
            }
        }
        return _found.AsSpan(0, _foundCount);
    }

    private static (int X, int Y) CellAt(Vector2 point)
    {
        const float farthest = 1 << 28;
        var cell = Vector2.ClampNative(point / CellSize, new Vector2(-farthest), new Vector2(farthest));
        return (
            float.ConvertToIntegerNative<int>(MathF.Floor(cell.X)),
            float.ConvertToIntegerNative<int>(MathF.Floor(cell.Y))
        );
    }

    private static int IndexOf(int x, int y) => (y & Rows - 1) * Columns + (x & Columns - 1);

    private int CellFor(Circle bounds)
    {
        if (bounds.Radius > CellSize)
            return Outsized;
        _greatestRadius = float.MaxNative(_greatestRadius, bounds.Radius);
        var (x, y) = CellAt(bounds.Center);
        return IndexOf(x, y);
    }

    private void Collect(int cell, Circle area)
    {
        // Whether a neighbour overlaps is a coin toss, which a sum takes far better than a branch.
        var (found, count) = (_found, _foundCount);
        foreach (ref readonly var entry in EntriesOf(cell))
        {
            found[count] = entry.Id;
            count += entry.Bounds.Overlaps(area) ? 1 : 0;
        }
        _foundCount = count;
    }

    private void File(Entry entry, int cell)
    {
        var entries = _cells[cell] ??= _spareCells.TryPop(out var spare) ? spare : [];
        _places[entry.Id] = (cell, entries.Count);
        entries.Add(entry);
    }

    private void Unfile(int id)
    {
        var (cell, slot) = _places[id];
        if (_cells[cell] is not { } entries)
            return;
        entries[slot] = entries[^1];
        _places[entries[slot].Id] = (cell, slot);
        entries.RemoveAt(entries.Count - 1);
        if (entries.Count > 0)
            return;
        _spareCells.Push(entries);
        _cells[cell] = null;
    }

    private Span<Entry> EntriesOf(int cell) => CollectionsMarshal.AsSpan(_cells[cell]);

    private readonly record struct Entry(Circle Bounds, int Id);
}
