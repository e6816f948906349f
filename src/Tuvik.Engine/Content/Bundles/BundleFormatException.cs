namespace Tuvik.Engine.Content.Bundles;

/// <summary>Bytes that are not a whole bundle of ours: not our container, over its limits, or with an entry outside its folder.</summary>
public sealed class BundleFormatException(string message, Exception? inner = null) : Exception(message, inner);
