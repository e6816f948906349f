/*
 * Holds the hero's tuning, template parts and run-time state, and runs its life cycle. OnCreate
 * gathers the controller, scale and buttons, then OnStart calls Reset, which makes the hero big
 * and idle and starts the smoke and altitude loops. ChangeState picks the clip and PlayAnim plays
 * it on currentAnim, the skeleton that ChangeForm swaps. The collision box follows from isBig,
 * inSea and state together, so ChangeCollider has to run after a change to any of them that should
 * show in the box.
 */
using System.Numerics;
using Tuvik.Engine.Animation;
using Tuvik.Engine.Physics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;

namespace Tuvik.Game.Gameplay;

/// <summary>
/// The hero: reads its input, integrates its velocity, moves through the raycast controller and
/// takes its state and clip from the controller's contacts. Split by concern into partial files.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "Flags and the operations that set or read them share a name, as the level objects that call them expect.")]
public sealed partial class Player : BaseSprite
{
    // Tuning; the character's template may override any of these.
    public float maxVelocityX = 5f;
    /// <summary>
    /// Launch speed of a scripted jump before its force factor, and the rise speed in water while
    /// inHeadSea is set.
    /// </summary>
    public float velocityY = 8f;
    public float ratioTouchJump = 1.5f;
    public float velocityDoubleY = 12f;
    public float velocityYWhenRun = 12f;
    public float velocityYSwim = 5f;
    public float timeJumpMax = 0.01f;
    public int maxFrameUpSpeedJump = 30;
    public int maxFrameDoubleJump = 15;
    public float maxJumpYDouble = 2f;
    public float accelerationBrakeX = 0.5f;
    public float accelerationUpSpeedX = 1f;
    public float accelerationBrakeXIce = 0.5f;
    public float accelerationUpSpeedXIce = 1f;
    /// <summary>
    /// Seconds between the checks that may puff smoke behind a running hero.
    /// </summary>
    public float timeEffectSmokeRun = 0.2f;
    public float timeMagnet = 8f;

    // Parts of the character's template.
    public SkeletonAnimation? animBig;
    public SkeletonAnimation? animSmall;
    public Vector2 colider2DSizeBig = new(0.8f, 1.3f);
    public Vector2 colider2DSizeSmall = new(0.6f, 0.9f);
    public Vector2 colider2DSizeBigSwim = new(0.8f, 1f);
    public Vector2 colider2DSizeSmallSwim = new(0.6f, 0.7f);
    /// <summary>
    /// On land the offset is half the box height (1.3 gives 0.65, 0.9 gives 0.45), which puts the
    /// bottom edge at the hero's origin. The swimming boxes sit slightly higher: 0.6 - 0.5 leaves
    /// 0.1 below the big one.
    /// </summary>
    public Vector2 collider2DPosBig = new(0f, 0.65f);
    public Vector2 collider2DPosSmall = new(0f, 0.45f);
    public Vector2 collider2DPosBigSwim = new(0f, 0.6f);
    public Vector2 collider2DPosSmallSwim = new(0f, 0.4f);
    public ParticleEmitter? fxCollectBig;
    public ParticleEmitter? fxCollectBullet;
    public ParticleEmitter? fxJump;
    public ParticleEmitter? fxBrake;
    public ParticleEmitter? fxCling;
    public ParticleEmitter? fxShoot;
    public Entity? bubbleBox;
    public Entity? magnetCollect;

    // Run-time state.
    public bool inSea;
    public bool inHeadSea;
    public BaseButton? btnMoveRight;
    public BaseButton? btnMoveLeft;
    public BaseButton? btnJump;
    public BaseButton? btnFire;
    public BaseButton? btnFirePrice;
    public Vector3 velocity;
    public float jumpVelocityY;
    public bool isJump;
    public bool isTouchJump;
    public bool isDoubleJump;
    public bool isFall;
    public long timeStartFall;
    public int direct = 1;
    public Vector2 normalScale = Vector2.One;
    /// <summary>
    /// Departs from normalScale during a growth or shrink and while riding a scaled platform;
    /// ApplyScale must follow a change.
    /// </summary>
    public Vector2 currentScale = Vector2.One;
    public PlayerState state;
    public RaycastController? character;
    public bool playing;
    public bool isBig;
    public bool isBullet;
    public bool isStar;
    public bool isNotDie;
    public bool inLadder;
    public bool inIce;
    public bool isMagnet;
    /// <summary>
    /// The parent at creation, to which the hero returns when it leaves a platform that had adopted
    /// it.
    /// </summary>
    public Transform? parent;
    public int numFrameUpSpeedJump;
    /// <summary>
    /// In milliseconds, on the clock of AppUtils.CurrentTimeMiliseconds.
    /// </summary>
    public long lastTimeInGround;
    public float lastPosYInGround;
    public float startPosX;
    public bool inHighAltitude;
    public int numCling;
    public bool clingInLeft;
    /// <summary>
    /// Scripted actions now running; the controls come back when the last one finishes.
    /// </summary>
    public int _numPlayerActionRun;
    public Routine? swimBubbleRoutine;

    /// <summary>The skeleton of the form the hero has now.</summary>
    public SkeletonAnimation? currentAnim;

    private Routine? turnRoutine;

    /// <summary>
    /// Looked up on each use and null when there is no level, so callers test it first.
    /// </summary>
    private static GameScene? Game => GameManager.game;

    // The hero binds no bus handlers of its own, so the base's creation step is not run.
    protected override void OnCreate()
    {
        character = GetComponent<RaycastController>();
        parent = Transform.Parent;
        var scale = Transform.LocalScale;
        normalScale = currentScale = new Vector2(scale.X, scale.Y);
        currentAnim = animBig;
        if (Game is { } game)
        {
            btnMoveRight = game.btnMoveRight;
            btnMoveLeft = game.btnMoveLeft;
            btnJump = game.btnJump;
            btnFire = game.btnFire;
            btnFirePrice = game.btnFirePrice;
        }

        // Needs the buttons copied above; a button that is missing is simply not bound.
        BindFireButtons();
        startPosX = Position.X;
    }

    protected override void OnStart()
    {
        base.OnStart();
        Reset();
    }

    protected override void OnDestroyed()
    {
        // Takes the click handlers off the buttons, which would otherwise go on calling a
        // destroyed hero.
        UnbindFireButtons();
        base.OnDestroyed();
    }

    /// <summary>Enters a state and starts its clip; the same state again changes nothing unless forced.</summary>
    public void ChangeState(PlayerState newState, bool forceChange = false)
    {
        // Lets callers such as SwimStep ask for a state every frame without restarting its clip.
        if (!forceChange && newState == state)
        {
            return;
        }

        state = newState;
        if (StateClip(newState) is { } clip)
        {
            PlayAnim(clip.Name, clip.Loop);
        }

        // Out of water the box doesn't depend on the state, so only a hero in the sea needs
        // refitting here.
        if (inSea)
        {
            ChangeCollider();
        }
    }

    public void PlayAnim(string name, bool loop)
    {
        if (currentAnim is null)
        {
            return;
        }

        currentAnim.loop = loop;
        currentAnim.SetAnimation(0, name, loop);
    }

    /// <summary>Fits the box to the form, and to swimming while the hero swims.</summary>
    public void ChangeCollider()
    {
        var box = GetCollider2D();
        if (box is null)
        {
            return;
        }

        // Being in the sea is not enough: a hero walking on the bottom keeps its land box.
        var swim = inSea && state == PlayerState.SWIM;
        (box.size, box.offset) = (swim, isBig) switch
        {
            (true, true) => (colider2DSizeBigSwim, collider2DPosBigSwim),
            (true, false) => (colider2DSizeSmallSwim, collider2DPosSmallSwim),
            (false, true) => (colider2DSizeBig, collider2DPosBig),
            _ => (colider2DSizeSmall, collider2DPosSmall),
        };
        // Comes after both size and offset are set, so that the collider is told of the finished
        // shape once.
        box.ShapeChanged();
    }

    public void ToBig() => ChangeForm(animBig, animSmall);

    public void ToSmall() => ChangeForm(animSmall, animBig);

    /// <summary>
    /// Doesn't touch isBig, which callers set beforehand because the box is chosen from it.
    /// currentAnim is switched first so that the forced ChangeState restarts the present state's
    /// clip on the skeleton now shown.
    /// </summary>
    private void ChangeForm(SkeletonAnimation? show, SkeletonAnimation? hide)
    {
        currentAnim = show;
        show?.Entity.SetActive(true);
        hide?.Entity.SetActive(false);
        ChangeState(state, true);
        ChangeCollider();
    }

    /// <summary>The start of the hero's life: big, idle, standing, with its two background routines.</summary>
    public void Reset()
    {
        // Stops the earlier smoke and altitude loops, so that a second Reset doesn't leave two of
        // each running.
        StopAllRoutines();
        SetMoving(true);
        playing = false;
        isJump = false;
        isBig = true;
        isMagnet = false;
        magnetCollect?.SetActive(false);
        ToBig();
        // Does nothing if the state was already IDLE, as ToBig has just started that clip;
        // otherwise it replaces the clip ToBig replayed.
        ChangeState(PlayerState.IDLE);
        StartRoutine(RunSmoke());
        StartRoutine(CalcAltitude());
    }

    /// <summary>
    /// Puts the hero back to idle and at rest where it is. Unlike Reset, it leaves the form and the
    /// playing flag alone.
    /// </summary>
    public void Revive()
    {
        StopAllRoutines();
        ChangeState(PlayerState.IDLE);
        velocity = Vector3.Zero;
        SetMoving(true);
    }

    /// <summary>
    /// Switches the controller and the box together. While the controller is off, Lift moves the
    /// transform directly.
    /// </summary>
    private void SetMoving(bool enabled)
    {
        if (character is not null)
        {
            character.Enabled = enabled;
        }

        if (GetCollider2D() is { } box)
        {
            box.Enabled = enabled;
        }
    }

    /// <summary>
    /// Without a main camera the world position is returned unconverted.
    /// </summary>
    public Vector3 GetScreenPos() => World.MainCamera?.WorldToScreenPoint(Position) ?? Position;

    /// <summary>
    /// Zero counts as falling, so this is also true of a hero with no vertical speed.
    /// </summary>
    public bool IsFall() => velocity.Y <= 0;

    public void SetNotDie(bool notDie) => isNotDie = notDie;

    public void InIce(bool ice) => inIce = ice;

    public void StopJump()
    {
        velocity.Y = 0;
        isTouchJump = false;
    }

    public static void RunEffect(ParticleEmitter? fx, float time = 0f)
    {
        if (fx is null)
        {
            return;
        }

        // The emitter's entity may be inactive, so it is switched on before playing.
        fx.Entity.SetActive(true);
        fx.Play();
    }

    private IEnumerator<object?> RunSmoke()
    {
        while (true)
        {
            yield return Wait.Seconds(timeEffectSmokeRun);
            // The or joins the two states inside the pattern, so both still need ground contact
            // and dry land.
            if (character is { IsGrounded: true } && !inSea && state is PlayerState.RUN or PlayerState.RUN_TO_CASTLE)
            {
                RunEffect(fxBrake);
            }
        }
    }

    /// <summary>Looks at the level's high-ground columns from 10 left of the hero to 9 right of it, once a second.</summary>
    private IEnumerator<object?> CalcAltitude()
    {
        while (true)
        {
            yield return Wait.Seconds(1f);
            // With no column list the last answer stands.
            if (Game?.AltitudeColumns is { } columns)
            {
                inHighAltitude = IsHighGround(columns, (int)Position.X);
            }
        }
    }

    internal static bool IsHighGround(IReadOnlyList<int> columns, int x)
    {
        // Both ends are clipped to the list: x = 12 looks at columns 2 to 21, x = 3 at 0 to 12. An
        // x below -9 checks nothing and gives false.
        for (var j = Math.Max(0, x - 10); j <= x + 9 && j < columns.Count; j++)
        {
            if (columns[j] == 1)
            {
                return true;
            }
        }

        return false;
    }
}
