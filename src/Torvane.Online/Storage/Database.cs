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

    /// <summary>What the log adds to each page that it holds, and once to the whole of it.</summary>
    private const long FrameHeaderBytes = 24;

    private const long LogHeaderBytes = 32;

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
    private long? _pageBytes;

    /// <summary>
    /// The room that the pages in the log take, at most: SQLite's own figure after each fold, and in between
    /// grown by the pages that each write adds. The file is cut back to <see cref="LogBytes"/> whenever the
    /// log starts afresh, so it is no longer than this or that.
    /// </summary>
    private long _logBytes;

    /// <summary>Whether every page in the log is in the store, so that the next write starts it afresh.</summary>
    private bool _isLogFolded;

    /// <summary>
    /// The most that one change has added to the log: what a change is held to leave room for while the log
    /// cannot be folded, since its pages reach the log only as it commits.
    /// </summary>
    private long _largestChange;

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
            // The reader that held the log may have let go since the last write.
            if (LogBeyondItsRoom > 0)
                KeepLogSmall(sql);
            PagesWritten(connection);
            var wasDiskFull = _isDiskFull;
            long filesBefore = 0;
            try
            {
                using var transaction = connection.BeginTransaction();
                var pagesBefore = room is { Bytes: > 0 } ? Pages(sql) : 0;
                if (wasDiskFull)
                    filesBefore = MeasuredFileBytes(sql);
                write(sql);
                if (room is { Bytes: > 0 })
                    CheckRoom(sql, room, pagesBefore);
                transaction.Commit();
            }
            catch (SqliteException error) when (error.SqliteErrorCode is DiskFull or IOError)
            {
                NoticeDisk(isFull: true);
                throw new DiskRefusedException("The host cannot write to its disk for now. Try again later.");
            }
            finally
            {
                // Pages that a change spills into the log before it is refused take room there too.
                if (!_isPersonal && PagesWritten(connection) is var pages and > 0)
                {
                    var change = LogBytesOf(pages, sql);
                    (_logBytes, _isLogFolded) = (_logBytes + change, false);
                    _largestChange = Math.Max(_largestChange, change);
                }
            }
            if (wasDiskFull && MeasuredFileBytes(sql) > filesBefore)
                NoticeDisk(isFull: false);
            if (_logBytes > LogBytes)
                KeepLogSmall(sql);
        }
        finally
        {
            _turn.Release();
        }
    }

    /// <summary>
    /// Refuses a change that takes the files past the room: with new pages, or with anything at all while the
    /// log is past its own room, since a reader then keeps it from being emptied and each change adds to it.
    /// Such a change must then leave room for its own pages in the log, and for the log's index beside it.
    /// </summary>
    private void CheckRoom(Sql sql, Room room, long pagesBefore)
    {
        var pages = Pages(sql);
        var logBeyond = LogBeyondItsRoom;
        var yetToCome = logBeyond > 0 ? _largestChange + LogIndexLength() : 0;
        if (
            (pages > pagesBefore || logBeyond > 0)
            && pages * PageBytes(sql) + logBeyond + yetToCome > room.Bytes
        )
            throw new StoreFullException(room.Reason);
    }

    /// <summary>What of the log goes past its room and stays there at the next write, since it cannot be folded.</summary>
    private long LogBeyondItsRoom => _isLogFolded ? 0 : Math.Max(0, _logBytes - LogBytes);

    private long LogBytesOf(long pages, Sql sql) =>
        pages <= 0 ? 0 : pages * (PageBytes(sql) + FrameHeaderBytes) + LogHeaderBytes;

    private static long Pages(Sql sql) => sql.Scalar("PRAGMA page_count") as long? ?? 0;

    private long PageBytes(Sql sql) => _pageBytes ??= sql.Scalar("PRAGMA page_size") as long? ?? 4096;

    /// <summary>
    /// The pages that the connection has written since it was last asked, each a frame of the log: SQLite's own
    /// count, which costs nothing to read.
    /// </summary>
    private static long PagesWritten(SqliteConnection connection)
    {
        SQLitePCL.raw.sqlite3_db_status(
            connection.Handle,
            SQLitePCL.raw.SQLITE_DBSTATUS_CACHE_WRITE,
            out var pages,
            out _,
            resetFlg: 1
        );
        return pages;
    }

    /// <summary>
    /// The room that the store's files take on disk, as measured: every page of the database, used or free, and
    /// what of the log goes past the fixed room that it is kept to.
    /// </summary>
    private long MeasuredFileBytes(Sql sql) =>
        Pages(sql) * PageBytes(sql) + Math.Max(0, LogLength() - LogBytes);

    private long LogLength() => LengthOf(_path + "-wal");

    /// <summary>The shared memory that indexes the log: measured only while a reader holds the log long.</summary>
    private long LogIndexLength() => LengthOf(_path + "-shm");

    private static long LengthOf(string file)
    {
        var info = new FileInfo(file);
        return info.Exists ? info.Length : 0;
    }

    /// <summary>
    /// Folds the log into the store, as far as the readers let it, so that the next write starts it afresh and
    /// cuts it back to <see cref="LogBytes"/>; a log far past that is emptied at once when the readers let it.
    /// Neither waits for a reader. SQLite then says how many pages the log holds, and how many are folded.
    /// </summary>
    private void KeepLogSmall(Sql sql)
    {
        try
        {
            var (busy, pages, folded) = sql.Rows(
                    row => (row.GetInt64(0), row.GetInt64(1), row.GetInt64(2)),
                    _logBytes > 4 * LogBytes
                        ? "PRAGMA wal_checkpoint(TRUNCATE)"
                        : "PRAGMA wal_checkpoint(PASSIVE)"
                )
                .Single();
            (_logBytes, _isLogFolded) = (LogBytesOf(pages, sql), busy == 0 && pages == folded);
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
                ? $"The disk of {_path} is full or failing: changes are refused with 503 until it takes them again."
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
        // A log that an earlier host left behind is as long as it is until it is first folded.
        _logBytes = LogLength();
        _prepared = true;
    }

    private SqliteConnection Connect() => _files.Connect();
}

/// <summary>The room on disk that a change may bring the store's files to, and the reason it gives past it.</summary>
internal sealed record Room(long Bytes, string Reason);
