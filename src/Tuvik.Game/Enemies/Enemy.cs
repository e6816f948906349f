using System.Numerics;
using Tuvik.Engine.Animation;
using Tuvik.Engine.Physics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;
using Tuvik.Game.Core.Events;
using Tuvik.Game.Gameplay;
using Tuvik.Game.Objects;

namespace Tuvik.Game.Enemies;

/// <summary>
/// What every enemy shares: it sleeps until the camera reaches it, walks and falls through its
/// controller, turns at markers, walls of other enemies and bumped bricks, is stomped from above or
/// touched from the side by the hero, dies to bullets, traps and bricks, and pays out its kill.
/// A kind is a small subclass that overrides the operations it does differently; one that must not
/// react to an operation overrides it with an empty body.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "The doubling setting and the operation that carries it out share a name, as the kinds and level objects expect.")]
public abstract class Enemy : BaseSprite
{
    /// <summary>How fast a killed enemy is thrown sideways and up before it falls off the screen.</summary>
    public const float DeathThrowX = 5;
    public const float DeathThrowY = 10;

    /// <summary>A bumped brick kills an enemy whose centre lies within this share of its width from the brick's centre.</summary>
    public const float BrickKillReach = 0.55f;

    /// <summary>A stomped enemy's body stays this faint for its last second.</summary>
    public const float DeadAlpha = 0.5f;

    public const float DeadBodySeconds = 1f;

    /// <summary>How high a settling kind is lifted when placed, and how fast it sinks onto the ground before play.</summary>
    public const float SettleRaise = 0.5f;
    public const float SettleSpeed = 2f;

    /// <summary>Where the copy of an enemy that doubles when stomped appears, from the stomped one.</summary>
    public static readonly Vector3 CopyOffset = new(2, 5, 0);

    /// <summary>The bottom edge of a level's grid, for a level that sets no lower view bound.</summary>
    private const float GridBottom = -Level.dY - 0.5f;

    // Settings; the kind's template may override any of these.

    /// <summary>A stomp does not kill the enemy but adds a copy of it.</summary>
    public bool x2WhenDie;

    /// <summary>The enemy is left out of the kill count that stars are judged by.</summary>
    public bool ignoreStar;

    /// <summary>Walking speed in units per second; x is taken along the heading.</summary>
    public Vector2 walkVelocity = new(2, 0);

    /// <summary>Enemies woken together with this one.</summary>
    public List<Enemy> followEnemyList = [];

    public bool ignoreTrap;

    public int score = 100;

    /// <summary>The enemy carries a level star and lets it out when it dies.</summary>
    public bool hasStar;

    public bool challengeAddStarAble = true;

    /// <summary>Any touch from the side kills the enemy instead of hurting the hero.</summary>
    public bool alwayDie;

    public bool notDieInSea;

    /// <summary>The rig the enemy's clips play on; preferred over <see cref="animator"/>.</summary>
    public SkeletonAnimation? skeletonAnim;

    /// <summary>Frame animations, for kinds drawn as frames; taken from the object when not set.</summary>
    public FrameAnimator? animator;

    // Run-time state: a copy starts from these defaults.

    /// <summary>Turn markers tell enemies apart by this; taken from where the enemy first stands.</summary>
    [Transient]
    public int id;

    /// <summary>The id of the carried star; a star marker that hands over its star sets its own.</summary>
    [Transient]
    public int starId;

    [Transient]
    public bool running;

    [Transient]
    public bool died;

    [Transient]
    public RaycastController? character;

    /// <summary>The local scale on the first frame; facing is <see cref="direct"/> times its x.</summary>
    [Transient]
    public Vector2 normalScale = Vector2.One;

    [Transient]
    public Vector3 currentVelocity;

    /// <summary>The heading along x: +1 or -1.</summary>
    [Transient]
    public int direct = -1;

    /// <summary>The death fall is running.</summary>
    [Transient]
    public bool runEffectDie;

    /// <summary>The speeds of the pictures while a pause holds them still.</summary>
    private (float Rig, float Frames)? pausedSpeeds;

    /// <summary>Where the enemy last stood on something, where a star it carries comes out if it falls out of the level.</summary>
    private Vector3? lastGround;

    /// <summary>The running game scene, or none.</summary>
    protected static GameScene? Game => GameManager.game;

    /// <summary>Whether the running game is in play: only then do enemies move and meet.</summary>
    protected static bool InPlay => Game is { state: GameState.PLAY };

    /// <summary>The hero of the running game, or none.</summary>
    protected static Player? Hero => Game?.player is { IsDestroyed: false } hero ? hero : null;

    protected override void OnCreate()
    {
        base.OnCreate();
        character = GetComponent<RaycastController>();
        animator ??= GetComponent<FrameAnimator>();
    }

    /// <summary>
    /// The first frame: the identity from where the enemy stands (assembly puts a copy in its place
    /// only after making it), then the heading, the walk and the turn that sets every enemy off
    /// toward -x.
    /// </summary>
    protected override void OnStart()
    {
        base.OnStart();
        TakeIdentity();
        var scale = Transform.LocalScale;
        normalScale = new Vector2(scale.X, scale.Y);
        direct = normalScale.X > 0 ? 1 : -1;
        Face();
        Walk();
        if (direct == 1)
        {
            ChangeDirect(null);
        }
    }

    protected override void OnFrame()
    {
        if (!InPlay)
        {
            return;
        }

        if (!died && running)
        {
            Move();
            if (GetScreenPos().Y < 0)
            {
                EnemyDieByOutScreen();
            }

            RemoveIfOutOfLevel();
        }

        CheckToRunEffectDie();
    }

    /// <summary>Another live enemy walked into this one: both turn.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (!died && InPlay && other.CompareTag(GameTags.Enemy) && other.GetComponentInParent<Enemy>() is { died: false } enemy && enemy != this)
        {
            ChangeDirect(null);
        }
    }

    // The operations a kind may change, in this order.

    /// <summary>Wakes the enemy and those that follow it.</summary>
    public virtual void Run()
    {
        if (died || running)
        {
            return;
        }

        running = true;
        foreach (var follower in followEnemyList)
        {
            if (follower.Alive() && !follower.died)
            {
                follower.Run();
            }
        }
    }

    /// <summary>The cloud rider has just dropped this enemy.</summary>
    public virtual void RunFromCloud()
    {
    }

    public virtual void Pause() => running = false;

    /// <summary>Sets off at walking speed along the heading.</summary>
    public virtual void Walk()
    {
        if (died)
        {
            return;
        }

        SetWalkVelocity();
    }

    /// <summary>The hero came down on the enemy; the kind decides what that does. The hero bounces either way.</summary>
    public virtual void PlayerJumpOnTop(Player player)
    {
    }

    /// <summary>The enemy is below the bottom edge of the view while alive and awake.</summary>
    public virtual void EnemyDieByOutScreen()
    {
    }

    /// <summary>A hero's bullet hit the enemy; directDie is +1 when the bullet flew toward +x. A sleeping enemy is not hurt.</summary>
    public virtual void EnemyHitBullet(int directDie)
    {
        if (running)
        {
            EnemyDie(directDie);
        }
    }

    /// <summary>
    /// Kills the enemy: it turns over, is thrown up and sideways and falls off the screen, lets out
    /// its star and pays out the kill. False when it was already dead, and then nothing happens.
    /// </summary>
    public virtual bool EnemyDie(int directDie)
    {
        if (died)
        {
            return false;
        }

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
        var scale = Transform.LocalScale;
        Transform.LocalScale = scale with { Y = -scale.Y };
        currentVelocity = new Vector3(DeathThrowX * directDie, DeathThrowY, 0);
        CheckToAddStar();
        KillOneEnemy();
        return true;
    }

    /// <summary>Turns around; a marker that lies behind the enemy is ignored, and no marker means turn anyway.</summary>
    public virtual void ChangeDirect(EnemyChangeDirect? changeDirect)
    {
        if (died)
        {
            return;
        }

        if (changeDirect is not null)
        {
            var x = Position.X;
            var markerX = changeDirect.Position.X;
            if ((direct == 1 && x > markerX) || (direct == -1 && x < markerX))
            {
                return;
            }
        }

        direct = -direct;
        currentVelocity.X = -currentVelocity.X;
        Face();
    }

    /// <summary>
    /// A brick under the enemy was bumped or broken from below: an enemy over the brick dies, one
    /// beside it walking toward it turns away, one already walking away goes on.
    /// </summary>
    public virtual void CollisionBrick(BaseBrick brick)
    {
        if (died || GetCollider2D() is not { } own)
        {
            return;
        }

        var b = brick.GetCollider2D().Bounds;
        var c = b.Center.X;
        var reach = BrickKillReach * b.Size.X;
        var e = own.Bounds.Center.X;
        if (c + reach > e && c - reach < e)
        {
            CheckToAddStar();
            EnemyDie(1);
        }
        else if ((Position.X > brick.Position.X && direct == -1) || (Position.X < brick.Position.X && direct == 1))
        {
            ChangeDirect(null);
        }
    }

    /// <summary>Falls when nothing is below, then moves through the controller, which stops it at solid ground and walls.</summary>
    public virtual void Move()
    {
        if (character is null || Game is not { } game)
        {
            return;
        }

        var dt = World.Time.Delta;
        if (character.IsGrounded)
        {
            currentVelocity.Y = 0;
            lastGround = Transform.Position;
        }
        else
        {
            currentVelocity.Y = MathF.Max(currentVelocity.Y + (game.gravity * dt), game.minVelocityY);
        }

        character.Move(currentVelocity * dt);
    }

    /// <summary>The hero's trigger met the enemy: a stomp from above, otherwise a touch from the side.</summary>
    public virtual void PlayerCollision(Player player)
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
        else if (player.isStar || alwayDie)
        {
            EnemyDie(1);
        }
        else
        {
            PlayerHitByEnemy(player);
        }
    }

    public virtual void PlayerHitByEnemy(Player player) => player.HitByEnemy();

    // What the kinds share without changing it.

    /// <summary>True when the enemy may be woken: neither dead nor awake already.</summary>
    public bool RunAble() => !died && !running;

    /// <summary>Plays a clip on the rig (its time scale changed only when speed is above 0), else the frame state of that name.</summary>
    public void PlayAnim(string name, bool loop, float speed)
    {
        if (skeletonAnim is not null)
        {
            skeletonAnim.loop = loop;
            skeletonAnim.SetAnimation(0, name, loop);
            if (speed > 0)
            {
                skeletonAnim.timeScale = speed;
            }
        }
        else
        {
            animator?.Play(name);
        }
    }

    /// <summary>Plays a clip once over the one that goes on underneath, on the rig only.</summary>
    public void PlayOneShootAnim(string name, string? currentName = null)
    {
        if (skeletonAnim is null)
        {
            return;
        }

        currentName ??= skeletonAnim.State.CurrentName(0) ?? skeletonAnim.animation;
        skeletonAnim.SetAnimation(0, currentName, skeletonAnim.loop);
        skeletonAnim.SetAnimation(1, name, false);
    }

    /// <summary>Lets the carried star out where the enemy is; a second call finds no star.</summary>
    public void CheckToAddStar() => ReleaseStar(Transform.Position);

    /// <summary>Stomped, the enemy stays as it is and a copy of it drops in beside it, awake.</summary>
    public void X2WhenDie()
    {
        var copy = World.Instantiate(Entity, Transform.Parent);
        copy.Transform.Position = Transform.Position + CopyOffset;
        var scale = Transform.LocalScale;
        copy.Transform.LocalScale = direct == -1 ? scale with { X = -scale.X } : scale;
        if (copy.GetComponent<Enemy>() is { } twin)
        {
            // The star stays with this enemy: a copy carrying it too would let it out twice.
            twin.hasStar = false;
            twin.Run();
        }
    }

    /// <summary>The body of a stomped enemy fades to half at once and is gone a second later.</summary>
    public IEnumerator<object?> AnimDieComplete()
    {
        SetAlpha(DeadAlpha);
        yield return Wait.Seconds(DeadBodySeconds);
        World.Destroy(Entity);
    }

    /// <summary>The death fall: thrown, then falling through everything until it is below the view, where it goes.</summary>
    public void CheckToRunEffectDie()
    {
        if (!runEffectDie || Game is not { } game)
        {
            return;
        }

        var dt = World.Time.Delta;
        currentVelocity.Y = MathF.Max(currentVelocity.Y + (game.gravity * dt), game.minVelocityY);
        Transform.Position += currentVelocity * dt;
        if (GetScreenPos().Y < 0)
        {
            runEffectDie = false;
            World.Destroy(Entity);
        }
    }

    /// <summary>The enemy's place on the screen in pixels, y up.</summary>
    public Vector3 GetScreenPos() =>
        (Game?.GameCamera ?? World.MainCamera)?.WorldToScreenPoint(Transform.Position) ?? Transform.Position;

    /// <summary>Pays out the kill: the counters, the score and the sound.</summary>
    public void KillOneEnemy()
    {
        if (Game is { } game)
        {
            game.KillOneEnemy(this);
            game.UpdateScoreAndAddScoreUp(score, Transform.Position);
        }

        SoundManager.PlaySound(ESound.ENEMY_DIE, false);
    }

    // Helpers for the kinds.

    /// <summary>Shows the heading: the x scale is the heading times the first frame's.</summary>
    protected void Face()
    {
        var z = Transform.LocalScale.Z;
        Transform.LocalScale = new Vector3(direct * normalScale.X, normalScale.Y, z);
    }

    protected void SetWalkVelocity() => currentVelocity = new Vector3(walkVelocity.X * direct, walkVelocity.Y, 0);

    /// <summary>Whether a point along x lies behind the enemy as it heads now (level with it counts as behind when heading +x).</summary>
    protected bool IsBehind(float x) => direct == -1 ? x > Position.X : x <= Position.X;

    /// <summary>
    /// A stomp that kills: the kind's death clip once, the star let out, the kill paid, and the
    /// body left where it was stomped, faint, for a second. False when it was dead already.
    /// </summary>
    protected bool DieByStomp(string deathClip)
    {
        if (died)
        {
            return false;
        }

        died = true;
        PlayAnim(deathClip, false, 0);
        StartRoutine(AnimDieComplete());
        if (GetCollider2D() is { } box)
        {
            box.Enabled = false;
        }

        CheckToAddStar();
        KillOneEnemy();
        return true;
    }

    /// <summary>The identity and the star's id from where the enemy stands on its first frame; a kind with its own start takes them here too.</summary>
    protected void TakeIdentity()
    {
        var at = Transform.Position;
        id = (int)((at.X * 100) + (at.Y * 10));

        // A marker may already have handed over its star, with its own id.
        if (!hasStar || starId == 0)
        {
            starId = (int)at.X + 1000;
        }
    }

    /// <summary>A kind that settles stands a little above where it was placed in a level, on its first frame...</summary>
    protected void RaiseToSettle()
    {
        if (Game is not null)
        {
            Transform.Position += new Vector3(0, SettleRaise, 0);
        }
    }

    /// <summary>...and sinks through its controller onto the ground while the level gets ready.</summary>
    protected void SettleWhileReady()
    {
        if (Game is { state: GameState.READY } && !died && character is { IsActiveAndEnabled: true })
        {
            character.Move(new Vector3(0, -SettleSpeed * World.Time.Delta, 0));
        }
    }

    /// <summary>A stomp that hurts: the hero takes the hit (and still bounces).</summary>
    protected void HurtByStomp(Player player)
    {
        if (!died)
        {
            player.HitByEnemy();
        }
    }

    private void ReleaseStar(Vector3 at)
    {
        if (!hasStar)
        {
            return;
        }

        hasStar = false;
        Game?.AddStar(starId, at);
    }

    /// <summary>
    /// An enemy that has fallen below the level's lowest view can never come back: it goes, and a
    /// star it carries comes out where it last stood, so the star is not lost with it.
    /// </summary>
    protected void RemoveIfOutOfLevel()
    {
        var bottom = Game?.levelController?.cameraYMin ?? GridBottom;
        var top = GetCollider2D() is { IsActiveAndEnabled: true } box ? box.Bounds.Max.Y : Transform.Position.Y;
        if (top >= bottom)
        {
            return;
        }

        ReleaseStar(lastGround ?? Transform.Position);
        World.Destroy(Entity);
    }

    /// <summary>
    /// A pause holds the enemy's pictures still as well as its body; play lets them go on at the
    /// speed they had. The game scene tells before it changes its state either way. A kind that
    /// holds more overrides this, repeating the declaration, and calls it.
    /// </summary>
    [Event(EventConst.GAME_PAUSE)]
    public virtual void EventGamePause(GamePauseEvent e)
    {
        var state = Game?.state;
        if (e.pause && state == GameState.PLAY && pausedSpeeds is null)
        {
            pausedSpeeds = (skeletonAnim?.timeScale ?? 1, animator?.speed ?? 1);
            SetAnimationSpeeds(0, 0);
        }
        else if (!e.pause && state == GameState.PAUSE && pausedSpeeds is { } speeds)
        {
            pausedSpeeds = null;
            SetAnimationSpeeds(speeds.Rig, speeds.Frames);
        }
    }

    private void SetAnimationSpeeds(float rig, float frames)
    {
        if (skeletonAnim is not null)
        {
            skeletonAnim.timeScale = rig;
        }

        if (animator is not null)
        {
            animator.speed = frames;
        }
    }

    private void SetAlpha(float alpha)
    {
        if (skeletonAnim is not null)
        {
            skeletonAnim.color = skeletonAnim.color.WithAlpha(alpha);
            return;
        }

        var sprites = new List<SpriteRenderer>();
        Entity.GetComponentsInChildren(sprites);
        foreach (var sprite in sprites)
        {
            sprite.color = sprite.color.WithAlpha(alpha);
        }
    }
}
