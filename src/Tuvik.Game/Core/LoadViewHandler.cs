using Tuvik.Engine.Scenes;

namespace Tuvik.Game.Core;

/// <summary>An inert marker of the scene a view belongs to; nothing reads it.</summary>
public sealed class LoadViewHandler : Behaviour
{
    public EScene eScene;
}
