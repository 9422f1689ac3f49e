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
    private const int Corrupt = 11;
    private const int NotADatabase = 26;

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

    /// <summary>Completes once the change is committed; one that throws leaves nothing behind.</summary>
    public async Task WriteAsync(Action<Sql> write)
    {
        await _turn.WaitAsync();
        try
        {
            Prepare();
            using var connection = Connect();
            using var transaction = connection.BeginTransaction();
            write(new Sql(connection));
            transaction.Commit();
        }
        finally
        {
            _turn.Release();
        }
    }

    public void Dispose() => CloseConnections();

    private void CloseConnections()
    {
        using var connection = new SqliteConnection(_connectionString);
        SqliteConnection.ClearPool(connection);
    }

    private void Prepare()
    {
        if (_prepared)
            return;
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
    public string? CheckWhole() =>
        File.Exists(_path) ? FindFault(quick: false) : $"There is no store in {_folder}.";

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
