/*
 * Checks how settings are read from a JSON text and an environment lookup, both passed in as
 * arguments so that no real file or variable is touched.
 */
using System.Text.Json;
using Tuvik.Game.Services;

namespace Tuvik.Game.Tests.Services;

public sealed class ServiceSettingsTests
{
    /// <summary>
    /// The note and the trailing comma are part of the test: strict JSON allows neither, and the
    /// reader must take both.
    /// </summary>
    private const string File = """
        { "serverUrl": "http://127.0.0.1:6668/socket.io/", "retries": 3, "placeholders": true, // a note
        }
        """;

    [Theory]
    [InlineData(null, null, null)]
    [InlineData(File, null, "http://127.0.0.1:6668/socket.io/")]
    [InlineData(File, "ws://127.0.0.1:7000/", "ws://127.0.0.1:7000/")]
    [InlineData(File, "   ", "http://127.0.0.1:6668/socket.io/")]
    [InlineData("""{"serverUrl":"  "}""", null, null)]
    [InlineData("""{"serverUrl":null}""", null, null)]
    public void TheEnvironmentWinsOverTheFileAndABlankValueIsNone(string? file, string? environment, string? expected)
    {
        // The lookup answers to this one name, so a setting asked for under another name counts as
        // unset.
        var settings = ServiceSettings.Read(file, name => name == "TUVIK_SERVER_URL" ? environment : null);
        Assert.Equal(expected, settings.serverUrl);
    }

    [Fact]
    public void NamesMapToTheEnvironmentAndPlainValuesReadAsText()
    {
        Assert.Equal("TUVIK_SERVER_URL", ServiceSettings.EnvironmentName("serverUrl"));
        Assert.Equal("TUVIK_BUNDLE_PASSWORD", ServiceSettings.EnvironmentName("bundlePassword"));
        var settings = ServiceSettings.Read(File, _ => null);
        // The number 3 and the literal true come back as their text, and an absent key as null.
        Assert.Equal(("3", "true", null), (settings.Get("retries"), settings.Get("placeholders"), settings.Get("missing")));
        Assert.Null(ServiceSettings.None.serverUrl);
    }

    [Theory]
    [InlineData("[1]")]
    [InlineData("""{"serverUrl":{"host":"x"}}""")]
    [InlineData("""{"serverUrl":""")]
    public void AFileThatIsNotOneObjectOfPlainValuesFails(string file)
    {
        // The cases are an array, a nested object and a text cut short. Without an exception ex is
        // null and the assertion fails.
        var ex = Record.Exception(() => ServiceSettings.Read(file, _ => null));
        Assert.True(ex is FormatException or JsonException, ex?.ToString());
    }
}
