namespace Velmora.Engine.Storage;

/// <summary>
/// The persistent settings store: int and text values by key. Writes live in memory until
/// <see cref="Flush"/>, which replaces the file on disk in one atomic step.
/// </summary>
public interface IKeyValueStore
{
    bool HasKey(string key);

    int GetInt(string key, int defaultValue = 0);

    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    void SetString(string key, string value);

    void DeleteKey(string key);

    void DeleteAll();

    void Flush();
}
