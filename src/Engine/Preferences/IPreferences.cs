namespace Dartwind.Engine.Preferences;

/// <summary>
/// A typed key-value store for settings and small pieces of progress.
/// Each key holds one int, float or string; reading a key as another type than the one
/// it was stored with gives the default, as does reading a missing key. Storing a value
/// under a key replaces whatever that key held, whatever its type.
/// A null key is a caller mistake: it is reported as an error in the log and the call
/// does nothing (or returns the default). Meant to be used from the game's main thread.
/// </summary>
public interface IPreferences
{
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    float GetFloat(string key, float defaultValue = 0f);

    void SetFloat(string key, float value);

    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Makes sure every change so far is stored (stores that write at once may do nothing).</summary>
    void Flush();
}
