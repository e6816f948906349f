using System.Text.Json;

namespace Tuvik.Game.Core;

/// <summary>
/// The settings of one installation: addresses, tokens and secrets that differ between machines
/// and are never part of the game's files. They come from the settings file in the data folder and
/// from environment variables named "TUVIK_" and the setting in capitals, which win over the file.
/// A setting that is not given means the game's offline default.
/// </summary>
public static class GameSettings
{
    /// <summary>The settings file in the data folder: one JSON object of text values.</summary>
    public const string FileName = "settings.json";

    public const string EnvironmentPrefix = "TUVIK_";

    /// <summary>The web host of the downloadable bundles, such as "https://cdn.example.org"; none reads the bundles shipped with the game.</summary>
    public const string BUNDLE_HOST = "bundle_host";

    /// <summary>The password of the cipher of encrypted bundles.</summary>
    public const string BUNDLE_PASSWORD = "bundle_password";

    /// <summary>The salt of the cipher of encrypted bundles.</summary>
    public const string BUNDLE_SALT = "bundle_salt";

    /// <summary>Where the remote configuration is read from: a file or an http(s) address; none reads the shipped one.</summary>
    public const string REMOTE_CONFIG = "remote_config";

    /// <summary>The text the key of the protected preference copies is made from; none keeps the game's own.</summary>
    public const string PREFS_KEY = "prefs_key";

    /// <summary>Every setting the game knows; the environment is asked for these only.</summary>
    public static readonly IReadOnlyList<string> Known = [BUNDLE_HOST, BUNDLE_PASSWORD, BUNDLE_SALT, REMOTE_CONFIG, PREFS_KEY];

    // Settings describe the installation, not a run, so a reset of the game's state keeps them.
    private static Dictionary<string, string> values = new(StringComparer.Ordinal);

    /// <summary>The setting's text, or none when it is not given or empty.</summary>
    public static string? Get(string key) => values.TryGetValue(key, out var value) && value.Length > 0 ? value : null;

    /// <summary>Makes these the settings of the process.</summary>
    public static void Use(IReadOnlyDictionary<string, string> settings) => values = new Dictionary<string, string>(settings, StringComparer.Ordinal);

    /// <summary>
    /// The settings of a settings file's text (none when there is no file) with the environment's
    /// over them. A file that does not read, an unknown key or a value that is not text is reported
    /// and left out; the rest still counts.
    /// </summary>
    public static Dictionary<string, string> Read(string? fileText, Func<string, string?> environment, Action<string> problem)
    {
        var settings = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!string.IsNullOrWhiteSpace(fileText))
        {
            try
            {
                using var document = JsonDocument.Parse(fileText, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
                if (document.RootElement.ValueKind != JsonValueKind.Object)
                {
                    problem($"{FileName} is not a JSON object; it is ignored");
                }
                else
                {
                    foreach (var p in document.RootElement.EnumerateObject())
                    {
                        if (!Known.Contains(p.Name))
                        {
                            problem($"{FileName}: '{p.Name}' is not a setting of this game; it is ignored");
                        }
                        else if (p.Value.ValueKind != JsonValueKind.String)
                        {
                            problem($"{FileName}: '{p.Name}' must be a text; it is ignored");
                        }
                        else
                        {
                            settings[p.Name] = p.Value.GetString()!;
                        }
                    }
                }
            }
            catch (JsonException ex)
            {
                problem($"{FileName} does not read as JSON ({ex.Message}); it is ignored");
            }
        }

        foreach (var key in Known)
        {
            if (environment(EnvironmentPrefix + key.ToUpperInvariant()) is { Length: > 0 } value)
            {
                settings[key] = value;
            }
        }

        return settings;
    }
}
