using Tuvik.Tools.Content;

namespace Tuvik.Tools.Tests;

/// <summary>Finds the repository's content and its built form in build/content, building what is out of date.</summary>
internal static class RepoContent
{
    private static readonly Lock Gate = new();

    public static string Root
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Tuvik.sln")))
                {
                    return dir.FullName;
                }
            }

            throw new DirectoryNotFoundException("the tests do not run inside the repository");
        }
    }

    /// <summary>The path of build/content, up to date with content/.</summary>
    public static string Build()
    {
        lock (Gate)
        {
            var output = Path.Combine(Root, "build", "content");
            ContentBuild.Run(Path.Combine(Root, "content"), output, TextWriter.Null);
            return output;
        }
    }
}
