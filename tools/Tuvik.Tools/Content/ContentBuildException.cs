namespace Tuvik.Tools.Content;

/// <summary>Content that cannot be built; the message names each file and field at fault, one a line.</summary>
public sealed class ContentBuildException(string message) : Exception(message);
