using Velmora.Engine.Storage;

namespace Velmora.Game.Tests;

/// <summary>
/// A key-value store in memory. <see cref="Durable"/> holds what the last flush made durable, so tests can tell a
/// written value from a flushed one. Reading a key as the other type gives the caller's default.
/// </summary>
public sealed class MemoryStore : IKeyValueStore
{
    private readonly Dictionary<string, object> values = [];

    public IReadOnlyDictionary<string, object> Durable { get; private set; } = new Dictionary<string, object>();

    public int WriteCount { get; private set; }

    public IReadOnlyDictionary<string, object> Values => values;

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);

    public void SetString(string key, string value) => Set(key, value);

    public void DeleteKey(string key) => values.Remove(key);

    public void DeleteAll() => values.Clear();

    public void Flush() => Durable = new Dictionary<string, object>(values);

    private void Set(string key, object value)
    {
        values[key] = value;
        WriteCount++;
    }
}
