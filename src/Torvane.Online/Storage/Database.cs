using Microsoft.Data.Sqlite;

namespace Torvane.Online;

/// <summary>
/// The store's SQLite file: readers work side by side, writers take turns, each in a transaction, and a write
/// stops at the room on disk that it may bring the store's files to.
/// </summary>
internal sealed class Database : IDisposable
{
    private const int IOError = 10;
    private const int DiskFull = 13;

    /// <summary>
    /// The log of a shared store is folded into the file and cut back to this once it passes it, so that it takes
    /// a fixed room on disk beside the store, however many write to it.
    /// </summary>
    internal const long LogBytes = 1 << 20;

    /// <summary>SQLite's own largest number of pages, which is no limit.</summary>
    private const long AnyPages = 4_294_967_294;

    private readonly StoreFiles _files;
    private readonly string _path;
    private readonly bool _isPersonal;
    private readonly SemaphoreSlim _turn = new(1);
    private volatile bool _prepared;
    private bool _isDiskFull;
    private long? _diskPages;
    private bool _wasDiskLimited;

    public Database(string folder, bool isPersonal)
    {
        _files = new StoreFiles(folder, isPersonal);
        _path = _files.Path;
        _isPersonal = isPersonal;
    }

    public async Task<T> ReadAsync<T>(Func<Sql, T> read)
    {
        if (!_prepared)
            await WriteAsync(_ => { });
        using var connection = Connect();
        using var snapshot = connection.BeginTransaction(deferred: true);
        return read(new Sql(connection));
    }

    /// <summary>Told, in one line, when the disk refuses the store's writes and when it takes them again.</summary>
    public Action<string>? Notice { get; set; }

    /// <summary>
    /// Stands in for a disk of this many pages, to show how the store bears a full one; null for the real disk.
    /// </summary>
    internal long? DiskPages
    {
        set
        {
            _diskPages = value;
            _wasDiskLimited |= value is not null;
        }
    }

    /// <summary>
    /// Completes once the change is committed; one that throws leaves nothing behind. A change that would make
    /// the store's files take more than <paramref name="room"/> on disk is refused with its reason.
    /// </summary>
    /// <exception cref="DiskRefusedException">The disk is full or failed to write; nothing was changed.</exception>
    public async Task WriteAsync(Action<Sql> write, Room? room = null)
    {
        await _turn.WaitAsync();
        try
        {
            Prepare();
            using var connection = Connect();
            var sql = new Sql(connection);
            if (!_isPersonal)
                sql.Execute($"PRAGMA journal_size_limit = {LogBytes}");
            if (_wasDiskLimited)
                sql.Execute($"PRAGMA max_page_count = {_diskPages ?? AnyPages}");
            long filesBefore;
            long filesAfter;
            try
            {
                using var transaction = connection.BeginTransaction();
                var pagesBefore = Pages(sql);
                filesBefore = FileBytes(sql);
                write(sql);
                if (room is { Bytes: > 0 } && Pages(sql) > pagesBefore && FileBytes(sql) > room.Bytes)
                    throw new StoreFullException(room.Reason);
                transaction.Commit();
                filesAfter = FileBytes(sql);
            }
            catch (SqliteException error) when (error.SqliteErrorCode is DiskFull or IOError)
            {
                NoticeDisk(isFull: true);
                throw new DiskRefusedException("The host cannot write to its disk for now. Try again later.");
            }
            if (filesAfter > filesBefore)
                NoticeDisk(isFull: false);
            KeepLogSmall(sql);
        }
        finally
        {
            _turn.Release();
        }
    }

    private static long Pages(Sql sql) => sql.Scalar("PRAGMA page_count") as long? ?? 0;

    /// <summary>
    /// The room that the store's files take on disk: every page of the database, used or free, and what of
    /// the log goes past the fixed room that it is kept to.
    /// </summary>
    private long FileBytes(Sql sql) =>
        (sql.Scalar("SELECT page_count * page_size FROM pragma_page_count, pragma_page_size") as long? ?? 0)
        + Math.Max(0, LogLength() - LogBytes);

    private long LogLength()
    {
        var log = new FileInfo(_path + "-wal");
        return log.Exists ? log.Length : 0;
    }

    /// <summary>
    /// Folds the log into the store, as far as the readers let it, so that the next write starts it afresh and
    /// cuts it back to <see cref="LogBytes"/>. Only a log that has still grown far past that waits for the
    /// readers, since waiting holds up every write.
    /// </summary>
    private void KeepLogSmall(Sql sql)
    {
        var log = LogLength();
        if (_isPersonal || log <= LogBytes)
            return;
        try
        {
            sql.Scalar(
                log > 4 * LogBytes ? "PRAGMA wal_checkpoint(TRUNCATE)" : "PRAGMA wal_checkpoint(PASSIVE)"
            );
        }
        // The change is committed; the log is folded at a later write.
        catch (SqliteException) { }
    }

    private void NoticeDisk(bool isFull)
    {
        if (_isDiskFull == isFull)
            return;
        _isDiskFull = isFull;
        Notice?.Invoke(
            isFull
                ? $"The disk of {_path} is full or failing: changes are refused with 507 until it takes them again."
                : $"The disk of {_path} takes the store's changes again."
        );
    }

    public void Dispose() => _files.Dispose();

    /// <inheritdoc cref="StoreFiles.HoldAsOnlyHost"/>
    public void HoldAsOnlyHost() => _files.HoldAsOnlyHost();

    /// <inheritdoc cref="StoreFiles.CheckWhole"/>
    public string? CheckWhole() => _files.CheckWhole();

    private void Prepare()
    {
        if (_prepared)
            return;
        _files.Prepare();
        _prepared = true;
    }

    private SqliteConnection Connect() => _files.Connect();
}

/// <summary>The room on disk that a change may bring the store's files to, and the reason it gives past it.</summary>
internal sealed record Room(long Bytes, string Reason);
