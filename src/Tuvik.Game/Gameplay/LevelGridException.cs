namespace Tuvik.Game.Gameplay;

/// <summary>A layer text of a level is not a grid.</summary>
public sealed class LevelGridException(string layer, string reason)
    : Exception($"the {layer} layer is not a grid: {reason}")
{
    public string Layer { get; } = layer;
}
