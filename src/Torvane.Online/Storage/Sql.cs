using Microsoft.Data.Sqlite;

namespace Torvane.Online;

/// <summary>Runs statements on an open connection, binding its arguments to <c>$1</c>, <c>$2</c> and so on.</summary>
internal readonly struct Sql(SqliteConnection connection)
{
    /// <summary>Answers the number of rows changed.</summary>
    public int Execute(string statement, params object[] arguments)
    {
        using var command = Bind(statement, arguments);
        return command.ExecuteNonQuery();
    }

    /// <summary>Answers the first column of the first row, or null without a row.</summary>
    public object? Scalar(string statement, params object[] arguments)
    {
        using var command = Bind(statement, arguments);
        return command.ExecuteScalar();
    }

    public List<T> Rows<T>(Func<SqliteDataReader, T> read, string statement, params object[] arguments)
    {
        using var command = Bind(statement, arguments);
        using var reader = command.ExecuteReader();
        var rows = new List<T>();
        while (reader.Read())
            rows.Add(read(reader));
        return rows;
    }

    private SqliteCommand Bind(string statement, object[] arguments)
    {
        var command = connection.CreateCommand();
        command.CommandText = statement;
        for (var i = 0; i < arguments.Length; i++)
            command.Parameters.AddWithValue($"${i + 1}", arguments[i]);
        return command;
    }
}
