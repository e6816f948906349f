namespace Tuvik.Game.Gameplay;

/// <summary>A stage of level assembly cannot go on, such as for a template the level does not set.</summary>
public sealed class LevelAssemblyException(string message) : Exception(message);
