/*
 * Checks which folder ContentFolder.Find picks, against a temporary tree built afresh for each
 * test and deleted after it.
 */
namespace Tuvik.Desktop.Tests;

public sealed class ContentFolderTests : IDisposable
{
    private readonly DirectoryInfo root = Directory.CreateTempSubdirectory("tuvik-tree-");

    public void Dispose() => root.Delete(recursive: true);

    [Fact]
    public void Installed_content_beside_the_executable_wins()
    {
        // Creates app/content and steps back up to app. The solution file above it makes the
        // source tree a rival candidate, which must lose.
        var app = Directory.CreateDirectory(Path.Combine(root.FullName, "app", "content")).Parent!.FullName;
        File.WriteAllText(Path.Combine(root.FullName, "Tuvik.sln"), "");
        Assert.Equal(Path.Combine(app, "content"), ContentFolder.Find(app));
    }

    [Fact]
    public void Run_from_the_source_tree_it_finds_the_build_folder_at_the_root()
    {
        File.WriteAllText(Path.Combine(root.FullName, "Tuvik.sln"), "");
        var bin = Directory.CreateDirectory(Path.Combine(root.FullName, "src", "Tuvik.Desktop", "bin", "Release", "net10.0")).FullName;
        // build/content is never created here, so the path is expected from the solution file
        // alone.
        Assert.Equal(Path.Combine(root.FullName, "build", "content"), ContentFolder.Find(bin));
    }

    [Fact]
    public void Elsewhere_it_names_the_folder_beside_the_executable()
    {
        // Neither a content folder nor a solution file is made, which leaves the fallback.
        var app = Directory.CreateDirectory(Path.Combine(root.FullName, "loose")).FullName;
        Assert.Equal(Path.Combine(app, "content"), ContentFolder.Find(app));
    }
}
