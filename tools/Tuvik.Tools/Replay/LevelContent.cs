using Tuvik.Tools.Content;
using Tuvik.Tools.Shots;

namespace Tuvik.Tools.Replay;

/// <summary>
/// A content folder and the folder it is built into: build/content beside it, as the repository
/// keeps content/ and build/content side by side.
/// </summary>
public sealed record LevelContent(string Source, string Built)
{
    /// <summary>The given content folder, or the repository's when none is given.</summary>
    public static LevelContent For(string? source)
    {
        var full = Path.GetFullPath(source ?? Path.Combine(Repository.Root(), "content"));
        return new LevelContent(full, Path.Combine(Path.GetDirectoryName(full)!, "build", "content"));
    }

    /// <summary>Brings the built content up to date.</summary>
    public void Build() => ContentBuild.Run(Source, Built, TextWriter.Null);
}
