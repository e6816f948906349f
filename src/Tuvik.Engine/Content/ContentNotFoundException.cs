namespace Tuvik.Engine.Content;

/// <summary>A name or path that no built content answers to.</summary>
public sealed class ContentNotFoundException(string message) : KeyNotFoundException(message);
