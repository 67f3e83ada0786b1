using System.Globalization;
using Dartwind.Engine.Logging;

namespace Dartwind.Engine.Preferences;

/// <summary>
/// Preferences kept in one JSON file. Every change is written at once, atomically:
/// the new content goes to "&lt;file&gt;.tmp", is flushed to the disk, and is then renamed
/// over the file. A crash at any point leaves either the old file or the new one.
/// <para>
/// On open, a missing file is an empty store and a leftover ".tmp" (a write that never
/// reached the rename) is discarded. A file that cannot be read as preferences is moved
/// aside to "&lt;file&gt;.damaged-&lt;yyyyMMddHHmmss&gt;" for later inspection, the reason is
/// logged, and the store starts empty.
/// </para>
/// <para>
/// Nothing here throws on I/O trouble: a failed write is logged (once per run of failures),
/// the value is still changed in memory, and the next change or <see cref="Flush"/> tries again.
/// </para>
/// </summary>
public sealed class FilePreferences : IPreferences
{
    private readonly string _path;
    private readonly string _tempPath;
    private readonly Log _log;
    private readonly PreferenceTable _table;
    private bool _unsaved;
    private bool _failing;

    public FilePreferences(string filePath, Log log)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        ArgumentNullException.ThrowIfNull(log);
        _path = Path.GetFullPath(filePath);
        _tempPath = _path + ".tmp";
        _log = log;
        _table = new PreferenceTable(log);
        Open();
    }

    /// <summary>The full path of the preferences file.</summary>
    public string FilePath => _path;

    public int GetInt(string key, int defaultValue = 0) => _table.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => SaveIf(_table.SetInt(key, value));

    public float GetFloat(string key, float defaultValue = 0f) => _table.GetFloat(key, defaultValue);

    public void SetFloat(string key, float value) => SaveIf(_table.SetFloat(key, value));

    public string GetString(string key, string defaultValue = "") => _table.GetString(key, defaultValue);

    public void SetString(string key, string value) => SaveIf(_table.SetString(key, value));

    public bool HasKey(string key) => _table.HasKey(key);

    public void DeleteKey(string key) => SaveIf(_table.DeleteKey(key));

    public void DeleteAll() => SaveIf(_table.DeleteAll());

    /// <summary>Every change is already on disk unless a write failed; then this retries it.</summary>
    public void Flush() => SaveIf(_unsaved);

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

    private void SaveIf(bool changed)
    {
        if (changed)
        {
            Save();
        }
    }

    private void Save()
    {
        try
        {
            byte[] bytes = PreferencesFileFormat.Write(_table.Values);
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
            _unsaved = true;
            TryDeleteTemp();
            if (!_failing)
            {
                _failing = true;
                _log.Error($"Preferences could not be saved to {_path} ({ex.Message}); changes are kept in memory and saving will be retried.");
            }

            return;
        }

        _unsaved = false;
        if (_failing)
        {
            _failing = false;
            _log.Info($"Preferences saved to {_path} again.");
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
