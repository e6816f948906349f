using System.Numerics;
using Tuvik.Engine.Physics;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Tweens;
using Tuvik.Game.Core.Events;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Enemies;

/// <summary>
/// The turtle. Its template makes it a walker that hides in its shell when stomped, a winged one
/// that patrols a path in the air (<see cref="isFly"/>) or hops (<see cref="isJump"/>), an armoured
/// one that bullets bounce off (<see cref="hasAoGiap"/>), or a thrower of hammers or darts. A stomp
/// takes the wings first, then shuts it in its shell; a stomp on the resting shell kills it.
/// </summary>
public sealed class EnemyRua : Enemy
{
    /// <summary>A thrower throws only while the hero is closer than this along x.</summary>
    public const float ThrowReach = 15;

    /// <summary>A hop falls at this share of the level's gravity.</summary>
    public const float HopGravity = 0.2f;

    /// <summary>Darts are thrown this many times as often as hammers.</summary>
    public const float DartRate = 1.5f;

    /// <summary>Speed of a kicked shell; x is taken along the heading.</summary>
    public Vector2 clearVelocity = new(12, 0);

    /// <summary>Seconds of play that the turtle stays in its shell.</summary>
    public float timeInShell = 5;

    public bool isFly;

    public bool isJump;

    /// <summary>Path points placed on the template; taken as the path on the first walk.</summary>
    public List<Entity?>? moveSteps;

    /// <summary>Armour: bullets do not hurt the turtle.</summary>
    public bool hasAoGiap;

    public bool hasHammer;

    public bool hasDart;

    /// <summary>Where thrown hammers and darts appear.</summary>
    public Entity? hammerPos;

    public Template? hammerPrefab;

    /// <summary>Seconds between throws.</summary>
    public float periodHammer = 2;

    /// <summary>Take-off speed of a hop.</summary>
    public float velocityJump = 8;

    [Transient]
    public int moveStepDirect = 1;

    [Transient]
    public Tween? tween;

    [Transient]
    public bool inShell;

    /// <summary>The shell slides after a kick.</summary>
    [Transient]
    public bool isClear;

    [Transient]
    public Vector3[] moveStepPos = [];

    /// <summary>Lost its wings and is dropping to the ground.</summary>
    private bool _isFall;

    /// <summary>Dropped by the cloud rider and not yet landed.</summary>
    private bool _falling;

    /// <summary>Whether the turtle stands on something now.</summary>
    private bool Grounded => character is { IsGrounded: true };

    protected override void OnCreate()
    {
        base.OnCreate();
        if (hasDart)
        {
            periodHammer /= DartRate;
        }

        foreach (var step in moveSteps ?? [])
        {
            if (step.Alive())
            {
                step.Transform.SetParent(Transform.Parent, true);
            }
        }
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (!isFly)
        {
            RaiseToSettle();
        }
    }

    /// <summary>Level assembly's path, in place of the template's points; the turtle goes to its first point.</summary>
    public void Init(Vector3[] moveStepPos)
    {
        foreach (var step in moveSteps ?? [])
        {
            World.Destroy(step);
        }

        moveSteps = null;
        this.moveStepPos = moveStepPos;
        if (moveStepPos.Length > 0)
        {
            Transform.Position = moveStepPos[0];
        }
    }

    public override void Walk()
    {
        if (moveSteps is not null)
        {
            moveStepPos = PathLeg.TakeMarkers(World, moveSteps);
            moveSteps = null;
        }

        if (isFly)
        {
            PlayAnim("Fly", true, 0);
            if (moveStepPos.Length > 0)
            {
                Transform.Position = moveStepPos[0];
            }

            moveStepDirect = 1;
            MoveToStep(0);
            currentVelocity = Vector3.Zero;
        }
        else
        {
            PlayAnim(isJump ? "Fly" : "Run", true, 0);
            SetWalkVelocity();
        }

        if (hasHammer || hasDart)
        {
            StopAllRoutines();
            StartRoutine(RuaNem());
        }
    }

    /// <summary>
    /// The patrol from point stepIndex to the next and on, facing the way it goes. A path of fewer
    /// than two points or no speed leaves the turtle hovering where it is.
    /// </summary>
    public void MoveToStep(int stepIndex)
    {
        if (!isFly || isJump || died || !PathLeg.CanTravel(moveStepPos, walkVelocity))
        {
            return;
        }

        moveStepDirect = PathLeg.DirectAt(stepIndex, moveStepPos.Length, moveStepDirect);
        var from = moveStepPos[stepIndex];
        var to = moveStepPos[stepIndex + moveStepDirect];
        tween = PathLeg.Start(this, moveStepPos, stepIndex, moveStepDirect, walkVelocity, MoveToStep);
        direct = to.X > from.X ? 1 : -1;
        Face();
    }

    protected override void OnFrame()
    {
        if (!isFly)
        {
            SettleWhileReady();
        }

        if (!InPlay)
        {
            return;
        }

        if (!died && running)
        {
            if (isJump)
            {
                Jump();
            }
            else if (isFly)
            {
                FaceHeroOnUpright();
            }
            else
            {
                if (_isFall && Grounded)
                {
                    _isFall = false;
                    SetWalkVelocity();
                }

                Move();
                RemoveIfOutOfLevel();
            }

            if (GetScreenPos().Y < 0)
            {
                EnemyDieByOutScreen();
            }
        }

        CheckToRunEffectDie();
        if (_falling && Grounded && !died)
        {
            _falling = false;
            Walk();
        }
    }

    /// <summary>A patrol straight up and down keeps facing the hero.</summary>
    private void FaceHeroOnUpright()
    {
        if (Hero is not { } hero || moveStepPos.Length != 2 || MathF.Abs(moveStepPos[0].X - moveStepPos[1].X) >= 0.5f)
        {
            return;
        }

        var x = Position.X;
        if ((direct == 1 && x > hero.Position.X) || (direct == -1 && x < hero.Position.X))
        {
            ForceChangeDirect();
        }
    }

    /// <summary>A hop: off the ground at take-off speed, then falling slowly, along at the walking speed.</summary>
    private void Jump()
    {
        if (!isJump || character is null || Game is not { } game)
        {
            return;
        }

        var dt = World.Time.Delta;
        if (character.IsGrounded)
        {
            currentVelocity.Y = velocityJump;
        }
        else
        {
            currentVelocity.Y = MathF.Max(currentVelocity.Y + (game.gravity * HopGravity * dt), game.minVelocityY);
        }

        character.Move(new Vector3(currentVelocity.X, currentVelocity.Y, 0) * dt);
    }

    /// <summary>Wings off first; then into the shell; a stomp on a sliding shell stops it, on a resting one kills the turtle.</summary>
    public override void PlayerJumpOnTop(Player player)
    {
        if (died)
        {
            return;
        }

        if (isFly || isJump)
        {
            isFly = false;
            isJump = false;
            tween?.Kill();
            currentVelocity = Vector3.Zero;
            _isFall = true;
            PlayAnim("Run", true, 0);
        }
        else if (inShell && !isClear)
        {
            EnemyDieByJump();
        }
        else if (inShell)
        {
            isClear = false;
            currentVelocity = Vector3.Zero;
        }
        else
        {
            inShell = true;
            PlayAnim("InShell", false, 0);
            currentVelocity = Vector3.Zero;
            StopAllRoutines();
            StartRoutine(OutShell());
        }
    }

    /// <summary>Stomped in its resting shell: it drops straight down out of the level, upright.</summary>
    private void EnemyDieByJump()
    {
        tween?.Kill();
        died = true;
        if (GetCollider2D() is { } box)
        {
            box.Enabled = false;
        }

        if (character is not null)
        {
            character.Enabled = false;
        }

        runEffectDie = true;
        currentVelocity = Vector3.Zero;
        CheckToAddStar();
        KillOneEnemy();
    }

    /// <summary>The shell opens again after its time, counted in play only.</summary>
    private IEnumerator<object?> OutShell()
    {
        yield return PlayTime.Seconds(this, timeInShell);
        inShell = false;
        isClear = false;
        Walk();
    }

    /// <summary>Throws at the hero every period while out of the shell and the hero is within reach.</summary>
    private IEnumerator<object?> RuaNem()
    {
        while (!died)
        {
            if (InPlay && !inShell && Hero is { } hero && MathF.Abs(hero.Position.X - Position.X) < ThrowReach)
            {
                Throw();
            }

            yield return PlayTime.Seconds(this, periodHammer);
        }
    }

    private void Throw()
    {
        if (hammerPrefab is null)
        {
            return;
        }

        var made = World.Instantiate(hammerPrefab, Transform);
        made.Transform.Position = hammerPos.Alive() ? hammerPos.Transform.Position : Transform.Position;
        made.Transform.SetParent(Transform.Parent, true);
        made.GetComponent<HammerBullet>()?.Fire(direct, hasDart);
        PlayOneShootAnim(isFly ? "FlyFire" : "RunFire");
    }

    /// <summary>From the side: star power kills it, a resting shell is harmless, anything else hurts the hero.</summary>
    public override void PlayerCollision(Player player)
    {
        if (died)
        {
            return;
        }

        if (player.isCollisionBottom(GetCollider2D()))
        {
            if (player.isStar)
            {
                EnemyDie(1);
            }
            else if (x2WhenDie)
            {
                X2WhenDie();
            }
            else
            {
                PlayerJumpOnTop(player);
            }

            player.PlayerJumpAfterCollisionEnemy();
        }
        else if (player.isStar)
        {
            EnemyDie(1);
        }
        else if (!inShell || isClear)
        {
            player.HitByEnemy();
        }
    }

    /// <summary>Kicks the shell away from the hero; it slides, then opens after its time.</summary>
    public void ClearRua(Player player)
    {
        isClear = true;
        direct = player.Position.X > Position.X ? -1 : 1;
        Face();
        currentVelocity = new Vector3(clearVelocity.X * direct, clearVelocity.Y, 0);
        StopAllRoutines();
        StartRoutine(OutShell());
    }

    /// <summary>Bullets bounce off armour; otherwise a bullet kills, asleep or awake.</summary>
    public override void EnemyHitBullet(int directDie)
    {
        if (hasAoGiap)
        {
            return;
        }

        CheckToAddStar();
        EnemyDie(directDie);
    }

    public override bool EnemyDie(int directDie)
    {
        tween?.Kill();
        return base.EnemyDie(directDie);
    }

    /// <summary>A patroller is turned only by its path; a shell passes markers that may be passed.</summary>
    public override void ChangeDirect(EnemyChangeDirect? changeDirect)
    {
        if (isFly || (inShell && changeDirect is { clearAble: true }))
        {
            return;
        }

        base.ChangeDirect(changeDirect);
    }

    /// <summary>The base turn, whatever the turtle's own rule says.</summary>
    public void ForceChangeDirect() => base.ChangeDirect(null);

    public override void RunFromCloud()
    {
        if (died)
        {
            return;
        }

        PlayAnim("InShell", false, 0);
        currentVelocity = new Vector3(0, 3, 0);
        _falling = true;
    }

    /// <summary>A sliding shell knocks over the enemies it meets; a walking turtle turns at them; a resting shell lets them be.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (died || !InPlay || !other.CompareTag(GameTags.Enemy) || other.GetComponentInParent<Enemy>() is not { died: false } enemy || enemy == this)
        {
            return;
        }

        if (inShell && isClear)
        {
            enemy.EnemyDie(currentVelocity.X > 0 ? 1 : -1);
        }
        else if (!inShell)
        {
            ChangeDirect(null);
        }
    }

    /// <summary>The level pauses or resumes: the patrol's leg holds or goes on with it.</summary>
    [Event(EventConst.GAME_PAUSE)]
    public override void EventGamePause(GamePauseEvent e)
    {
        PathLeg.HoldForPause(tween, e.pause, Game?.state);
        base.EventGamePause(e);
    }
}
