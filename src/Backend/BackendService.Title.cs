using System.Globalization;

namespace Dartwind.Backend;

public sealed partial class BackendService
{
    /// <summary>All title-wide keys. Needs no credential: title data holds nothing secret.</summary>
    public IReadOnlyDictionary<string, string> GetTitleData()
    {
        using var connection = _database.Open();
        var data = new Dictionary<string, string>(StringComparer.Ordinal);
        using var command = Sql.Command(connection, null, "SELECT key, value FROM title_data;");
        using var row = command.ExecuteReader();
        while (row.Read())
        {
            data[row.GetString(0)] = row.GetString(1);
        }

        return data;
    }

    /// <summary>Administrative: stores one title-wide key. Not reachable from the game's client.</summary>
    public void SetTitleData(string key, string value)
    {
        if (string.IsNullOrWhiteSpace(key) || key.Length > MaxKeyLength || value.Length > MaxValueLength)
        {
            throw new BackendException(BackendErrorCode.InvalidParams, "Key is required.");
        }

        using var writer = _database.EnterWriter();
        using var connection = _database.Open();
        Sql.Execute(connection, null,
            "INSERT INTO title_data (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value;",
            ("$key", key), ("$value", value));
    }

    /// <summary>
    /// Raises a title-wide counter by one for a signed-in player and returns the new count. One statement, so
    /// concurrent calls never lose a count; a missing or unparsable value counts from 0.
    /// </summary>
    public int IncrementTitleCounter(string? ticket, string key)
    {
        using var writer = _database.EnterWriter();
        using var connection = _database.Open();
        RequireSession(connection, null, ticket);
        if (!_options.CounterKeys.Contains(key))
        {
            throw new BackendException(BackendErrorCode.NotAuthorized, "This title key is not a counter.");
        }

        var value = Sql.Scalar(connection, null, _database.IncrementCounterSql, ("$key", key)) as string;
        return int.Parse(value!, NumberStyles.Integer, CultureInfo.InvariantCulture);
    }

    private void SeedTitleData()
    {
        using var writer = _database.EnterWriter();
        using var connection = _database.Open();
        foreach (var (key, value) in _options.TitleDataSeed)
        {
            Sql.Execute(connection, null, "INSERT INTO title_data (key, value) VALUES ($key, $value) ON CONFLICT (key) DO NOTHING;",
                ("$key", key), ("$value", value));
        }
    }
}
