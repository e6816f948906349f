using Tuvik.Engine.Physics;
using Tuvik.Game.Core;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Objects;

/// <summary>
/// The body of a platform: the part that moves or tips, whose trigger feels a hero standing on it.
/// A grounded hero above it is handed to the controller and carried.
/// </summary>
public sealed class LadderOb : BaseBehaviour
{
    public Ladder? ladder;

    // The step in which the hero comes into the trigger counts too: a hero that comes down fast can
    // land on the body in that very step.
    protected override void OnTriggerEnter(Collider other) => OnTriggerStay(other);

    protected override void OnTriggerStay(Collider other)
    {
        if (ladder is null || ladder.IsPlayerIn() || !InPlay() || !other.CompareTag(ObjectTags.PLAYER)
            || other.Entity.GetComponent<Player>() is not { } hero)
        {
            return;
        }

        if (hero.character is not { IsGrounded: true } || hero.Position.Y <= Transform.Position.Y)
        {
            return;
        }

        ladder.PlayerIn(hero);
        var carried = ChangesParent(ladder.ladderType);
        if (carried && !hero.inLadder)
        {
            SetOnTop(hero);
        }

        hero.InLadder(true, Entity, carried);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (ladder is null || !InPlay() || !other.CompareTag(ObjectTags.PLAYER) || other.Entity.GetComponent<Player>() is not { } hero)
        {
            return;
        }

        hero.InLadder(false, Entity, ChangesParent(ladder.ladderType));
        ladder.PlayerOut();
    }

    /// <summary>
    /// A rising body that the hero landed on has moved on a little before it takes the hero along;
    /// the hero is set back on its top, so that it stands on the body rather than inside it.
    /// </summary>
    private void SetOnTop(Player hero)
    {
        solids.Clear();
        Entity.GetComponentsInChildren(solids);
        foreach (var box in solids)
        {
            if (!box.isTrigger && box.IsActiveAndEnabled)
            {
                var top = box.Bounds.Max.Y;
                var feet = hero.Position;
                if (feet.Y < top)
                {
                    hero.Position = feet with { Y = top };
                }

                return;
            }
        }
    }

    private readonly List<BoxCollider> solids = [];

    /// <summary>The kinds that carry the hero along make it a child of the body; a seesaw only tips under it.</summary>
    public static bool ChangesParent(Ladder.LadderType type) => type is not (Ladder.LadderType.NON or Ladder.LadderType.SEESAW);

    private static bool InPlay() => GameManager.game is { state: GameState.PLAY };
}
