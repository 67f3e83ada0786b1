using Dartwind.Engine.Logging;

namespace Dartwind.Engine.Preferences;

/// <summary>
/// The in-memory rules shared by every preference store: typed reads with defaults,
/// null keys reported to the log, and "did this change anything" answers for the
/// stores that must persist changes.
/// </summary>
internal sealed class PreferenceTable(Log log)
{
    /// <summary>Keys that can be added beyond those loaded before the table grows (which allocates).</summary>
    private const int RoomForNewKeys = 64;

    private readonly Dictionary<string, PreferenceValue> _values = new(RoomForNewKeys, StringComparer.Ordinal);

    public IReadOnlyDictionary<string, PreferenceValue> Values => _values;

    public void Replace(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        _values.Clear();
        _values.EnsureCapacity(values.Count + RoomForNewKeys);
        foreach (var (key, value) in values)
        {
            _values[key] = value;
        }
    }

    public int GetInt(string key, int defaultValue) =>
        KeyGiven(key, nameof(GetInt)) && _values.TryGetValue(key, out var stored) && stored.Kind == PreferenceKind.Int
            ? stored.Int
            : defaultValue;

    public float GetFloat(string key, float defaultValue) =>
        KeyGiven(key, nameof(GetFloat)) && _values.TryGetValue(key, out var stored) && stored.Kind == PreferenceKind.Float
            ? stored.Float
            : defaultValue;

    public string GetString(string key, string defaultValue) =>
        KeyGiven(key, nameof(GetString)) && _values.TryGetValue(key, out var stored) && stored.Kind == PreferenceKind.String
            ? stored.String!
            : defaultValue;

    /// <returns>Whether the stored content changed.</returns>
    public bool SetInt(string key, int value) =>
        KeyGiven(key, nameof(SetInt)) && Store(key, PreferenceValue.Of(value));

    /// <returns>Whether the stored content changed.</returns>
    public bool SetFloat(string key, float value) =>
        KeyGiven(key, nameof(SetFloat)) && Store(key, PreferenceValue.Of(value));

    /// <returns>Whether the stored content changed.</returns>
    public bool SetString(string key, string value)
    {
        if (!KeyGiven(key, nameof(SetString)))
        {
            return false;
        }

        if (value is null)
        {
            log.Error($"Preferences: SetString(\"{key}\") was given a null value; the call is ignored.");
            return false;
        }

        return Store(key, PreferenceValue.Of(value));
    }

    public bool HasKey(string key) => KeyGiven(key, nameof(HasKey)) && _values.ContainsKey(key);

    /// <returns>Whether a key was removed.</returns>
    public bool DeleteKey(string key) => KeyGiven(key, nameof(DeleteKey)) && _values.Remove(key);

    /// <returns>Whether anything was removed.</returns>
    public bool DeleteAll()
    {
        if (_values.Count == 0)
        {
            return false;
        }

        _values.Clear();
        return true;
    }

    private bool Store(string key, PreferenceValue value)
    {
        if (_values.TryGetValue(key, out var old) && old.SameAs(value))
        {
            return false;
        }

        _values[key] = value;
        return true;
    }

    private bool KeyGiven(string key, string operation)
    {
        if (key is not null)
        {
            return true;
        }

        log.Error($"Preferences: {operation} was given a null key; the call is ignored.");
        return false;
    }
}
