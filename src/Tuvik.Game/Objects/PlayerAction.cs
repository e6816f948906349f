using Tuvik.Engine.Physics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Objects;

/// <summary>
/// A zone that takes the hero over while it is inside: it runs, leaps or is carried sideways by
/// itself, and the on-screen controls hide until it is out.
/// </summary>
public sealed class PlayerAction : Behaviour
{
    public PlayerActionType type;
    public float forceJump = 1;

    [Transient]
    public Player? player;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(ObjectTags.PLAYER) && other.Entity.GetComponent<Player>() is { } hero)
        {
            player = hero;
            HandlerAction();
        }
    }

    /// <summary>Hands the zone's action to the hero inside it.</summary>
    public void HandlerAction() => player?.PlayerAction(type, forceJump);

    protected override void OnFrame()
    {
        if (GameManager.game is { state: GameState.PLAY } && player.Alive())
        {
            player.PlayerUpdateAction(type);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(ObjectTags.PLAYER) && other.Entity.GetComponent<Player>() is { } hero)
        {
            hero.PlayerFinishAction(type);
            player = null;
        }
    }
}
