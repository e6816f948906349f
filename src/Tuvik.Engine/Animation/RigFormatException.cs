namespace Tuvik.Engine.Animation;

/// <summary>A rig file that cannot be used; the message names the file, the place in it and what is wrong.</summary>
public sealed class RigFormatException(string message, Exception? inner = null) : FormatException(message, inner);
