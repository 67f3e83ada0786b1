using Npgsql;

namespace Dartwind.Backend.Tests;

/// <summary>
/// The PostgreSQL server the tests may use, named by DARTWIND_TEST_POSTGRES (a connection string). Each service
/// under test gets a schema of its own there, so tests never see each other's rows.
/// </summary>
public static class TestPostgres
{
    public const string Variable = "DARTWIND_TEST_POSTGRES";

    public const string SkipReason =
        "PostgreSQL not found: set " + Variable + " to a connection string (bash tools/postgres/dev-postgres.sh start prints one; .ci/run sets it).";

    public static string? ConnectionString => Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } text ? text : null;

    /// <summary>Skips the running test when there is no server to use.</summary>
    public static string RequireConnectionString()
    {
        Skip.If(ConnectionString == null, SkipReason);
        return ConnectionString!;
    }

    /// <summary>Makes an empty schema and returns a connection string whose search path is that schema.</summary>
    public static string CreateSchema(string schema, int maxPoolSize = 50)
    {
        var server = RequireConnectionString();
        using (var connection = new NpgsqlConnection(server))
        {
            connection.Open();
            using var create = new NpgsqlCommand($"CREATE SCHEMA \"{schema}\";", connection);
            create.ExecuteNonQuery();
        }

        return new NpgsqlConnectionStringBuilder(server) { SearchPath = schema, MaxPoolSize = maxPoolSize, Timeout = 60 }.ToString();
    }

    public static void DropSchema(string schema)
    {
        if (ConnectionString == null)
        {
            return;
        }

        NpgsqlConnection.ClearAllPools();
        using var connection = new NpgsqlConnection(ConnectionString);
        connection.Open();
        using var drop = new NpgsqlCommand($"DROP SCHEMA IF EXISTS \"{schema}\" CASCADE;", connection);
        drop.ExecuteNonQuery();
    }

    /// <summary>A schema name no other test uses.</summary>
    public static string NewSchemaName() => "test_" + Guid.NewGuid().ToString("N")[..16];
}
