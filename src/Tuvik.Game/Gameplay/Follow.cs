using System.Numerics;
using Tuvik.Engine.Scenes;

namespace Tuvik.Game.Gameplay;

/// <summary>Keeps this object at the offset it had from its target when it was made.</summary>
public sealed class Follow : Behaviour
{
    public Entity? target;
    public Vector3 offset;

    protected override void OnCreate()
    {
        if (target is not null)
        {
            offset = Position - target.Transform.Position;
        }
    }

    protected override void OnLateFrame()
    {
        if (target.Alive())
        {
            Transform.Position = target.Transform.Position + offset;
        }
    }
}
