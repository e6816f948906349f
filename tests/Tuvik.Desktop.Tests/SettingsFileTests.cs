/*
 * Checks how SettingsFile turns a JSON file and environment variables into text settings. Load is
 * tested through the lookup function it returns, Read through its values and the problems it
 * reports.
 */
using Tuvik.Engine.Hosting;

namespace Tuvik.Desktop.Tests;

/// <summary>
/// xUnit makes a new instance for each test case, so each has its own folder, deleted afterwards.
/// </summary>
public sealed class SettingsFileTests : IDisposable
{
    private readonly DirectoryInfo data = Directory.CreateTempSubdirectory("tuvik-settings-");

    public void Dispose() => data.Delete(recursive: true);

    [Fact]
    public void The_file_in_the_data_folder_gives_its_values_and_the_environment_wins_over_it()
    {
        // The comment and the trailing comma are part of the test: both must be accepted without a
        // warning.
        File.WriteAllText(Path.Combine(data.FullName, SettingsFile.FileName), """
            // The ads of this machine.
            { "ads_banner": true, "ads_interstitial": "on", "ads_provider": "local", "count": 3, }
            """);
        // The setting ads_provider is overridden by TUVIK_ADS_PROVIDER. An empty variable does not
        // count, so ads_interstitial keeps the file's "on".
        var environment = new Dictionary<string, string> { ["TUVIK_ADS_PROVIDER"] = "none", ["TUVIK_ADS_INTERSTITIAL"] = "" };
        var log = new Log();

        var setting = SettingsFile.Load(data.FullName, environment.GetValueOrDefault, log);

        Assert.Equal(("true", "on", "none", "3", null), (setting("ads_banner"), setting("ads_interstitial"), setting("ads_provider"), setting("count"), setting("missing")));
        Assert.Equal(0, log.WarningCount);
    }

    [Theory]
    [InlineData("[1, 2]", 1)]
    [InlineData("{ \"ads_banner\": ", 1)]
    [InlineData("{ \"ads_banner\": [\"on\"], \"ads_provider\": \"none\" }", 1)]
    public void What_does_not_read_is_reported_and_left_out_and_the_rest_still_counts(string text, int problems)
    {
        var reported = new List<string>();
        var values = SettingsFile.Read(text, reported.Add);
        Assert.Equal(problems, reported.Count);
        Assert.False(values.ContainsKey("ads_banner"));
        // Only the third text holds a good value beside the bad one, and that value must survive.
        Assert.Equal(text.Contains("\"none\"", StringComparison.Ordinal), values.GetValueOrDefault("ads_provider") == "none");
    }
}
