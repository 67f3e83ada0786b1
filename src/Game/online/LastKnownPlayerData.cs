using System.Text.Json;
using Dartwind.Engine.Logging;
using Dartwind.Game.Platform;

namespace Dartwind.Game;

/// <summary>
/// The last values of each player's data this device read or wrote, kept in a small JSON file in the user data
/// folder (written whole to a temporary file and moved into place), so a run that starts while the service does
/// not answer goes on from them instead of the start values. With no path it is kept in memory only.
/// <see cref="Remember"/> and <see cref="Of"/> work at once; <see cref="RememberLater"/>, for balances changed in
/// play, hands the change to a worker that writes the file, and allocates nothing on the calling thread. Changes
/// are applied in the order they were made; a read or an immediate change waits for the ones handed over before.
/// </summary>
public sealed class LastKnownPlayerData
{
    /// <summary>How long a read or an immediate change waits for the changes handed to the worker before it.</summary>
    private static readonly TimeSpan WaitForWorker = TimeSpan.FromSeconds(5);

    private readonly string? _path;
    private readonly Log _log;
    private readonly object _gate = new();
    private Dictionary<string, Dictionary<string, string>>? _players;

    public LastKnownPlayerData(string? path, Log log)
    {
        _path = path;
        _log = log;
    }

    /// <summary>
    /// Waits, up to <paramref name="limit"/>, for every change handed to the worker to be in its file; true when
    /// they all are. The game calls it as it closes.
    /// </summary>
    public static bool FlushWrites(TimeSpan limit) => LastKnownWriter.Flush(limit);

    /// <summary>What is known of <paramref name="player"/>; empty when nothing is.</summary>
    public IReadOnlyDictionary<string, string> Of(string player)
    {
        LastKnownWriter.Flush(WaitForWorker);
        lock (_gate)
        {
            return Players.TryGetValue(player, out var data)
                ? new Dictionary<string, string>(data, StringComparer.Ordinal)
                : new Dictionary<string, string>();
        }
    }

    public void Remember(string? player, IEnumerable<KeyValuePair<string, string>> values)
    {
        if (string.IsNullOrEmpty(player))
        {
            return;
        }

        LastKnownWriter.Flush(WaitForWorker);
        lock (_gate)
        {
            foreach (var (key, value) in values)
            {
                Set(player, key, value);
            }

            Save();
        }
    }

    /// <summary>
    /// Keeps <paramref name="value"/> as the last known <paramref name="key"/> of <paramref name="player"/>: the
    /// text is made and the file written by the worker.
    /// </summary>
    public void RememberLater(string? player, string key, PlayerDataValue value)
    {
        if (string.IsNullOrEmpty(player))
        {
            return;
        }

        if (_players == null)
        {
            Prepare();
        }

        LastKnownWriter.Post(this, player, key, value);
    }

    /// <summary>Reads the file (after any writes of it still on their way) and readies the worker, ahead of play.</summary>
    public void Prepare()
    {
        LastKnownWriter.Start();
        LastKnownWriter.Flush(WaitForWorker);
        lock (_gate)
        {
            _ = Players;
        }
    }

    /// <summary>Applies a change handed to the worker; on the worker.</summary>
    internal void Apply(string player, string key, PlayerDataValue value)
    {
        lock (_gate)
        {
            Set(player, key, value.ToText());
        }
    }

    /// <summary>Writes the file with what is known now; on the worker, after its changes were applied.</summary>
    internal void SaveNow()
    {
        lock (_gate)
        {
            Save();
        }
    }

    /// <summary>Tells the log of a fault the worker met while applying or writing changes.</summary>
    internal void Report(Exception e) =>
        _log.Warning($"The last known player data could not be saved ({e.GetType().Name}: {e.Message}).");

    private Dictionary<string, Dictionary<string, string>> Players => _players ??= Load();

    private void Set(string player, string key, string value)
    {
        if (!Players.TryGetValue(player, out var data))
        {
            Players[player] = data = new Dictionary<string, string>(StringComparer.Ordinal);
        }

        data[key] = value;
    }

    private Dictionary<string, Dictionary<string, string>> Load()
    {
        try
        {
            if (_path != null && File.Exists(_path))
            {
                return JsonSerializer.Deserialize<Dictionary<string, Dictionary<string, string>>>(File.ReadAllText(_path)) ?? [];
            }
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            _log.Warning($"The last known player data could not be read ({e.Message}); starting with none.");
        }

        return [];
    }

    private void Save()
    {
        if (_path == null)
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(_path))!);
            var temporary = _path + ".tmp";
            File.WriteAllText(temporary, JsonSerializer.Serialize(Players));
            File.Move(temporary, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"The last known player data could not be saved ({e.Message}).");
        }
    }
}
