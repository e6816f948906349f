namespace Tuvik.Game.Services;

/// <summary>
/// One plain field of the remote configuration: its remote key, how a fetched value is read into
/// it, and which values it may hold. The same table serves the refresh and the check of a restored copy.
/// </summary>
internal sealed class RemoteKey
{
    private readonly Func<RemoteAppConfig, RemoteValues, string?> read;
    private readonly Func<RemoteAppConfig, bool> isValid;
    private readonly Action<RemoteAppConfig, RemoteAppConfig> copy;

    private RemoteKey(string key, Func<RemoteAppConfig, RemoteValues, string?> read, Func<RemoteAppConfig, bool> isValid, Action<RemoteAppConfig, RemoteAppConfig> copy)
    {
        Key = key;
        this.read = read;
        this.isValid = isValid;
        this.copy = copy;
    }

    public string Key { get; }

    /// <summary>An integer field; a fetched value outside [min, max] is refused.</summary>
    public static RemoteKey Int(string key, int fallback, Func<RemoteAppConfig, int> get, Action<RemoteAppConfig, int> set, int min = 0, int max = int.MaxValue) => new(
        key,
        (config, values) =>
        {
            if (!values.TryGetInt(key, fallback, out var value, out var problem))
            {
                return problem;
            }

            if (value < min || value > max)
            {
                return $"{value} is outside {min} to {max}";
            }

            set(config, value);
            return null;
        },
        config => get(config) >= min && get(config) <= max,
        (from, to) => set(to, get(from)));

    /// <summary>A switch: on only when the fetched integer is exactly 1.</summary>
    public static RemoteKey Bool(string key, bool fallback, Func<RemoteAppConfig, bool> get, Action<RemoteAppConfig, bool> set) => new(
        key,
        (config, values) =>
        {
            if (!values.TryGetInt(key, fallback ? 1 : 0, out var value, out var problem))
            {
                return problem;
            }

            set(config, value == 1);
            return null;
        },
        _ => true,
        (from, to) => set(to, get(from)));

    /// <summary>A text field; <paramref name="fallback"/> gives the value a key without a text takes, from the record as it is.</summary>
    public static RemoteKey Text(string key, Func<RemoteAppConfig, string?> fallback, Func<RemoteAppConfig, string?> get, Action<RemoteAppConfig, string?> set, bool required = true) => new(
        key,
        (config, values) =>
        {
            set(config, values.GetString(key, fallback(config)));
            return null;
        },
        config => !required || !string.IsNullOrEmpty(get(config)),
        (from, to) => set(to, get(from)));

    /// <summary>A list of names, fetched as the text of a JSON array; a text that is not one is refused.</summary>
    public static RemoteKey Names(string key, string fallbackJson, Func<RemoteAppConfig, string[]> get, Action<RemoteAppConfig, string[]> set) => new(
        key,
        (config, values) =>
        {
            var text = values.GetString(key, fallbackJson) ?? fallbackJson;
            string[]? names;
            try
            {
                names = ServiceJson.FromJson<string[]>(text);
            }
            catch (Exception ex) when (ex is System.Text.Json.JsonException or NotSupportedException)
            {
                return ex.Message;
            }

            if (!AreNames(names))
            {
                return "it is not a list of names";
            }

            set(config, names!);
            return null;
        },
        config => AreNames(get(config)),
        (from, to) => set(to, [.. get(from)]));

    /// <summary>Reads the fetched value into the record; the reason when it is refused and the field keeps its value.</summary>
    public string? Read(RemoteAppConfig config, RemoteValues values) => read(config, values);

    public bool IsValid(RemoteAppConfig config) => isValid(config);

    /// <summary>Puts the field of <paramref name="from"/> into <paramref name="to"/>.</summary>
    public void Copy(RemoteAppConfig from, RemoteAppConfig to) => copy(from, to);

    private static bool AreNames(string[]? names) => names is not null && names.All(n => !string.IsNullOrEmpty(n));
}
