using System.Text.Json;

namespace Torvane.Online;

/// <summary>
/// Scores that a host turned away for a while, each with the time that it asked for, kept in a file of the
/// data folder until the host takes them, so that a quit in the meantime loses none.
/// </summary>
internal sealed class KeptScores(string path)
{
    /// <summary>Ten runs' worth; past these the oldest give way.</summary>
    private const int Most = 60;

    private readonly Lock _turn = new();
    private List<KeptScore>? _scores;
    private bool _isClosed;

    public void Add(SubmitRequest request, DateTimeOffset refused, DateTimeOffset due) =>
        Change(scores =>
        {
            scores.Add(new KeptScore(Guid.NewGuid(), request, refused, due));
            if (scores.Count > Most)
                scores.RemoveRange(0, scores.Count - Most);
        });

    /// <summary>The score that is due first, or null when none is kept.</summary>
    public KeptScore? First()
    {
        lock (_turn)
            return Scores().MinBy(score => score.Due);
    }

    public void Remove(KeptScore score) => Change(scores => scores.RemoveAll(kept => kept.Id == score.Id));

    public void Postpone(KeptScore score, DateTimeOffset due) =>
        Change(scores =>
        {
            var index = scores.FindIndex(kept => kept.Id == score.Id);
            if (index >= 0)
                scores[index] = scores[index] with { Due = due };
        });

    /// <summary>Once this returns, the file is left as it is: a write under way has ended, and none follows.</summary>
    public void Close()
    {
        lock (_turn)
            _isClosed = true;
    }

    private void Change(Action<List<KeptScore>> change)
    {
        lock (_turn)
        {
            if (_isClosed)
                return;
            var scores = Scores();
            change(scores);
            Write(scores);
        }
    }

    private List<KeptScore> Scores() => _scores ??= Read();

    /// <summary>A file that is missing or damaged holds no scores.</summary>
    private List<KeptScore> Read()
    {
        try
        {
            return File.Exists(path)
                ? JsonSerializer.Deserialize<List<KeptScore>>(File.ReadAllText(path), Wire.Json) ?? []
                : [];
        }
        catch (Exception error) when (error is JsonException or IOException)
        {
            return [];
        }
    }

    /// <summary>Written beside and put in place, so that the file is always one whole list or the last one.</summary>
    private void Write(List<KeptScore> scores)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var draft = path + ".new";
            File.WriteAllText(draft, JsonSerializer.Serialize(scores, Wire.Json));
            File.Move(draft, path, overwrite: true);
        }
        // The scores are still sent in this launch; only a quit before then would lose them.
        catch (Exception error) when (error is IOException or UnauthorizedAccessException) { }
    }
}

/// <param name="Refused">When the host first turned it away: a score counts in the period it was made in.</param>
internal sealed record KeptScore(Guid Id, SubmitRequest Request, DateTimeOffset Refused, DateTimeOffset Due);
