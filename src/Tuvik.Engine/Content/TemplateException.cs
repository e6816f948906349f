namespace Tuvik.Engine.Content;

/// <summary>A template that cannot be read, with the file and the field path where it goes wrong.</summary>
public sealed class TemplateException : Exception
{
    public TemplateException(string file, string fieldPath, string problem)
        : base(fieldPath.Length == 0 ? $"{file}: {problem}" : $"{file}: {fieldPath}: {problem}")
    {
        File = file;
        FieldPath = fieldPath;
        Problem = problem;
    }

    public string File { get; }

    /// <summary>Where in the file, such as "children[0].components[1].Coin.score"; empty for the file as a whole.</summary>
    public string FieldPath { get; }

    public string Problem { get; }
}
