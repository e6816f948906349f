/*
 * Checks the data folder chosen for each platform, with the environment and home folder passed in
 * so that each case runs on any system.
 */
namespace Tuvik.Desktop.Tests;

public sealed class DataFolderTests
{
    /// <summary>
    /// On Linux an empty, relative or unset XDG_DATA_HOME falls back to the home folder; macOS
    /// ignores the variable.
    /// </summary>
    [Theory]
    [InlineData(DataFolder.Platform.Linux, "XDG_DATA_HOME", "/data", "/data/tuvik")]
    [InlineData(DataFolder.Platform.Linux, "XDG_DATA_HOME", "", "/home/ana/.local/share/tuvik")]
    [InlineData(DataFolder.Platform.Linux, "XDG_DATA_HOME", "relative/dir", "/home/ana/.local/share/tuvik")]
    [InlineData(DataFolder.Platform.Linux, "NOTHING", "", "/home/ana/.local/share/tuvik")]
    [InlineData(DataFolder.Platform.MacOS, "XDG_DATA_HOME", "/data", "/home/ana/Library/Application Support/Tuvik")]
    [InlineData(DataFolder.Platform.Windows, "APPDATA", "/roaming", "/roaming/Tuvik")]
    [InlineData(DataFolder.Platform.Windows, "NOTHING", "", "/home/ana/AppData/Roaming/Tuvik")]
    public void Each_platform_keeps_data_in_its_usual_place(DataFolder.Platform platform, string variable, string value, string expected)
    {
        // Only the named variable has a value; any other reads as null, that is, unset.
        var folder = DataFolder.For(platform, name => name == variable ? value : null, "/home/ana");
        // Separators are made alike on both sides, since Windows joins paths with backslashes.
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), folder.Replace('/', Path.DirectorySeparatorChar));
    }
}
