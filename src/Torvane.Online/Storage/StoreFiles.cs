using Microsoft.Data.Sqlite;

namespace Torvane.Online;

/// <summary>
/// The store's files in their folder: made private and whole before they are served, checked for damage, and
/// held against a second host.
/// </summary>
internal sealed class StoreFiles : IDisposable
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

    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static readonly FileStreamOptions NewPrivateFile = new()
    {
        Mode = FileMode.CreateNew,
        Access = FileAccess.Write,
        UnixCreateMode = OwnerOnly,
    };

    private readonly string _folder;
    private readonly bool _isPersonal;
    private readonly string _connectionString;
    private FileStream? _hostLock;

    public StoreFiles(string folder, bool isPersonal)
    {
        _folder = folder;
        Path = System.IO.Path.Combine(folder, "store.db");
        _isPersonal = isPersonal;
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = Path,
            ForeignKeys = true,
            DefaultTimeout = 5,
        }.ToString();
    }

    /// <summary>The database itself, <c>store.db</c>; its log and shared memory are named after it.</summary>
    public string Path { get; }

    /// <summary>Whether a failure of SQLite's is the disk's: full, or failing to write.</summary>
    public static bool IsDiskFailure(SqliteException error) => error.SqliteErrorCode is DiskFull or IOError;

    public SqliteConnection Connect()
    {
        var connection = new SqliteConnection(_connectionString);
        connection.Open();
        return connection;
    }

    /// <summary>Closes the connections that wait in the pool, so that the files can be moved.</summary>
    public void CloseConnections()
    {
        using var connection = new SqliteConnection(_connectionString);
        SqliteConnection.ClearPool(connection);
    }

    /// <summary>
    /// Makes the store ready to serve: a whole, private database with every table. A device's damaged store is
    /// set aside for a new one; a shared one must also prove that it takes writes, and is refused otherwise.
    /// </summary>
    /// <exception cref="InvalidDataException">A shared store is damaged or holds no database.</exception>
    /// <exception cref="UnauthorizedAccessException">This user cannot write a shared store; the message says how to mend it.</exception>
    /// <exception cref="IOException">The disk of a shared store is full or failing.</exception>
    public void Prepare()
    {
        if (_isPersonal)
        {
            PrepareFiles();
            return;
        }
        // A shared store has someone to look after it, who is told in one line what keeps it from being served.
        var readOnlyFile = new[] { Path, Path + "-wal", Path + "-shm" }.FirstOrDefault(file =>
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
            throw CannotWriteFolder();
        }
        catch (SqliteException error) when (IsDiskFailure(error))
        {
            throw DiskFails("opened");
        }
    }

    /// <summary>
    /// Holds the folder for this process, so that a second host on it, which would count its players' limits
    /// apart, refuses to start. The lock goes with the process, however it ends.
    /// </summary>
    /// <exception cref="IOException">Another host holds the folder.</exception>
    public void HoldAsOnlyHost()
    {
        var path = System.IO.Path.Combine(_folder, "store.lock");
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

    /// <summary>
    /// Reads every page of the store and answers what is wrong with it, or null when it is sound. It does not
    /// make a store where there is none.
    /// </summary>
    public string? CheckWhole()
    {
        if (!File.Exists(Path))
            return $"There is no store in {_folder}.";
        try
        {
            return FindFault(quick: false);
        }
        catch (SqliteException error) when (IsDiskFailure(error))
        {
            return DiskFails("read").Message;
        }
        catch (Exception error) when (error is SqliteException or UnauthorizedAccessException or IOException)
        {
            return $"This user cannot read {Path}, or cannot write in its folder as reading it takes. Run the check as the host's user.";
        }
    }

    public void Dispose()
    {
        CloseConnections();
        _hostLock?.Dispose();
    }

    private IOException DiskFails(string what) =>
        new(
            $"The disk of {Path} is full or failing, so the store cannot be {what}. Make room on it, or mend it, and try again."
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
        if (!File.Exists(Path))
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
    }

    /// <summary>
    /// A store is made whole under another name and then put in place, so that a store.db without a
    /// database in it is one that lost its contents, never a new one.
    /// </summary>
    private void CreateEmpty()
    {
        var draft = Path + ".new";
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
        File.Move(draft, Path);
    }

    /// <summary>
    /// Answers one line that says what is wrong, or null. The quick check reads every page but leaves out the
    /// indexes' agreement with their tables, and takes a fraction of the time.
    /// </summary>
    private string? FindFault(bool quick)
    {
        const string Remedy = "Put back a copy from a backup, or move store.db away to start afresh.";
        if (new FileInfo(Path).Length == 0)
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
        while (File.Exists($"{Path}.damaged-{number}"))
            number++;
        File.Move(Path, $"{Path}.damaged-{number}");
    }
}
