using System.Numerics;
using Tuvik.Engine.Physics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Enemies;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Tests.Enemies;

/// <summary>An enemy with nothing of its own but a stomp that kills it: the rules every kind shares.</summary>
public sealed class Walker : Enemy
{
    public override void PlayerJumpOnTop(Player player) => DieByStomp("Die");

    /// <summary>A walker as a kind's template has it: tagged, a trigger box standing on its origin, a body and a controller.</summary>
    public static Entity Make(Vector2 at, float speed = 0, Action<Walker>? setUp = null, float width = 0.9f)
    {
        var e = new Entity("Walker") { Tag = GameTags.Enemy };
        e.Transform.LocalPosition = new Vector3(at, 0);
        e.Attach(new BoxCollider { isTrigger = true, size = new Vector2(width, 0.9f), offset = new Vector2(0, 0.45f) });
        e.Attach(new Body());
        e.Attach(new RaycastController());
        var walker = new Walker { walkVelocity = new Vector2(speed, 0) };
        setUp?.Invoke(walker);
        e.Attach(walker);
        return e;
    }
}
