using System.Numerics;
using Tuvik.Engine.Physics;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Tweens;
using Tuvik.Game.Core;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Objects;

/// <summary>
/// A hollow log the hero goes down (pressing down on it, or by itself after a moment on it) and
/// comes out of its linked exit elsewhere, rising out of an upright log or dropping out of a
/// hanging one. A log with an unlock level is a warp: it opens that level and plays it at once.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "The kinds of way in and out and the settings that hold them share their names, as the level templates write them.")]
public sealed class Pipe : BaseBehaviour
{
    /// <summary>The two slides into the log, then the wait inside it before the hero comes out.</summary>
    public const float SlideSeconds = 0.5f;
    public const float WaitInsideSeconds = 1f;

    /// <summary>An automatic log takes the hero in this long after it first touches the log.</summary>
    public const float AutoJoinSeconds = 1f;

    /// <summary>How far below the log's position the first slide and the sink take the hero.</summary>
    public const float SlideDepth = 0.3f;
    public const float SinkDepth = 1f;

    /// <summary>The hero slides off-centre a little, towards the side it came from.</summary>
    public const float SlideSide = 0.15f;

    /// <summary>The down-arrow hint bobs this far and this fast.</summary>
    public const float ArrowBob = 0.25f;
    public const float ArrowBobSeconds = 0.45f;

    /// <summary>The text of the warp sign above the number of the level it leads to.</summary>
    public const string WarpSignTitle = "WORLD";

    public enum InType
    {
        /// <summary>No way in: an exit, or decoration.</summary>
        NON = 0,

        /// <summary>Entered from above.</summary>
        DOWN = 1,
    }

    public enum OutType
    {
        NON = 0,

        /// <summary>The hero rises out of the log.</summary>
        UP = 1,

        /// <summary>The hero drops out of the log.</summary>
        FALL = 2,
    }

    public Pipe? pipeOut;

    /// <summary>On an exit the hero rises out of: the point it rises to.</summary>
    public Entity? playerDisplay;
    public InType inType;
    public OutType outType = OutType.UP;

    /// <summary>Above zero: the level this warp opens and plays.</summary>
    public int unlockLevel;
    public Entity? viewUnlockLevel;
    public WorldText? textUnlockLevel;

    /// <summary>The hint over a log that can be entered.</summary>
    public Entity? arrowMoveDown;
    public bool autoJoinPipe;

    [Transient]
    public bool playerInPipe;

    [Transient]
    public BaseButton? btnDown;

    [Transient]
    public int playerOrder;

    [Transient]
    public int[] listOrder = [];

    [Transient]
    public int[] listOrder2 = [];

    [Transient]
    public bool isPlayerOut;

    private static GameScene? Game => GameManager.game;

    /// <summary>True when going down this log leads somewhere: out of another log, or to another level.</summary>
    public bool LeadsSomewhere => inType == InType.DOWN && (pipeOut is not null || unlockLevel > 0);

    protected override void OnStart()
    {
        base.OnStart();
        btnDown = Game?.btnMoveDown;
        if (unlockLevel > 0)
        {
            viewUnlockLevel?.SetActive(true);
            if (textUnlockLevel is not null)
            {
                textUnlockLevel.text = WarpSignTitle + "\n" + GameManager.GetTextWorld(unlockLevel);
            }
        }
        else
        {
            viewUnlockLevel?.SetActive(false);
        }

        // A way in that leads nowhere would keep the hero inside for good, so such a log takes no one in.
        if (inType == InType.DOWN && !LeadsSomewhere)
        {
            World.Log.Warning($"{Entity.Name}: a way down with no exit and no level to open takes no one in");
        }

        arrowMoveDown?.SetActive(LeadsSomewhere);
        if (LeadsSomewhere && arrowMoveDown is not null)
        {
            var rest = arrowMoveDown.Transform.LocalPosition;
            World.Tweens.LocalMove(arrowMoveDown.Transform, rest - new Vector3(0, ArrowBob, 0), ArrowBobSeconds)
                .SetEase(Ease.InOutSine)
                .SetLoops(-1, LoopType.Yoyo)
                .SetTarget(arrowMoveDown);
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        // A travelling hero is not counted in, so that the log it comes out of offers the way down
        // once it stands there free.
        if (playerInPipe || Game is not { state: GameState.PLAY } game || !other.CompareTag(GameTags.Player) || game.player is { inPipe: true })
        {
            return;
        }

        playerInPipe = true;
        if (!LeadsSomewhere)
        {
            return;
        }

        if (!autoJoinPipe)
        {
            btnDown?.Entity.SetActive(true);
            return;
        }

        // Also when the hero has stepped off meanwhile: a touch is enough.
        StopAllRoutines();
        StartRoutine(DelayToPlayerIn());
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (Game is not { state: GameState.PLAY } || !other.CompareTag(GameTags.Player))
        {
            return;
        }

        playerInPipe = false;
        if (inType == InType.DOWN)
        {
            btnDown?.Entity.SetActive(false);
        }
    }

    protected override void OnFrame()
    {
        if (Game is not { state: GameState.PLAY, player: { } hero })
        {
            return;
        }

        if (playerInPipe && !autoJoinPipe && LeadsSomewhere && hero.DownPressed)
        {
            PlayerIn();
        }

        // The exit is driven from here whether or not the hero is still inside this log's trigger,
        // so that the travel always ends.
        if (isPlayerOut)
        {
            isPlayerOut = false;
            var exit = pipeOut.Alive() ? pipeOut : this;
            exit.PlayerOut(playerOrder, listOrder, listOrder2);
        }
    }

    protected override void OnDestroyed()
    {
        if (playerInPipe && inType == InType.DOWN && btnDown.Alive())
        {
            btnDown.Entity.SetActive(false);
        }

        base.OnDestroyed();
    }

    /// <summary>Takes the hero into the log: it slides in, sinks, waits, and comes out of the exit or goes on to the warp's level.</summary>
    public void PlayerIn()
    {
        // One trip at a time: a press during the travel, here or at the exit, starts nothing.
        if (Game?.player is not { } hero || hero.inPipe || !LeadsSomewhere)
        {
            return;
        }

        hero.inPipe = true;
        hero.ChangeState(Player.PlayerState.JOIN_PIPE);
        hero.SetNotDie(true);
        hero.velocity = Vector3.Zero;
        SaveDrawOrders(hero);

        var p = Position;
        SoundManager.PlaySound(ESound.PIPE_ENTER);
        World.Tweens.Move(hero.Transform, new Vector3(p.X + SideShift(hero), p.Y - SlideDepth, hero.Position.Z), SlideSeconds)
            .SetTarget(hero.Entity)
            .OnComplete(() => World.Tweens.Move(hero.Transform, new Vector3(p.X + SideShift(hero), p.Y - SinkDepth, hero.Position.Z), SlideSeconds)
                .SetTarget(hero.Entity)
                .OnComplete(Sunk));
    }

    /// <summary>The hero is inside: after a moment it comes out of the exit, or the warp's level begins.</summary>
    private void Sunk()
    {
        if (pipeOut is not null)
        {
            StartRoutine(DelayToOut());
        }
        else if (unlockLevel > 0)
        {
            GameManager.UnlockLevel(GameManager.selectedMode, unlockLevel);
            Game?.CompleteThisLevelAndPlayNewLevel(unlockLevel);
        }
    }

    /// <summary>Lets the hero out of this log, the exit; the draw orders are those the entry saved.</summary>
    public void PlayerOut(int playerOrder, int[] listOrder, int[] listOrder2)
    {
        if (Game?.player is not { } hero)
        {
            return;
        }

        hero.Transform.Position = Position with { Z = hero.Position.Z };
        if (outType == OutType.UP)
        {
            var top = playerDisplay.Alive() ? playerDisplay.Transform.Position.Y : Position.Y + SinkDepth;
            World.Tweens.MoveY(hero.Transform, top - 1, SlideSeconds)
                .SetTarget(hero.Entity)
                .OnComplete(() =>
                {
                    hero.ChangeState(Player.PlayerState.IDLE);
                    World.Tweens.MoveY(hero.Transform, top - SlideDepth, SlideSeconds)
                        .SetTarget(hero.Entity)
                        .OnComplete(() => Release(hero, playerOrder, listOrder, listOrder2));
                });
            return;
        }

        // Dropping out, or an exit of no kind: the hero is let go at once, so that no trip keeps it.
        Release(hero, playerOrder, listOrder, listOrder2);
    }

    private static void Release(Player hero, int playerOrder, int[] listOrder, int[] listOrder2)
    {
        RestoreDrawOrders(hero, playerOrder, listOrder, listOrder2);
        hero.ChangeState(Player.PlayerState.IDLE);
        hero.SetNotDie(false);
        hero.inPipe = false;
    }

    private static float SideShift(Player hero) => hero.Transform.LocalScale.X > 0 ? -SlideSide : SlideSide;

    /// <summary>The hero goes behind the log: every part of it is drawn at order 0, and what it had is kept.</summary>
    private void SaveDrawOrders(Player hero)
    {
        var sprite = hero.GetComponent<SpriteRenderer>();
        playerOrder = sprite?.SortingOrder ?? 0;
        if (sprite is not null)
        {
            sprite.SortingOrder = 0;
        }

        listOrder2 = [hero.animSmall?.SortingOrder ?? 0, hero.animBig?.SortingOrder ?? 0];
        hero.animSmall?.SortingOrder = 0;
        hero.animBig?.SortingOrder = 0;

        var extra = hero.spriteRenderers;
        listOrder = new int[extra.Length];
        for (var i = 0; i < extra.Length; i++)
        {
            listOrder[i] = extra[i].SortingOrder;
            extra[i].SortingOrder = 0;
        }
    }

    private static void RestoreDrawOrders(Player hero, int playerOrder, int[] listOrder, int[] listOrder2)
    {
        if (listOrder2.Length == 2)
        {
            hero.animSmall?.SortingOrder = listOrder2[0];
            hero.animBig?.SortingOrder = listOrder2[1];
        }

        hero.GetComponent<SpriteRenderer>()?.SortingOrder = playerOrder;
        var extra = hero.spriteRenderers;
        if (extra.Length > 0 && extra.Length == listOrder.Length)
        {
            for (var i = 0; i < extra.Length; i++)
            {
                extra[i].SortingOrder = listOrder[i];
            }
        }
    }

    public IEnumerator<object?> DelayToPlayerIn()
    {
        yield return Wait.Seconds(AutoJoinSeconds);
        PlayerIn();
    }

    public IEnumerator<object?> DelayToOut()
    {
        yield return Wait.Seconds(WaitInsideSeconds);
        if (pipeOut is not null)
        {
            isPlayerOut = true;
        }
    }
}
