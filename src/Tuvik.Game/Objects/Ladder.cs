using System.Numerics;
using Tuvik.Engine.Physics;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Tweens;
using Tuvik.Game.Core;
using Tuvik.Game.Core.Events;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Objects;

/// <summary>
/// A platform the hero rides: it falls, runs along a path, goes round a loop, tips like a seesaw or
/// only carries. Its body (<see cref="LadderOb"/>) feels the hero land and carries it; this
/// controller decides how the body moves. Everything moves only while the level is in play.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "The kind and the field that holds it share a name, as the level builder and templates expect.")]
public sealed class Ladder : BaseBehaviour
{
    /// <summary>The kinds of platform.</summary>
    public enum LadderType
    {
        /// <summary>Only notes the hero's landing.</summary>
        NON = 0,

        /// <summary>Gives way under the hero and falls out of the level.</summary>
        FALL = 1,

        /// <summary>Goes back and forth along its path.</summary>
        MOVE_STEP = 2,

        /// <summary>Goes round its path, from the last point back to the first.</summary>
        MOVE_STEP_LOOP = 3,

        /// <summary>Tips towards the side the hero stands on.</summary>
        SEESAW = 4,

        /// <summary>Carries the hero but stays where it is.</summary>
        MOVE_FORWARD = 5,
    }

    public List<Entity> moveSteps = [];
    public Vector3 velocity = new(2, 2, 0);
    public Vector3 minVelocity = new(-10, -10, 0);
    public float seesawRotaionSpeed = 60;
    public LadderType ladderType = LadderType.NON;
    public LadderOb? ladderOb;
    public int moveStepDirect = 1;
    public Ladder? followLadder;
    public float delayToRun;
    public float delayToFollowRun;

    /// <summary>
    /// The picture and solid part that a falling platform shows in place of the others: kinds that
    /// share one template look different when one of them gives way. The body's trigger takes the
    /// width of the solid part shown.
    /// </summary>
    public Entity? fallLook;

    /// <summary>The picture and solid part of every other kind.</summary>
    public Entity? moveLook;

    [Transient]
    public bool running;

    [Transient]
    public Player? player;

    [Transient]
    public bool playerInLeft;

    [Transient]
    public float timeRun;

    public Vector2[] moveStepPos = [];

    /// <summary>The current leg of a path kind.</summary>
    public Tween? tween;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (ladderType == LadderType.FALL)
        {
            // A platform placed to fall starts at the speed its template gives, downwards.
            velocity = new Vector3(0, -velocity.Y, 0);
        }

        if (moveSteps.Count > 0)
        {
            moveStepPos = [.. moveSteps.Select(m => new Vector2(m.Transform.Position.X, m.Transform.Position.Y))];
            foreach (var marker in moveSteps)
            {
                World.Destroy(marker);
            }
        }

        ShowLook();
    }

    /// <summary>Gives a platform that assembly just placed its kind and path; a built falling platform starts at rest.</summary>
    public void Init(LadderType type, Vector2[]? path)
    {
        if (type == LadderType.FALL)
        {
            velocity = Vector3.Zero;
        }

        moveStepPos = path ?? [];
        ladderType = type;
        ShowLook();
    }

    protected override void OnFrame()
    {
        if (GameManager.game is not { state: GameState.PLAY } game)
        {
            return;
        }

        if (!running)
        {
            Run();
            return;
        }

        if (World.Time.Now - timeRun < delayToRun || ladderOb is null)
        {
            return;
        }

        var body = ladderOb.Transform;
        switch (ladderType)
        {
            case LadderType.SEESAW when player.Alive() && player.inLadder:
                var s = playerInLeft ? 1 : -1;
                body.LocalRotation += seesawRotaionSpeed * World.Time.Delta * s;
                playerInLeft = player.Position.X < body.Position.X;
                break;
            case LadderType.FALL:
                velocity.Y = MathF.Max(velocity.Y + (game.gravity / 6 * World.Time.Delta), minVelocity.Y);
                body.Position += velocity * World.Time.Delta;
                if (GetScreenPos().Y < 0)
                {
                    Remove();
                }

                break;
        }
    }

    /// <summary>Starts the kinds that start by themselves; the others wait for the hero.</summary>
    public void Run()
    {
        if (ladderType is not (LadderType.MOVE_STEP or LadderType.MOVE_STEP_LOOP or LadderType.MOVE_FORWARD))
        {
            return;
        }

        running = true;
        if (ladderType == LadderType.MOVE_FORWARD || ladderOb is null || moveStepPos.Length < 2)
        {
            return;
        }

        ladderOb.Transform.Position = new Vector3(moveStepPos[0], 0);
        MoveToStep(ladderType == LadderType.MOVE_STEP && moveStepDirect != 1 ? moveStepPos.Length - 1 : 0);
    }

    /// <summary>One leg of the path, from point <paramref name="stepIndex"/> to the next, at the platform's speed.</summary>
    public void MoveToStep(int stepIndex)
    {
        if (ladderOb is null || moveStepPos.Length < 2)
        {
            return;
        }

        var last = moveStepPos.Length - 1;
        var next = 0;
        switch (ladderType)
        {
            case LadderType.MOVE_STEP:
                next = stepIndex + moveStepDirect;
                if (next == last)
                {
                    moveStepDirect = -1;
                }
                else if (next == 0)
                {
                    moveStepDirect = 1;
                }

                break;
            case LadderType.MOVE_STEP_LOOP:
                next = stepIndex + moveStepDirect;
                next = next > last ? 0 : next < 0 ? last : next;
                break;
        }

        var from = moveStepPos[Math.Clamp(stepIndex, 0, last)];
        var to = moveStepPos[next];
        var duration = Vector2.Distance(from, to) / velocity.Length();
        tween = World.Tweens.Move(ladderOb.Transform, new Vector3(to, 0), duration)
            .SetEase(Ease.Linear)
            .OnComplete(() => MoveToStep(next));
    }

    /// <summary>The hero landed on the body: the kinds that wait for it start, once; a chain starts its next platform later.</summary>
    public void PlayerIn(Player hero)
    {
        if (running || ladderOb is null || !hero.Alive())
        {
            return;
        }

        timeRun = World.Time.Now;
        running = true;
        player = hero;
        playerInLeft = hero.Position.X < ladderOb.Transform.Position.X;
        if (followLadder is not null)
        {
            StartRoutine(RunFollow(hero));
        }
    }

    public void PlayerOut() => player = null;

    public bool IsPlayerIn() => player.Alive();

    private IEnumerator<object?> RunFollow(Player hero)
    {
        yield return Wait.Seconds(delayToFollowRun);
        followLadder?.PlayerIn(hero);
    }

    /// <summary>Where the controller is on the screen, in pixels from the bottom left.</summary>
    public Vector3 GetScreenPos() => World.MainCamera?.WorldToScreenPoint(Transform.Position) ?? Transform.Position;

    /// <summary>Whether the hero is carried by this platform: a child of its body, or deeper.</summary>
    public bool Carries(Player hero)
    {
        for (var t = hero.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t == Transform)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Takes the fallen platform out of the level. A hero still riding it is set down in the level
    /// first, so that it goes on (and falls) by itself rather than going with the platform.
    /// </summary>
    private void Remove()
    {
        if (GameManager.game?.player is { } hero && Carries(hero))
        {
            if (hero.inLadder && ladderOb is not null)
            {
                hero.InLadder(false, ladderOb.Entity, true);
            }

            if (Carries(hero))
            {
                hero.Transform.SetParent(hero.parent, true);
            }
        }

        World.Destroy(Entity);
    }

    /// <summary>Pauses the current leg while the game pauses, and plays it on when it resumes.</summary>
    [Event(EventConst.GAME_PAUSE)]
    public void EventGamePause(GamePauseEvent e) => PauseTween(tween, e.pause);

    /// <summary>The pause rule of the moving level objects: only a pause from play, only a resume from the pause.</summary>
    internal static void PauseTween(Tween? moving, bool pause)
    {
        if (moving is not { IsActive: true } || GameManager.game is not { } game)
        {
            return;
        }

        if (pause && game.state == GameState.PLAY && moving.IsPlaying)
        {
            moving.Pause();
        }
        else if (!pause && game.state == GameState.PAUSE && !moving.IsPlaying)
        {
            moving.Play();
        }
    }

    /// <summary>Shows the look of the kind and fits the body's trigger to its solid part.</summary>
    private void ShowLook()
    {
        var falls = ladderType == LadderType.FALL;
        fallLook?.SetActive(falls);
        moveLook?.SetActive(!falls);
        var look = falls ? fallLook : moveLook;
        if (look?.GetComponentInChildren<BoxCollider>(true) is { } solid && ladderOb?.GetComponent<BoxCollider>() is { } trigger)
        {
            trigger.size = trigger.size with { X = solid.size.X };
            trigger.ShapeChanged();
        }
    }
}
