namespace Tuvik.Tools.Content;

/// <summary>What a step sees: the source and output folders, a log, and a record of the files it writes.</summary>
public sealed class ContentContext
{
    private readonly List<string> written = [];

    public ContentContext(string source, string output, TextWriter log)
    {
        Source = Path.GetFullPath(source);
        Output = Path.GetFullPath(output);
        Log = log;
    }

    /// <summary>The content sources, such as the repository's content/ folder.</summary>
    public string Source { get; }

    /// <summary>The built content that the game reads.</summary>
    public string Output { get; }

    public TextWriter Log { get; }

    /// <summary>Output paths, relative and with '/', written by the step now running.</summary>
    public IReadOnlyList<string> Written => written;

    /// <summary>Source files under a folder of the sources that end with the extension, in a stable order.</summary>
    public IEnumerable<string> SourceFiles(string folder, string extension) => Files(Path.Combine(Source, folder), extension);

    public IEnumerable<string> OutputFiles(string folder, string extension) => Files(Path.Combine(Output, folder), extension);

    /// <summary>Gives the full path for an output file, making its folder and noting it as the step's.</summary>
    public string Write(string relative)
    {
        var full = Path.Combine(Output, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        written.Add(relative.Replace('\\', '/'));
        return full;
    }

    /// <summary>Copies a source file to the same relative place in the output.</summary>
    public void Copy(string sourceFile)
    {
        var relative = Path.GetRelativePath(Source, sourceFile);
        File.Copy(sourceFile, Write(relative), overwrite: true);
    }

    /// <summary>
    /// Notes as the step's every file under an output folder, for work done by a writer that takes
    /// a folder rather than single paths (a font baker, say).
    /// </summary>
    public void Claim(string relativeFolder)
    {
        foreach (var file in OutputFiles(relativeFolder, string.Empty))
        {
            written.Add(Path.GetRelativePath(Output, file).Replace('\\', '/'));
        }
    }

    internal void StartStep() => written.Clear();

    private static IEnumerable<string> Files(string dir, string extension) =>
        Directory.Exists(dir)
            ? Directory.EnumerateFiles(dir, "*" + extension, SearchOption.AllDirectories).Order(StringComparer.Ordinal)
            : [];
}
