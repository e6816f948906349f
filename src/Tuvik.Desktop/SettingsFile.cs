using Tuvik.Engine.Hosting;
using Tuvik.Game.Core;

namespace Tuvik.Desktop;

/// <summary>Reads the installation's settings: settings.json in the data folder, with TUVIK_* environment variables over it.</summary>
public static class SettingsFile
{
    public static Dictionary<string, string> Load(string dataDirectory, Func<string, string?> environment, Log log)
    {
        var path = Path.Combine(dataDirectory, GameSettings.FileName);
        string? text = null;
        try
        {
            text = File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"{path} cannot be read ({ex.Message}); the game goes on without it");
        }

        return GameSettings.Read(text, environment, problem => log.Warning(problem));
    }
}
