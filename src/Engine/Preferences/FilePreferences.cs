using System.Globalization;
using Dartwind.Engine.Logging;

namespace Dartwind.Engine.Preferences;

/// <summary>
/// Preferences kept in one JSON file. The values live in memory and a change costs the caller nothing but the
/// change itself: the file is written by the process's file-writing worker (<see cref="QueuedFileWrite"/>), which
/// writes the store whole with its values as they are when its turn comes, so a burst of changes makes one or two writes
/// and the last write always holds the last values. <see cref="Flush()"/> waits for the file, up to a bound; the
/// game calls it when it asks for a save and as it closes.
/// <para>
/// Each write is atomic: the new content goes to "&lt;file&gt;.tmp", is flushed to the disk, and is then renamed
/// over the file. A crash at any point leaves either the old file or the new one.
/// </para>
/// <para>
/// On open, writes still on their way from other stores of this process are waited for (so a store opened again
/// reads what the last one wrote), a missing file is an empty store and a leftover ".tmp" (a write that never
/// reached the rename) is discarded. A file that cannot be read as preferences is moved aside to
/// "&lt;file&gt;.damaged-&lt;yyyyMMddHHmmss&gt;" for later inspection, the reason is logged, and the store starts empty.
/// </para>
/// <para>
/// Nothing here throws on I/O trouble: a failed write is logged (once per run of failures),
/// the value is still changed in memory, and the next change or <see cref="Flush()"/> tries again.
/// </para>
/// </summary>
public sealed class FilePreferences : IPreferences
{
    /// <summary>How long a save the game asks for, or opening a store, waits for the writes on their way.</summary>
    public static readonly TimeSpan WriteWait = TimeSpan.FromSeconds(5);

    private readonly string _path;
    private readonly string _tempPath;
    private readonly Log _log;
    private readonly PreferenceTable _table;

    // The worker's copy of the values it is writing; filled under the writer's gate, read by the worker alone.
    private readonly Dictionary<string, PreferenceValue> _snapshot = new(StringComparer.Ordinal);
    private readonly QueuedFileWrite _file;

    // The worker's alone.
    private bool _failing;

    public FilePreferences(string filePath, Log log)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        ArgumentNullException.ThrowIfNull(log);
        _path = Path.GetFullPath(filePath);
        _tempPath = _path + ".tmp";
        _log = log;
        _table = new PreferenceTable(log);
        _file = new QueuedFileWrite(TakeSnapshot, WriteSnapshot);
        if (!QueuedFileWrite.WaitAll(WriteWait))
        {
            _log.Warning($"Files were still being written when the preferences in {_path} were opened; they may read older values.");
        }

        Open();
    }

    /// <summary>The full path of the preferences file.</summary>
    public string FilePath => _path;

    public int GetInt(string key, int defaultValue = 0) => _table.GetInt(key, defaultValue);

    public void SetInt(string key, int value)
    {
        lock (QueuedFileWrite.Gate)
        {
            WriteIf(_table.SetInt(key, value));
        }
    }

    public float GetFloat(string key, float defaultValue = 0f) => _table.GetFloat(key, defaultValue);

    public void SetFloat(string key, float value)
    {
        lock (QueuedFileWrite.Gate)
        {
            WriteIf(_table.SetFloat(key, value));
        }
    }

    public string GetString(string key, string defaultValue = "") => _table.GetString(key, defaultValue);

    public void SetString(string key, string value)
    {
        lock (QueuedFileWrite.Gate)
        {
            WriteIf(_table.SetString(key, value));
        }
    }

    public bool HasKey(string key) => _table.HasKey(key);

    public void DeleteKey(string key)
    {
        lock (QueuedFileWrite.Gate)
        {
            WriteIf(_table.DeleteKey(key));
        }
    }

    public void DeleteAll()
    {
        lock (QueuedFileWrite.Gate)
        {
            WriteIf(_table.DeleteAll());
        }
    }

    /// <summary>Waits, up to <see cref="WriteWait"/>, until every change so far is in the file (retrying a failed write).</summary>
    public void Flush()
    {
        // A failed write was logged by the worker; only say so when the wait ran out.
        if (!Flush(WriteWait) && _file.Pending)
        {
            _log.Warning($"Preferences were not all in {_path} after {WriteWait.TotalSeconds:0} s; the write goes on.");
        }
    }

    /// <summary>
    /// Waits, up to <paramref name="limit"/>, until every change so far is in the file, retrying a write that
    /// failed; true when they all are.
    /// </summary>
    public bool Flush(TimeSpan limit) => _file.Flush(limit);

    /// <summary>Writes the values copied by <see cref="TakeSnapshot"/>; on the worker. False when it failed.</summary>
    private bool WriteSnapshot()
    {
        try
        {
            byte[] bytes = PreferencesFileFormat.Write(_snapshot);
            string? folder = Path.GetDirectoryName(_path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            using (var stream = new FileStream(_tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(_tempPath, _path, overwrite: true);
        }
        catch (Exception ex)
        {
            TryDeleteTemp();
            if (!_failing)
            {
                _failing = true;
                _log.Error($"Preferences could not be saved to {_path} ({ex.Message}); changes are kept in memory and saving will be retried.");
            }

            return false;
        }

        if (_failing)
        {
            _failing = false;
            _log.Info($"Preferences saved to {_path} again.");
        }

        return true;
    }

    private void Open()
    {
        DiscardInterruptedWrite();

        byte[] bytes;
        try
        {
            if (!File.Exists(_path))
            {
                return;
            }

            bytes = File.ReadAllBytes(_path);
        }
        catch (Exception ex)
        {
            _log.Error($"Preferences file {_path} could not be read ({ex.Message}); starting from defaults.");
            return;
        }

        if (PreferencesFileFormat.TryRead(bytes, out var values, out string reason))
        {
            _table.Replace(values);
            return;
        }

        SetAside(reason);
    }

    private void DiscardInterruptedWrite()
    {
        try
        {
            if (File.Exists(_tempPath))
            {
                File.Delete(_tempPath);
                _log.Warning($"Discarded an unfinished preferences write: {_tempPath}");
            }
        }
        catch (Exception ex)
        {
            // Harmless if it stays: the next write replaces it.
            _log.Warning($"Could not remove the unfinished preferences write {_tempPath}: {ex.Message}");
        }
    }

    private void SetAside(string reason)
    {
        string stamp = DateTime.Now.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        string damagedPath = _path + ".damaged-" + stamp;
        for (int n = 1; File.Exists(damagedPath); n++)
        {
            damagedPath = $"{_path}.damaged-{stamp}-{n}";
        }

        try
        {
            File.Move(_path, damagedPath);
            _log.Error($"Preferences file {_path} is damaged: {reason}. It was moved to {damagedPath}; starting from defaults.");
        }
        catch (Exception ex)
        {
            _log.Error($"Preferences file {_path} is damaged: {reason}. It could not be moved aside ({ex.Message}) and will be replaced by the next change; starting from defaults.");
        }
    }

    /// <summary>Copies the values for the worker to write; on the worker, under the writer's gate.</summary>
    private void TakeSnapshot()
    {
        _snapshot.Clear();
        foreach (var (key, value) in _table.Values)
        {
            _snapshot[key] = value;
        }
    }

    /// <summary>Asks for a write if the values changed; under the writer's gate.</summary>
    private void WriteIf(bool changed)
    {
        if (changed)
        {
            _file.Request();
        }
    }

    private void TryDeleteTemp()
    {
        try
        {
            File.Delete(_tempPath);
        }
        catch (Exception)
        {
            // Whatever blocked the write may block this too; open discards it later.
        }
    }
}
