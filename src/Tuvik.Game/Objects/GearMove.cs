using System.Numerics;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Tweens;
using Tuvik.Game.Core;
using Tuvik.Game.Core.Events;
using Tuvik.Game.Enemies;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Objects;

/// <summary>
/// A travelling thorn wheel: once the hero plays, it goes round the loop of its markers at a steady
/// speed, one way, for the rest of the level; a pause holds it where it is.
/// </summary>
public sealed class GearMove : Gear
{
    /// <summary>The loop of waypoints.</summary>
    public Entity[] moveSteps = [];

    /// <summary>Its length is the speed.</summary>
    public Vector3 velocity = new(2, 2, 0);

    /// <summary>The part that travels.</summary>
    public Entity? gearOb;

    [Transient]
    public bool running;

    public int moveStepDirect = 1;

    [Transient]
    public Tween? tween;

    protected override Entity Popped => gearOb ?? Entity;

    /// <summary>Without markers set, its children named Step0, Step1 ... are the loop, in that order.</summary>
    protected override void OnCreate()
    {
        base.OnCreate();
        if (moveSteps.Length == 0)
        {
            var steps = new List<Entity>();
            for (var k = 0; Entity.Transform.Find("Step" + k) is { } step; k++)
            {
                steps.Add(step.Entity);
            }

            moveSteps = [.. steps];
        }
    }

    protected override void OnFrame()
    {
        if (running || PlayState.Hero is not { playing: true } || gearOb is null || moveSteps.Length == 0)
        {
            return;
        }

        running = true;
        gearOb.Transform.Position = moveSteps[0].Transform.Position;
        MoveToStep(moveStepDirect == 1 ? 0 : moveSteps.Length - 1);
    }

    /// <summary>On from marker i to the next one round the loop. Without two markers or a speed it stays put.</summary>
    public void MoveToStep(int i)
    {
        var n = moveSteps.Length;
        var speed = velocity.Length();
        if (gearOb is null || n < 2 || speed <= 0)
        {
            return;
        }

        var next = (((i + moveStepDirect) % n) + n) % n;
        var target = moveSteps[next].Transform.Position;
        var duration = Vector3.Distance(moveSteps[i].Transform.Position, target) / speed;
        tween = World.Tweens.Move(gearOb.Transform, target, duration).SetEase(Ease.Linear).SetTarget(Entity).OnComplete(() => MoveToStep(next));
        if (GameManager.game is { state: GameState.PAUSE })
        {
            tween.Pause();
        }
    }

    [Event(EventConst.GAME_PAUSE)]
    public void EventGamePause(GamePauseEvent e) => PathLeg.HoldForPause(tween, e.pause, GameManager.game?.state);
}
