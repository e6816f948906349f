using System.Text;
using System.Text.Json;

namespace Tuvik.Game.Services;

/// <summary>
/// The addresses and secrets of the outside services, which the player or a deployment gives and
/// the repository never holds: a settings file (one JSON object of names and values) and the
/// environment, where the name "serverUrl" is read as TUVIK_SERVER_URL and wins over the file.
/// With none given every service uses its local provider, and the game opens no connection.
/// The host reads the settings once, before the game starts; they are not game state, so a reset
/// of the game's statics keeps them.
/// </summary>
public sealed class ServiceSettings
{
    public const string EnvironmentPrefix = "TUVIK_";

    /// <summary>The game server's address; none: the game's own local server.</summary>
    public const string SERVER_URL = "serverUrl";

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

    /// <summary>The game's app token at the install-attribution service; none: the configuration's.</summary>
    public const string ATTRIBUTION_TOKEN = "attributionToken";

    private readonly IReadOnlyDictionary<string, string> file;
    private readonly Func<string, string?> environment;

    private ServiceSettings(IReadOnlyDictionary<string, string> file, Func<string, string?> environment)
    {
        this.file = file;
        this.environment = environment;
    }

    /// <summary>No settings at all.</summary>
    public static ServiceSettings None { get; } = new(new Dictionary<string, string>(), static _ => null);

    /// <summary>The settings the host gave; <see cref="None"/> until it gives some.</summary>
    public static ServiceSettings Current { get; private set; } = None;

    public string? serverUrl => Get(SERVER_URL);

    public string? attributionToken => Get(ATTRIBUTION_TOKEN);

    /// <summary>Settings of these values alone, with no environment.</summary>
    public static ServiceSettings Of(IReadOnlyDictionary<string, string> values) => new(new Dictionary<string, string>(values, StringComparer.Ordinal), static _ => null);

    /// <summary>Makes these the settings the game reads from now on.</summary>
    public static void Use(ServiceSettings settings) => Current = settings;

    /// <summary>
    /// The settings of a file's text (none: no file) and an environment. A file that is not one
    /// JSON object of plain values fails, naming what is wrong.
    /// </summary>
    public static ServiceSettings Read(string? fileText, Func<string, string?> environment)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!string.IsNullOrWhiteSpace(fileText))
        {
            using var doc = JsonDocument.Parse(fileText, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException("the settings are not one JSON object");
            }

            foreach (var property in doc.RootElement.EnumerateObject())
            {
                values[property.Name] = property.Value.ValueKind switch
                {
                    JsonValueKind.String => property.Value.GetString()!,
                    JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => property.Value.GetRawText(),
                    JsonValueKind.Null => string.Empty,
                    _ => throw new FormatException($"the setting {property.Name} is not a text, a number or true/false"),
                };
            }
        }

        return new ServiceSettings(values, environment);
    }

    /// <summary>The environment's name of a setting: "serverUrl" is TUVIK_SERVER_URL.</summary>
    public static string EnvironmentName(string name)
    {
        var text = new StringBuilder(EnvironmentPrefix);
        for (var i = 0; i < name.Length; i++)
        {
            if (char.IsUpper(name[i]) && i > 0)
            {
                text.Append('_');
            }

            text.Append(char.ToUpperInvariant(name[i]));
        }

        return text.ToString();
    }

    /// <summary>The setting's value, the environment's first; none when neither gives a text that is not blank.</summary>
    public string? Get(string name)
    {
        var value = environment(EnvironmentName(name));
        if (string.IsNullOrWhiteSpace(value))
        {
            value = file.GetValueOrDefault(name);
        }

        return string.IsNullOrWhiteSpace(value) ? null : value.Trim();
    }
}
