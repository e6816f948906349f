namespace Tuvik.Tools.Content;

/// <summary>
/// One stage of the content build, such as rasterising art or checking templates. The driver
/// hashes the step's inputs and runs it only when they, or the step's own code, have changed.
/// </summary>
public interface IContentStep
{
    /// <summary>A short name for logs and the stamp file.</summary>
    string Name { get; }

    /// <summary>Every file the step reads, as full paths; built files of earlier steps may be among them.</summary>
    IEnumerable<string> Inputs(ContentContext context);

    /// <summary>Does the work. Files are written through <see cref="ContentContext.Write(string)"/> so that the driver knows them.</summary>
    void Run(ContentContext context);
}
