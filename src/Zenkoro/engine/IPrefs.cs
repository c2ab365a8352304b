namespace Zenkoro.Engine;

/// <summary>The key-value preference store: integers, floats and strings; every write lands before the call returns.</summary>
public interface IPrefs
{
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    float GetFloat(string key, float defaultValue = 0);

    void SetFloat(string key, float value);

    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);
}
