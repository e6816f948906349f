using Tuvik.Game.Services;

namespace Tuvik.Desktop;

/// <summary>
/// Finds the services' settings: the file that TUVIK_SETTINGS names, else settings.json in the
/// data folder when there is one, and the environment over it. A file that cannot be read is
/// reported and left out, and the game goes on with its local services.
/// </summary>
public static class SettingsFile
{
    public const string FileName = "settings.json";

    public const string PathVariable = "TUVIK_SETTINGS";

    public static ServiceSettings Load(string dataDir, Func<string, string?> environment, TextWriter errors)
    {
        var named = environment(PathVariable);
        var path = string.IsNullOrWhiteSpace(named) ? Path.Combine(dataDir, FileName) : named;
        string? text = null;
        try
        {
            if (File.Exists(path))
            {
                text = File.ReadAllText(path);
            }
            else if (!string.IsNullOrWhiteSpace(named))
            {
                errors.WriteLine($"tuvik: the settings file {path} that {PathVariable} names does not exist; it is left out");
            }

            return ServiceSettings.Read(text, environment);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException or System.Text.Json.JsonException)
        {
            errors.WriteLine($"tuvik: the settings file {path} is left out: {ex.Message}");
            return ServiceSettings.Read(null, environment);
        }
    }
}
