using System.Text.Json;
using Tuvik.Engine.Hosting;

namespace Tuvik.Desktop;

/// <summary>
/// The installation's settings: settings.json in the data folder, one JSON object of names and
/// values, with an environment variable named TUVIK_ and the setting's name in capitals winning
/// over the file ("ads_banner" is TUVIK_ADS_BANNER). A file that cannot be read is reported and
/// left out, and the game goes on with its defaults.
/// </summary>
public static class SettingsFile
{
    public const string FileName = "settings.json";

    public const string EnvironmentPrefix = "TUVIK_";

    /// <summary>The settings as a lookup by name, which answers none for a setting given nowhere.</summary>
    public static Func<string, string?> Load(string dataDirectory, Func<string, string?> environment, Log log)
    {
        var path = Path.Combine(dataDirectory, FileName);
        var file = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            if (File.Exists(path))
            {
                file = Read(File.ReadAllText(path), problem => log.Warning($"{path}: {problem}"));
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"{path} cannot be read ({ex.Message}); the game goes on without it");
        }

        return name => environment(EnvironmentPrefix + name.ToUpperInvariant()) is { Length: > 0 } set ? set : file.GetValueOrDefault(name);
    }

    /// <summary>The values of a settings file's text; what does not read is reported and left out.</summary>
    public static Dictionary<string, string> Read(string text, Action<string> problem)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem("the settings are not one JSON object; they are left out");
                return values;
            }

            foreach (var property in document.RootElement.EnumerateObject())
            {
                switch (property.Value.ValueKind)
                {
                    case JsonValueKind.String:
                        values[property.Name] = property.Value.GetString()!;
                        break;
                    case JsonValueKind.True or JsonValueKind.False or JsonValueKind.Number:
                        values[property.Name] = property.Value.GetRawText();
                        break;
                    default:
                        problem($"'{property.Name}' is not a text, a number or true/false; it is left out");
                        break;
                }
            }
        }
        catch (JsonException ex)
        {
            problem($"the settings do not read as JSON ({ex.Message}); they are left out");
        }

        return values;
    }
}
