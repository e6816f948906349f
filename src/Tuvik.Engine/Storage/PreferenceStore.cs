namespace Tuvik.Engine.Storage;

/// <summary>The key-value preference store.</summary>
public sealed class PreferenceStore
{
    private readonly Dictionary<string, string> values = [];

    public string GetString(string key, string fallback = "") => values.TryGetValue(key, out var v) ? v : fallback;

    public void SetString(string key, string value) => values[key] = value;

    public bool HasKey(string key) => values.ContainsKey(key);

    internal void EndFrame()
    {
    }
}
