namespace Tuvik.Desktop.Tests;

public sealed class SettingsFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tuvik-settings-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private (string? ServerUrl, string Errors) Load(Dictionary<string, string> environment)
    {
        var errors = new StringWriter();
        var settings = SettingsFile.Load(folder, name => environment.GetValueOrDefault(name), errors);
        return (settings.serverUrl, errors.ToString());
    }

    [Fact]
    public void The_data_folder_file_the_named_file_and_the_environment_each_give_the_address()
    {
        Assert.Equal((null, ""), Load([]));

        File.WriteAllText(Path.Combine(folder, SettingsFile.FileName), """{"serverUrl":"http://127.0.0.1:6668/socket.io/"}""");
        Assert.Equal(("http://127.0.0.1:6668/socket.io/", ""), Load([]));
        Assert.Equal(("ws://127.0.0.1:1/", ""), Load(new() { ["TUVIK_SERVER_URL"] = "ws://127.0.0.1:1/" }));

        var named = Path.Combine(folder, "other.json");
        File.WriteAllText(named, """{"serverUrl":"http://127.0.0.1:7/"}""");
        Assert.Equal(("http://127.0.0.1:7/", ""), Load(new() { [SettingsFile.PathVariable] = named }));
    }

    [Fact]
    public void A_missing_or_broken_named_file_is_reported_and_left_out()
    {
        var (missing, said) = Load(new() { [SettingsFile.PathVariable] = Path.Combine(folder, "gone.json"), ["TUVIK_SERVER_URL"] = "http://127.0.0.1:9/" });
        Assert.Equal("http://127.0.0.1:9/", missing);
        Assert.Contains("does not exist", said, StringComparison.Ordinal);

        File.WriteAllText(Path.Combine(folder, SettingsFile.FileName), "[\"not settings\"]");
        var (broken, why) = Load([]);
        Assert.Null(broken);
        Assert.Contains("is left out", why, StringComparison.Ordinal);
    }
}
