/*
 * Writes a minimal set of art, template and text files under a uniquely named temporary folder, so
 * that each instance has sources of its own. The constructor fills `Source`, a test may add to it
 * through `Write`, and disposing deletes the sources together with whatever was built beside them.
 */
namespace Tuvik.Tools.Tests;

/// <summary>A small content source in a temporary folder, with a place to build it.</summary>
internal sealed class ContentFixture : IDisposable
{
    public ContentFixture()
    {
        // The root is set before the first `Write`, because `Source`, and so the path of each
        // written file, is derived from it.
        Root = Path.Combine(Path.GetTempPath(), "tuvik-content-" + Guid.NewGuid().ToString("N"));
        Write("art/Ui/art.json", """{"scale": 1, "ppu": 1}""");
        Write("art/Ui/Panel.svg", """
            <svg xmlns="http://www.w3.org/2000/svg" width="40" height="30" viewBox="0 0 40 30" data-border="10 8 10 8" data-pivot="0 1">
              <rect x="0" y="0" width="40" height="30" rx="8" fill="#D9A864"/>
              <rect x="0" y="0" width="40" height="4" fill="#FF0000"/>
            </svg>
            """);
        Write("art/Ground/Block.svg", """
            <svg xmlns="http://www.w3.org/2000/svg" width="64" height="64"><rect width="64" height="64" fill="#00FF00"/></svg>
            """);
        Write("art/Items/Dot.svg", """
            <svg xmlns="http://www.w3.org/2000/svg" width="16" height="16"><circle cx="8" cy="8" r="4" fill="#0000FF"/></svg>
            """);
        Write("templates/Prefabs/Block.json", """{"components": [{"type": "SpriteRenderer", "sprite": "Ground/Block"}]}""");
        Write("texts/en.json", """{"menu.play": "Play"}""");
    }

    public string Root { get; }

    public string Source => Path.Combine(Root, "content");

    /// <summary>
    /// The fixture only names this folder and does not create it.
    /// </summary>
    public string Output => Path.Combine(Root, "build");

    /// <summary>
    /// An existing file is overwritten, so a test can replace one written by the constructor.
    /// </summary>
    public void Write(string path, string text)
    {
        var full = Path.Combine(Source, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
