using System.Numerics;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Tweens;
using Tuvik.Game.Core.Events;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Enemies;

/// <summary>
/// The leaping eel: once the hero comes near, it leaps back and forth between two points for good,
/// resting a moment at each end. Its sparks hurt a hero who lands on it.
/// </summary>
public sealed class EnemyFlyCa : SeaEnemy
{
    /// <summary>The rests at the far point and back at the near one, in seconds.</summary>
    public const float RestAtTo = 1f;
    public const float RestAtFrom = 2f;

    /// <summary>How near the hero must come along x for the leaping to begin.</summary>
    public float distanceXToRun = 3;

    /// <summary>Markers on the template of the two ends; read on the first frame and gone.</summary>
    public Entity? moveFrom;
    public Entity? moveTo;

    /// <summary>The leap loop, once started.</summary>
    [Transient]
    public Sequence? sequence;

    /// <summary>The two ends: from, to.</summary>
    [Transient]
    public Vector3[] moveStepPos = [];

    [Transient]
    public bool runFly;

    protected override void OnStart()
    {
        base.OnStart();
        if (moveFrom.Alive() && moveTo.Alive())
        {
            moveStepPos = [moveFrom.Transform.Position, moveTo.Transform.Position];
            Transform.Position = moveStepPos[0];
            World.Destroy(moveFrom);
            World.Destroy(moveTo);
        }
    }

    /// <summary>Level assembly gives the two ends right after making the eel; it stays where it was placed.</summary>
    public void Init(Vector3[] points)
    {
        if (moveFrom.Alive())
        {
            World.Destroy(moveFrom);
        }

        if (moveTo.Alive())
        {
            World.Destroy(moveTo);
        }

        moveFrom = null;
        moveTo = null;
        moveStepPos = points;
    }

    protected override void OnFrame()
    {
        if (!InPlay)
        {
            return;
        }

        if (running)
        {
            StartMoving();
        }

        if (!died && !runFly && Hero is { } hero)
        {
            var x = Transform.Position.X;
            var h = hero.Position.X;
            if (h > x - distanceXToRun && h < x + distanceXToRun)
            {
                runFly = true;
                StartLeaping();
            }
        }

        CheckToRunEffectDie();
    }

    public override void Walk()
    {
        if (died)
        {
            return;
        }

        PlayAnim("Idle", true, 0);
        SetWalkVelocity();
    }

    public override void PlayerJumpOnTop(Player player) => HurtByStomp(player);

    public override bool EnemyDie(int directDie)
    {
        if (died)
        {
            return false;
        }

        sequence?.Kill();
        return base.EnemyDie(directDie);
    }

    /// <summary>Turn markers, bricks and other enemies never turn it.</summary>
    public override void ChangeDirect(EnemyChangeDirect? changeDirect)
    {
    }

    /// <summary>A pause holds the leaping where it is, and going on plays it on from there.</summary>
    [Event(EventConst.GAME_PAUSE)]
    public override void EventGamePause(GamePauseEvent e)
    {
        PathLeg.HoldForPause(sequence, e.pause, Game?.state);
        base.EventGamePause(e);
    }

    /// <summary>
    /// Out to the far end at walking speed, a rest, back to the near end, a longer rest, for good.
    /// Without two ends, or without a speed to leap at, the eel stays where it is.
    /// </summary>
    private void StartLeaping()
    {
        if (!PathLeg.CanTravel(moveStepPos, walkVelocity))
        {
            return;
        }

        sequence?.Kill();
        Vector3 from = moveStepPos[0], to = moveStepPos[1];
        var leg = Vector3.Distance(from, to) / walkVelocity.Length();
        var tweens = World.Tweens;
        sequence = tweens.Sequence()
            .Append(tweens.Move(Transform, to, leg).OnComplete(() => PlayAnim("Idle", true, 0)))
            .Append(tweens.Move(Transform, to, RestAtTo).OnComplete(() => PlayAnim("Fly", true, 0)))
            .Append(tweens.Move(Transform, from, leg).OnComplete(() => PlayAnim("Idle", true, 0)))
            .Append(tweens.Move(Transform, from, RestAtFrom).OnComplete(() => PlayAnim("Fly", true, 0)))
            .SetLoops(-1)
            .SetTarget(Entity);
        PlayAnim("Fly", true, 0);
    }
}
