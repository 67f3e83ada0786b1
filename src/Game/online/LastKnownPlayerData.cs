using System.Text.Json;
using Dartwind.Engine.Logging;

namespace Dartwind.Game;

/// <summary>
/// The last values of each player's data this device read or wrote, kept in a small JSON file in the user data
/// folder (written whole to a temporary file and moved into place), so a run that starts while the service does
/// not answer goes on from them instead of the start values. With no path it is kept in memory only. Main thread only.
/// </summary>
public sealed class LastKnownPlayerData
{
    private readonly string? _path;
    private readonly Log _log;
    private Dictionary<string, Dictionary<string, string>>? _players;

    public LastKnownPlayerData(string? path, Log log)
    {
        _path = path;
        _log = log;
    }

    /// <summary>What is known of <paramref name="player"/>; empty when nothing is.</summary>
    public IReadOnlyDictionary<string, string> Of(string player) =>
        Players.TryGetValue(player, out var data) ? data : new Dictionary<string, string>();

    public void Remember(string? player, IEnumerable<KeyValuePair<string, string>> values)
    {
        if (string.IsNullOrEmpty(player))
        {
            return;
        }

        if (!Players.TryGetValue(player, out var data))
        {
            Players[player] = data = new Dictionary<string, string>(StringComparer.Ordinal);
        }

        foreach (var (key, value) in values)
        {
            data[key] = value;
        }

        Save();
    }

    private Dictionary<string, Dictionary<string, string>> Players => _players ??= Load();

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
