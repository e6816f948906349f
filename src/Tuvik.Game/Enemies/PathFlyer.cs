using System.Numerics;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Tweens;
using Tuvik.Game.Core.Events;

namespace Tuvik.Game.Enemies;

/// <summary>
/// What the fly and the spider share: no gravity and no controller, only a path of points that
/// they travel back and forth at their walking speed from their first frame in play, facing the
/// way they go. Nothing turns them but their path. A pause of the level holds them mid-leg.
/// </summary>
public abstract class PathFlyer : Enemy
{
    /// <summary>Path markers placed on the template; they give way to the points when the path is taken.</summary>
    public List<Entity?>? moveSteps;

    /// <summary>+1 while travelling toward later points, -1 back.</summary>
    [Transient]
    public int moveStepDirect = 1;

    [Transient]
    public Tween? tween;

    /// <summary>The path in world coordinates.</summary>
    [Transient]
    public Vector3[] moveStepPos = [];

    /// <summary>The path has been set off on.</summary>
    [Transient]
    public bool move;

    /// <summary>The looped clip of flight.</summary>
    protected abstract string TravelClip { get; }

    protected override void OnCreate()
    {
        base.OnCreate();

        // The markers stay where they are while the enemy moves.
        foreach (var marker in moveSteps ?? [])
        {
            if (marker.Alive())
            {
                marker.Transform.SetParent(Transform.Parent, true);
            }
        }
    }

    /// <summary>Level assembly's path, in place of the template's markers.</summary>
    public virtual void Init(Vector3[] moveStepPos)
    {
        foreach (var marker in moveSteps ?? [])
        {
            World.Destroy(marker);
        }

        moveSteps = null;
        this.moveStepPos = moveStepPos;
    }

    public override void Run()
    {
        if (died || running)
        {
            return;
        }

        if (moveSteps is not null)
        {
            moveStepPos = PathLeg.TakeMarkers(World, moveSteps);
            moveSteps = null;
        }

        base.Run();
        if (moveStepPos.Length > 0)
        {
            Transform.Position = moveStepPos[0];
        }

        moveStepDirect = 1;
    }

    public override void Walk()
    {
        if (died)
        {
            return;
        }

        PlayAnim(TravelClip, true, 0);
        SetWalkVelocity();
    }

    /// <summary>Only its path turns a path flyer.</summary>
    public override void ChangeDirect(EnemyChangeDirect? changeDirect)
    {
    }

    protected override void OnFrame()
    {
        if (!InPlay)
        {
            return;
        }

        if (running && !died && !move)
        {
            move = true;
            MoveToStep(0);
        }

        // Killed asleep, it falls all the same rather than hang where it died.
        if (runEffectDie)
        {
            StopAllRoutines();
            CheckToRunEffectDie();
        }
    }

    /// <summary>
    /// Sets off from point stepIndex to the next one, and on from there when it arrives. A path of
    /// fewer than two points or no speed leaves the enemy standing where it is.
    /// </summary>
    public void MoveToStep(int stepIndex)
    {
        if (died || !PathLeg.CanTravel(moveStepPos, walkVelocity))
        {
            return;
        }

        moveStepDirect = PathLeg.DirectAt(stepIndex, moveStepPos.Length, moveStepDirect);
        var from = moveStepPos[stepIndex];
        var to = moveStepPos[stepIndex + moveStepDirect];
        tween = PathLeg.Start(this, moveStepPos, stepIndex, moveStepDirect, walkVelocity, MoveToStep);

        // Facing the way it goes; straight up or down counts as the mirrored way.
        var s = to.X > from.X ? 1 : -1;
        Transform.LocalScale = new Vector3(s * normalScale.X, normalScale.Y, Transform.LocalScale.Z);
    }

    /// <summary>The level pauses (the state still says play) or resumes (it still says pause): the leg holds or goes on.</summary>
    [Event(EventConst.GAME_PAUSE)]
    public override void EventGamePause(GamePauseEvent e)
    {
        PathLeg.HoldForPause(tween, e.pause, Game?.state);
        base.EventGamePause(e);
    }

    /// <summary>Ends the leg under way.</summary>
    protected void StopTravel() => tween?.Kill();
}
