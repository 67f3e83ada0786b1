/*
 * Hands reads and changes to one PreferenceTable, which holds the values and applies the rules for
 * typed reads, null keys and null strings; the values last only as long as the table.
 */
using Dartwind.Engine.Logging;

namespace Dartwind.Engine.Preferences;

/// <summary>Preferences kept in memory only, for tests and throwaway runs.</summary>
public sealed class MemoryPreferences : IPreferences
{
    private readonly PreferenceTable _table;

    /// <summary>A store whose null-key errors go to a log with no sinks.</summary>
    public MemoryPreferences()
        : this(new Log())
    {
    }

    public MemoryPreferences(Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        _table = new PreferenceTable(log);
    }

    public int GetInt(string key, int defaultValue = 0) => _table.GetInt(key, defaultValue);

    /// <summary>
    /// The table returns whether the content changed; the answer is dropped here, as there is no
    /// file write to request.
    /// </summary>
    public void SetInt(string key, int value) => _table.SetInt(key, value);

    public float GetFloat(string key, float defaultValue = 0f) => _table.GetFloat(key, defaultValue);

    public void SetFloat(string key, float value) => _table.SetFloat(key, value);

    public string GetString(string key, string defaultValue = "") => _table.GetString(key, defaultValue);

    public void SetString(string key, string value) => _table.SetString(key, value);

    public bool HasKey(string key) => _table.HasKey(key);

    public void DeleteKey(string key) => _table.DeleteKey(key);

    public void DeleteAll() => _table.DeleteAll();

    /// <summary>
    /// Empty because a change is already in the table when its call returns, so nothing is pending.
    /// </summary>
    public void Flush()
    {
    }
}
