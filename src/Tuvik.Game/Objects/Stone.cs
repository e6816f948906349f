using System.Numerics;
using Tuvik.Engine.Physics;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Tweens;
using Tuvik.Game.Core;
using Tuvik.Game.Core.Events;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Objects;

/// <summary>
/// A flat stone that carries the hero: the first landing dips it, and then it glides to its target,
/// where it stays.
/// </summary>
public sealed class Stone : BaseBehaviour
{
    /// <summary>How far and how fast a landing dips the stone, and how slowly it comes back up.</summary>
    public const float DipDepth = 0.5f;
    public const float DipSeconds = 0.1f;
    public const float RiseSeconds = 0.5f;

    public Entity? target;
    public float velocity = 3;

    [Transient]
    public bool moveToTarget;

    [Transient]
    public Player? player;

    /// <summary>The dip and the glide.</summary>
    public Sequence? tween;

    protected override void OnTriggerEnter(Collider other)
    {
        if (GameManager.game is not { state: GameState.PLAY } || !other.CompareTag(ObjectTags.PLAYER)
            || other.Entity.GetComponent<Player>() is not { } hero)
        {
            return;
        }

        if (hero.character is not { IsGrounded: true } || hero.Position.Y <= Position.Y || hero.inLadder)
        {
            return;
        }

        player = hero;
        hero.InLadder(true, Entity, true);
        if (moveToTarget)
        {
            return;
        }

        moveToTarget = true;
        var start = Position;
        var end = target is null ? new Vector2(start.X, start.Y) : new Vector2(target.Transform.Position.X, target.Transform.Position.Y);
        var seconds = Vector2.Distance(new Vector2(start.X, start.Y), end) / velocity;
        tween = World.Tweens.Sequence()
            .Append(World.Tweens.MoveY(Transform, start.Y - DipDepth, DipSeconds))
            .Append(World.Tweens.MoveY(Transform, start.Y, RiseSeconds))
            .Append(World.Tweens.Move(Transform, end, seconds).SetEase(Ease.Linear))
            .SetTarget(Entity);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (GameManager.game is not { state: GameState.PLAY } || !player.Alive() || !other.CompareTag(ObjectTags.PLAYER))
        {
            return;
        }

        player.InLadder(false, Entity, true);
        player = null;
    }

    [Event(EventConst.GAME_PAUSE)]
    public void EventGamePause(GamePauseEvent e) => Ladder.PauseTween(tween, e.pause);
}
