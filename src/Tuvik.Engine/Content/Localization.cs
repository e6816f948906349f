using System.Text.Json;

namespace Tuvik.Engine.Content;

/// <summary>
/// The game's texts in the current language, from one flat JSON table a language under texts/
/// ("texts/en.json" holds {"key": "text"}). A key missing from a language falls back to English,
/// and then to the key itself, so an untranslated line shows rather than vanishes.
/// </summary>
public sealed class Localization
{
    public const string Folder = "texts";
    public const string English = "en";

    private readonly IContentSource source;
    private readonly Dictionary<string, Dictionary<string, string>> tables = new(StringComparer.Ordinal);
    private string language = English;

    public Localization(IContentSource source)
    {
        this.source = source;
        Languages = [.. source.List(Folder, ".json").Select(p => Path.GetFileNameWithoutExtension(p))];
    }

    /// <summary>The language codes that have a table, in order.</summary>
    public IReadOnlyList<string> Languages { get; }

    /// <summary>Raised after the language has changed, with the new code.</summary>
    public event Action<string>? Changed;

    /// <summary>
    /// Turns a translated line into the order in which it is drawn. Languages written from right to
    /// left install their shaping here; the default passes text through.
    /// </summary>
    public Func<string, string> FixDirection { get; set; } = text => text;

    public string Language
    {
        get => language;
        set
        {
            if (value == language)
            {
                return;
            }

            if (!Languages.Contains(value))
            {
                throw new ContentNotFoundException($"no texts for the language '{value}'");
            }

            language = value;
            Changed?.Invoke(value);
        }
    }

    public bool Has(string key) => Table(language).ContainsKey(key) || Table(English).ContainsKey(key);

    public string Translate(string key)
    {
        if (Table(language).TryGetValue(key, out var text) || Table(English).TryGetValue(key, out text))
        {
            return FixDirection(text);
        }

        return key;
    }

    /// <summary>A translated line with {0}, {1}... filled in.</summary>
    public string Format(string key, params object[] args) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, Translate(key), args);

    private Dictionary<string, string> Table(string code)
    {
        if (tables.TryGetValue(code, out var table))
        {
            return table;
        }

        var path = $"{Folder}/{code}.json";
        table = [];
        if (source.Exists(path))
        {
            using var stream = source.Open(path);
            table = JsonSerializer.Deserialize<Dictionary<string, string>>(stream)
                ?? throw new InvalidDataException($"{path}: expected an object of texts");
        }

        tables[code] = table;
        return table;
    }
}
