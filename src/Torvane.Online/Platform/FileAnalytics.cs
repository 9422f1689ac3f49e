/*
 * Send stamps an event and queues it, and a single background task started by the constructor
 * turns queued events into lines of analytics.jsonl. Both that task and CheckAsync go through
 * TryAppend, which keeps the file near its size limit by dropping the older lines. Dispose ends
 * the queue and waits until the task has emptied it.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Threading.Channels;

namespace Torvane.Online;

/// <summary>Appends events to a file as JSON lines, off the caller's thread. Nothing leaves the machine.</summary>
public sealed class FileAnalytics : IAnalytics, IDisposable
{
    /// <summary>
    /// Lets NaN and the infinities be written as strings; by default the serializer throws on them,
    /// which would end the writing loop.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new()
    {
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    /// <summary>
    /// Holds at most 1024 waiting events. When it is full, TryWrite returns false without blocking,
    /// and Send drops the event.
    /// </summary>
    private readonly Channel<(DateTimeOffset Time, AnalyticsEvent Event)> _queue = Channel.CreateBounded<(
        DateTimeOffset,
        AnalyticsEvent
    )>(1024);
    private readonly string _folder;
    private readonly string _path;
    private readonly TimeProvider _clock;
    private readonly int _maxBytes;
    private readonly Task _writer;

    public FileAnalytics(string folder, TimeProvider clock, int maxBytes = 1 << 20)
    {
        _folder = folder;
        _path = Path.Combine(folder, "analytics.jsonl");
        _clock = clock;
        _maxBytes = maxBytes;
        // Started last, because the loop uses the fields set above.
        _writer = Task.Run(WriteQueueAsync);
    }

    /// <summary>Answers at once, so that the first events of a launch are never too early.</summary>
    public Task<AnalyticsStatus> CheckAsync() =>
        Task.FromResult(TryAppend([]) ? AnalyticsStatus.Available : AnalyticsStatus.StorageUnavailable);

    public void Send(AnalyticsEvent analyticsEvent) =>
        _queue.Writer.TryWrite((_clock.GetUtcNow(), analyticsEvent));

    /// <summary>Writes the events that are still queued.</summary>
    public void Dispose()
    {
        // Completing comes first: it is what lets the reading loop end, and without it the wait
        // would never return.
        _queue.Writer.TryComplete();
        _writer.Wait();
    }

    private async Task WriteQueueAsync()
    {
        await foreach (var (time, sent) in _queue.Reader.ReadAllAsync())
        {
            // Keeps the parameters in the order sent. A repeated name keeps its first place but
            // takes the last value.
            var parameters = new OrderedDictionary<string, object>();
            foreach (var (name, value) in sent.Parameters)
                parameters[name] = value;
            TryAppend([
                .. JsonSerializer.SerializeToUtf8Bytes(
                    new
                    {
                        time,
                        name = sent.Name,
                        parameters,
                    },
                    Json
                ),
                (byte)'\n',
            ]);
        }
    }

    // An event that cannot be written is dropped: statistics are never worth stopping the game for.
    private bool TryAppend(byte[] line)
    {
        try
        {
            Directory.CreateDirectory(_folder);
            // Checked before the append, so the new line counts towards the limit. CheckAsync's
            // empty array adds nothing, yet still proves that the file can be opened for writing.
            if (new FileInfo(_path) is { Exists: true } file && file.Length + line.Length > _maxBytes)
                DropOlderHalf();
            File.AppendAllBytes(_path, line);
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private void DropOlderHalf()
    {
        var bytes = File.ReadAllBytes(_path);
        // With the default limit of 1048576, the last 524288 bytes are kept. That cut may fall
        // inside a line, so everything up to the first newline goes too; if there is none, IndexOf
        // gives -1 and the whole stretch stays.
        var newer = bytes.AsSpan(Math.Max(0, bytes.Length - _maxBytes / 2));
        File.WriteAllBytes(_path + ".new", newer[(newer.IndexOf((byte)'\n') + 1)..]);
        File.Move(_path + ".new", _path, overwrite: true);
    }
}
