namespace Torvane.Game.Meta;

/// <summary>A table of numbers by id, stored as two lists that are paired by index.</summary>
internal abstract class PairedSave
{
    /// <summary>The table, as far as the shorter list reaches.</summary>
    public IEnumerable<(string Id, int Number)> Pairs() =>
        Names().Zip(Numbers()).Where(pair => pair.First is not null);

    public OrderedDictionary<string, int> ToTable()
    {
        var table = new OrderedDictionary<string, int>();
        foreach (var (id, number) in Pairs())
            table[id] = number;
        return table;
    }

    public static string Write<T>(OrderedDictionary<string, int> table)
        where T : PairedSave, new()
    {
        var save = new T();
        save.Names().AddRange(table.Keys);
        save.Numbers().AddRange(table.Values);
        return CompactJson.Write(save);
    }

    protected abstract List<string> Names();

    protected abstract List<int> Numbers();
}

/// <summary>How often one hero has bought each permanent upgrade.</summary>
internal sealed class UpgradeSave : PairedSave
{
    public List<string> Ids { get; init; } = [];
    public List<int> Counts { get; init; } = [];

    protected override List<string> Names() => Ids;

    protected override List<int> Numbers() => Counts;
}

/// <summary>The best distance on each level, in feet.</summary>
internal sealed class DistancePerLevelSave : PairedSave
{
    public List<string> LevelIds { get; init; } = [];
    public List<int> Distances { get; init; } = [];

    protected override List<string> Names() => LevelIds;

    protected override List<int> Numbers() => Distances;
}
