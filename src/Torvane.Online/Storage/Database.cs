using Microsoft.Data.Sqlite;

namespace Torvane.Online;

/// <summary>The store's SQLite file: readers work side by side, writers take turns, each in a transaction.</summary>
internal sealed class Database : IDisposable
{
    private const string Schema = """
        CREATE TABLE IF NOT EXISTS players (
            id TEXT PRIMARY KEY, token_hash BLOB NOT NULL UNIQUE, last_writer TEXT, last_sequence INTEGER);
        CREATE TABLE IF NOT EXISTS saves (
            player TEXT, key TEXT, json TEXT NOT NULL, PRIMARY KEY (player, key)) WITHOUT ROWID;
        CREATE TABLE IF NOT EXISTS boards (
            id INTEGER PRIMARY KEY, name TEXT NOT NULL UNIQUE, ends INTEGER NOT NULL,
            entries INTEGER NOT NULL DEFAULT 0);
        CREATE INDEX IF NOT EXISTS boards_by_end ON boards (ends);
        CREATE TABLE IF NOT EXISTS scores (
            arrival INTEGER PRIMARY KEY AUTOINCREMENT, board INTEGER NOT NULL REFERENCES boards ON DELETE CASCADE,
            player TEXT NOT NULL, score REAL NOT NULL, metadata TEXT NOT NULL, UNIQUE (board, player));
        CREATE INDEX IF NOT EXISTS scores_by_rank ON scores (board, score DESC);
        CREATE TABLE IF NOT EXISTS feedback (id INTEGER PRIMARY KEY, json TEXT NOT NULL);
        """;

    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private const int ReadOnly = 8;
    private const int IOError = 10;
    private const int Corrupt = 11;
    private const int DiskFull = 13;
    private const int CannotOpen = 14;
    private const int NotADatabase = 26;

    /// <summary>
    /// The log of a shared store is folded into the file and cut back to this once it passes it, so that it takes
    /// a fixed room on disk beside the store, however many write to it.
    /// </summary>
    internal const long LogBytes = 1 << 20;

    /// <summary>SQLite's own largest number of pages, which is no limit.</summary>
    private const long AnyPages = 4_294_967_294;

    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static readonly FileStreamOptions NewPrivateFile = new()
    {
        Mode = FileMode.CreateNew,
        Access = FileAccess.Write,
        UnixCreateMode = OwnerOnly,
    };

    private readonly string _folder;
    private readonly string _path;
    private readonly bool _isPersonal;
    private readonly string _connectionString;
    private readonly SemaphoreSlim _turn = new(1);
    private volatile bool _prepared;
    private bool _isDiskFull;
    private long? _diskPages;
    private bool _wasDiskLimited;
    private FileStream? _hostLock;

    public Database(string folder, bool isPersonal)
    {
        _folder = folder;
        _path = Path.Combine(folder, "store.db");
        _isPersonal = isPersonal;
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = _path,
            ForeignKeys = true,
            DefaultTimeout = 5,
        }.ToString();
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
            // Only while the disk refuses the store are its files measured around each write, to tell when it
            // takes the store's changes again.
            var wasDiskFull = _isDiskFull;
            long filesBefore = 0;
            try
            {
                using var transaction = connection.BeginTransaction();
                var pagesBefore = Pages(sql);
                if (wasDiskFull)
                    filesBefore = FileBytes(sql);
                write(sql);
                if (room is { Bytes: > 0 } && Pages(sql) > pagesBefore && FileBytes(sql) > room.Bytes)
                    throw new StoreFullException(room.Reason);
                transaction.Commit();
            }
            catch (SqliteException error) when (error.SqliteErrorCode is DiskFull or IOError)
            {
                NoticeDisk(isFull: true);
                throw new DiskRefusedException("The host cannot write to its disk for now. Try again later.");
            }
            if (wasDiskFull && FileBytes(sql) > filesBefore)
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

    public void Dispose()
    {
        CloseConnections();
        _hostLock?.Dispose();
    }

    /// <summary>
    /// Holds the folder for this process, so that a second host on it, which would count its players' limits
    /// apart, refuses to start. The lock goes with the process, however it ends.
    /// </summary>
    /// <exception cref="IOException">Another host holds the folder.</exception>
    public void HoldAsOnlyHost()
    {
        var path = Path.Combine(_folder, "store.lock");
        try
        {
            CreateFolder();
            var options = new FileStreamOptions
            {
                Mode = FileMode.OpenOrCreate,
                Access = FileAccess.ReadWrite,
                Share = FileShare.None,
            };
            if (!OperatingSystem.IsWindows())
                options.UnixCreateMode = OwnerOnly;
            _hostLock = new FileStream(path, options);
        }
        catch (UnauthorizedAccessException)
        {
            throw CannotWriteFolder();
        }
        catch (IOException)
        {
            throw new IOException(
                $"Another host is serving {_folder}. Stop it first, or give this one a --data-dir of its own."
            );
        }
    }

    private void CloseConnections()
    {
        using var connection = new SqliteConnection(_connectionString);
        SqliteConnection.ClearPool(connection);
    }

    private void Prepare()
    {
        if (_prepared)
            return;
        if (_isPersonal)
        {
            PrepareFiles();
            return;
        }
        // A shared store has someone to look after it, who is told in one line what keeps it from being served.
        var readOnlyFile = new[] { _path, _path + "-wal", _path + "-shm" }.FirstOrDefault(file =>
            File.Exists(file) && !CanReadAndWrite(file)
        );
        if (readOnlyFile is not null)
            throw new UnauthorizedAccessException(
                $"This user cannot read and write {readOnlyFile}. Let the host's user read and write it (chmod u+rw {readOnlyFile}), or run the host as its owner."
            );
        try
        {
            PrepareFiles();
            using var connection = Connect();
            using var transaction = connection.BeginTransaction();
            // Proves that the store takes writes before anyone is told that it is served.
            var sql = new Sql(connection);
            sql.Execute($"PRAGMA user_version = {sql.Scalar("PRAGMA user_version")}");
            transaction.Commit();
        }
        catch (Exception error)
            when (error
                    is UnauthorizedAccessException
                        or SqliteException { SqliteErrorCode: ReadOnly or CannotOpen }
            )
        {
            _prepared = false;
            throw CannotWriteFolder();
        }
        catch (SqliteException error) when (error.SqliteErrorCode is DiskFull or IOError)
        {
            _prepared = false;
            throw DiskFails("opened");
        }
    }

    private IOException DiskFails(string what) =>
        new(
            $"The disk of {_path} is full or failing, so the store cannot be {what}. Make room on it, or mend it, and try again."
        );

    private UnauthorizedAccessException CannotWriteFolder() =>
        new(
            $"This user cannot write in {_folder}, as the store must. Let the host's user write it (chmod u+rwx {_folder}), or run the host as its owner."
        );

    private static bool CanReadAndWrite(string file)
    {
        try
        {
            new FileStream(file, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite).Dispose();
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    private void PrepareFiles()
    {
        CreateFolder();
        if (!File.Exists(_path))
            CreateEmpty();
        KeepPrivate();
        if (FindFault(quick: true) is { } fault)
        {
            // A shared store has someone to look after it, who would rather have it back than a fresh one.
            if (!_isPersonal)
                throw new InvalidDataException(fault);
            SetAside();
            CreateEmpty();
            KeepPrivate();
        }

        using var connection = Connect();
        var sql = new Sql(connection);
        // A write-ahead log serves many players at once. But its files take on the store's permissions, so that
        // one launch with a read-only store would leave them in the way of every later one.
        sql.Execute(_isPersonal ? "PRAGMA journal_mode = DELETE" : "PRAGMA journal_mode = WAL");
        sql.Execute(Schema);
        _prepared = true;
    }

    /// <summary>
    /// Reads every page of the store and answers what is wrong with it, or null when it is sound. It does not
    /// make a store where there is none.
    /// </summary>
    public string? CheckWhole()
    {
        if (!File.Exists(_path))
            return $"There is no store in {_folder}.";
        try
        {
            return FindFault(quick: false);
        }
        catch (SqliteException error) when (error.SqliteErrorCode is DiskFull or IOError)
        {
            return DiskFails("read").Message;
        }
        catch (Exception error) when (error is SqliteException or UnauthorizedAccessException or IOException)
        {
            return $"This user cannot read {_path}, or cannot write in its folder as reading it takes. Run the check as the host's user.";
        }
    }

    /// <summary>
    /// A store is made whole under another name and then put in place, so that a store.db without a
    /// database in it is one that lost its contents, never a new one.
    /// </summary>
    private void CreateEmpty()
    {
        var draft = _path + ".new";
        foreach (var file in Directory.GetFiles(_folder, "store.db.new*"))
            File.Delete(file);
        if (!OperatingSystem.IsWindows())
            new FileStream(draft, NewPrivateFile).Dispose();
        using (var connection = new SqliteConnection($"Data Source={draft};Pooling=False"))
        {
            connection.Open();
            var sql = new Sql(connection);
            sql.Execute("PRAGMA journal_mode = DELETE");
            sql.Execute(Schema);
        }
        File.Move(draft, _path);
    }

    /// <summary>
    /// Answers one line that says what is wrong, or null. The quick check reads every page but leaves out the
    /// indexes' agreement with their tables, and takes a fraction of the time.
    /// </summary>
    private string? FindFault(bool quick)
    {
        const string Remedy = "Put back a copy from a backup, or move store.db away to start afresh.";
        if (new FileInfo(_path).Length == 0)
            return $"The store holds no database. {Remedy}";
        try
        {
            using var connection = Connect();
            var check = quick ? "PRAGMA quick_check(1)" : "PRAGMA integrity_check(1)";
            return new Sql(connection).Scalar(check) is "ok" ? null : $"The store is damaged. {Remedy}";
        }
        catch (SqliteException error) when (error.SqliteErrorCode is NotADatabase)
        {
            return $"The store holds no database. {Remedy}";
        }
        catch (SqliteException error) when (error.SqliteErrorCode is Corrupt)
        {
            return $"The store is damaged. {Remedy}";
        }
    }

    private void CreateFolder()
    {
        if (OperatingSystem.IsWindows())
            Directory.CreateDirectory(_folder);
        else if (!Directory.Exists(_folder))
            Directory.CreateDirectory(_folder, OwnerOnly | UnixFileMode.UserExecute);
    }

    /// <summary>
    /// Lets only the owner read the store. SQLite gives its log and shared-memory files the store's own
    /// permissions, so a new store is made private before SQLite writes to it.
    /// </summary>
    private void KeepPrivate()
    {
        if (OperatingSystem.IsWindows())
            return;
        try
        {
            foreach (var file in Directory.GetFiles(_folder, "store.db*"))
            {
                var mode = File.GetUnixFileMode(file);
                if ((mode & ~OwnerOnly) != 0)
                    File.SetUnixFileMode(file, mode & OwnerOnly);
            }
        }
        // A device's store that belongs to someone else is still read as well as it can be.
        catch (Exception error) when (_isPersonal && error is IOException or UnauthorizedAccessException) { }
    }

    private void SetAside()
    {
        CloseConnections();
        var number = 1;
        while (File.Exists($"{_path}.damaged-{number}"))
            number++;
        File.Move(_path, $"{_path}.damaged-{number}");
    }

    private SqliteConnection Connect()
    {
        var connection = new SqliteConnection(_connectionString);
        connection.Open();
        return connection;
    }
}

/// <summary>The room on disk that a change may bring the store's files to, and the reason it gives past it.</summary>
internal sealed record Room(long Bytes, string Reason);
