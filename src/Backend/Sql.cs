/*
 * Turns one statement text and a list of named values into a command for either database, choosing
 * the parameter style by the connection's type. Execute and Scalar build on Command and dispose
 * what it returns; a direct caller of Command must do that itself.
 */
using System.Collections.Concurrent;
using System.Data.Common;
using System.Text.RegularExpressions;
using Npgsql;

namespace Dartwind.Backend;

/// <summary>
/// Builds parameterized commands: values always travel as parameters, never inside the SQL text. Statements are
/// written once with SQLite's "$name" parameters; for PostgreSQL they become Npgsql's "@name" (translated once per
/// statement and kept).
/// </summary>
internal static partial class Sql
{
    /// <summary>
    /// Keyed by the whole statement and never emptied, so statements should be constant texts; a
    /// value built into the text would add an entry each time.
    /// </summary>
    private static readonly ConcurrentDictionary<string, string> PostgresText = new(StringComparer.Ordinal);

    public static DbCommand Command(DbConnection connection, DbTransaction? transaction, string text, params (string Name, object? Value)[] parameters)
    {
        var postgres = connection is NpgsqlConnection;
        var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = postgres ? PostgresText.GetOrAdd(text, t => DollarParameter().Replace(t, "@$1")) : text;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = postgres ? name.TrimStart('$') : name;
            parameter.Value = value ?? DBNull.Value;
            command.Parameters.Add(parameter);
        }

        return command;
    }

    public static int Execute(DbConnection connection, DbTransaction? transaction, string text, params (string Name, object? Value)[] parameters)
    {
        using var command = Command(connection, transaction, text, parameters);
        return command.ExecuteNonQuery();
    }

    public static object? Scalar(DbConnection connection, DbTransaction? transaction, string text, params (string Name, object? Value)[] parameters)
    {
        using var command = Command(connection, transaction, text, parameters);
        var value = command.ExecuteScalar();
        // No row and a NULL column both come back as null, so callers cannot tell them apart.
        return value is DBNull ? null : value;
    }

    [GeneratedRegex(@"\$([A-Za-z_][A-Za-z0-9_]*)")]
    private static partial Regex DollarParameter();
}
