namespace Tuvik.Game.Core;

/// <summary>The application configuration the game server may send; kept as one protected record.</summary>
public sealed class AppConfig
{
    public const string PREF_APP_CONFIG = "pref_app_config";

    /// <summary>The live record.</summary>
    public static AppConfig CONFIG = new();

    static AppConfig() => GameStatics.OnReset(() => CONFIG = new AppConfig());

    /// <summary>Makes the stored record live, or a new one when none is stored; an unreadable one is set aside.</summary>
    public static void InitAppConfig()
    {
        try
        {
            var json = AntiCheatPref.GetString(PREF_APP_CONFIG, null);
            CONFIG = string.IsNullOrEmpty(json) ? new AppConfig() : RecordJson.FromJson<AppConfig>(json);
            GameManager.InitConfig(CONFIG);
        }
        catch (Exception ex)
        {
            DamagedRecord.SetAside(ex.Message, PREF_APP_CONFIG, AntiCheatPref.CopyPrefix + PREF_APP_CONFIG);
        }
    }

    /// <summary>Stores a record the game server sent; the live one stays until the next start.</summary>
    public static void SaveNewConfig(AppConfig appConfig) => AntiCheatPref.SetString(PREF_APP_CONFIG, RecordJson.ToJson(appConfig));
}
