using System.Text.Json.Serialization;

namespace Tuvik.Game.Services;

/// <summary>The settings of the install-attribution client: whether it runs, how, and the token of each log event it reports.</summary>
public sealed class AdjustSdkConfig
{
    /// <summary>The quietest log level of the client; 1 is the most verbose.</summary>
    public const int SilentLogLevel = 7;

    public bool enable;

    public bool offlineMode;

    /// <summary>The game's token at the attribution service. A secret of the deployment: never written to the log.</summary>
    public string token = "tv4k8m2q7w1z";

    public int logLevel = SilentLogLevel;

    /// <summary>
    /// Log-event key to attribution event token. A stored or fetched table adds to these entries
    /// and overrides them key by key, so a table that names a few events keeps the others.
    /// </summary>
    [JsonObjectCreationHandling(JsonObjectCreationHandling.Populate)]
    public Dictionary<string, string> eventTokenDic = new()
    {
        ["Login"] = "t1lg0n",
        ["LevelStart"] = "t2ls7a",
        ["LevelRevive"] = "t3lr5v",
        ["LevelComplete"] = "t4lc9p",
        ["PlayerDie"] = "t5pd2e",
        ["WatchVideoComplete"] = "t6wvc1",
        ["WatchVideoFail"] = "t7wvf4",
        ["WatchVideoCancel"] = "t8wvx6",
        ["WatchVideoInter"] = "t9wvi3",
        ["Inter"] = "u1in8r",
        ["InView"] = "u2iv5w",
        ["ClickView"] = "u3cv7k",
        ["AdsGame"] = "u4ad2g",
    };

    /// <summary>What makes the settings unusable, or none: a missing token or table, or a log level outside 1 to 7.</summary>
    public string? FindProblem()
    {
        if (string.IsNullOrEmpty(token))
        {
            return "the attribution token is missing";
        }

        if (logLevel is < 1 or > SilentLogLevel)
        {
            return $"the attribution log level is {logLevel}";
        }

        if (eventTokenDic is null || eventTokenDic.Values.Any(string.IsNullOrEmpty))
        {
            return "the attribution event tokens are missing";
        }

        return null;
    }
}
