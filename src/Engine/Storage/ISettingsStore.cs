namespace Engine.Storage;

/// <summary>Persistent string-keyed integer, float and string values (consent, counters, player options).</summary>
/// <remarks>A key holds one value of one kind; reading it as another kind gives the default.</remarks>
public interface ISettingsStore
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    float GetFloat(string key, float defaultValue = 0f);
    void SetFloat(string key, float value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    /// <summary>Writes all values to disk now.</summary>
    void Save();
}
