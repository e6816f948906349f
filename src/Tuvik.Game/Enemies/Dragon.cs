using System.Numerics;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Tweens;
using Tuvik.Game.Core.Events;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Enemies;

/// <summary>
/// The boss: a dragon that takes several hits. It patrols to and fro along a path (or, in hop mode,
/// bounces where it stands), and every few seconds of play it stops, rears up and breathes one shot
/// from each of its fire points. Each hit costs it a point of blood and makes it blink for a moment;
/// the game scene's boss bar shows what is left, and the view holds at the boss's arena until it dies.
/// </summary>
public sealed class Dragon : Enemy
{
    public const string IdleClip = "Idle";
    public const string AttackClip = "Attack";
    public const string DieClip = "Die";

    /// <summary>Seconds of play between the start of the attack and the first shot.</summary>
    public const float AttackWindup = 0.5f;

    /// <summary>The blink after a hit: a first wait, then six steps that fade and restore the boss.</summary>
    public const float BlinkFirstWait = 0.08f;
    public const int BlinkSteps = 6;
    public const float BlinkFadedWait = 0.02f;
    public const float BlinkShownWait = 0.08f;
    public static readonly Color BlinkFaded = new(1f, 1f, 1f, 100f / 255f);

    /// <summary>The boss's shot.</summary>
    public Template? bulletPrefab;

    /// <summary>Where the shots leave from, in this order, one each a volley.</summary>
    public Entity[] bulletPosList = [];

    /// <summary>Seconds of play between two volleys.</summary>
    public float timeBetweenFire = 3f;

    /// <summary>Seconds of play between two shots of one volley.</summary>
    public float timeBetweenBullet = 0.2f;

    /// <summary>Hops on the spot instead of patrolling a path.</summary>
    public bool isJump;

    /// <summary>Upward speed of each hop, in units per second.</summary>
    public float velocityJump = 8f;

    /// <summary>Tells bosses apart in the game scene's list.</summary>
    public int bossId;

    /// <summary>Hits it takes to die.</summary>
    public int blood = 10;

    /// <summary>Path markers of the template: turned into points when the boss is made, then removed.</summary>
    public Entity[] moveSteps = [];

    /// <summary>The blood on the first frame: the bar's full value.</summary>
    [Transient]
    public int totalBlood;

    /// <summary>+1 while the patrol runs forward along the path, -1 back.</summary>
    [Transient]
    public int moveStepDirect = 1;

    /// <summary>The patrol leg under way, or none.</summary>
    [Transient]
    public Tween? tween;

    /// <summary>The path, in world positions.</summary>
    [Transient]
    public Vector3[] moveStepPos = [];

    /// <summary>Blinking after a hit: hits do not count meanwhile.</summary>
    [Transient]
    public bool isNotDie;

    /// <summary>A volley is under way: the patrol waits for it, whatever a pause does.</summary>
    [Transient]
    public bool attacking;

    /// <summary>Where a hopping boss last stood on something.</summary>
    [Transient]
    private Vector3? lastFooting;

    /// <summary>The patrol speed in units per second.</summary>
    public float Speed => walkVelocity.Length();

    protected override void OnCreate()
    {
        base.OnCreate();
        if (moveSteps.Length > 0)
        {
            moveStepPos = [.. moveSteps.Where(static m => m.Alive()).Select(static m => m.Transform.Position)];
            RemoveStepMarkers();
        }
    }

    protected override void OnStart()
    {
        base.OnStart();
        totalBlood = blood;
        Game?.UpdateBossBlood(totalBlood, totalBlood);
    }

    protected override void OnDestroyed()
    {
        // However it goes, a boss that is gone no longer holds the view.
        Game?.KillBoss(this);
        base.OnDestroyed();
    }

    /// <summary>Adopts the path that level assembly gives and stands on its first point.</summary>
    public void Init(Vector3[] path)
    {
        RemoveStepMarkers();
        moveStepPos = [.. path];
        if (moveStepPos.Length > 0)
        {
            Transform.Position = moveStepPos[0];
        }
    }

    public override void Run()
    {
        if (died || running)
        {
            return;
        }

        base.Run();
        if (moveStepPos.Length > 0)
        {
            Transform.Position = moveStepPos[0];
        }

        moveStepDirect = 1;
        MoveToStep(0);
        StartRoutine(BossFire());
        PlayAnim(IdleClip, true, 0);
    }

    public override void Walk()
    {
        if (died)
        {
            return;
        }

        PlayAnim(IdleClip, true, 0);
        SetWalkVelocity();
    }

    public override void PlayerJumpOnTop(Player player)
    {
        if (!died)
        {
            BossHit();
        }
    }

    /// <summary>A hero's bullet counts whether or not the boss is awake.</summary>
    public override void EnemyHitBullet(int directDie)
    {
        if (!died)
        {
            BossHit();
        }
    }

    /// <summary>Death by anything but its blood (a star-powered hero, a trap): the ordinary enemy death.</summary>
    public override bool EnemyDie(int directDie)
    {
        if (died)
        {
            return false;
        }

        tween?.Kill();
        base.EnemyDie(directDie);
        TintSlots(Color.White);
        Game?.KillBoss(this);
        PlayAnim(DieClip, false, 0);
        return true;
    }

    /// <summary>Nothing turns the boss: its path does.</summary>
    public override void ChangeDirect(EnemyChangeDirect? changeDirect)
    {
    }

    /// <summary>
    /// One leg of the patrol, from point i to the next one along the run; at the ends the run turns.
    /// A path of fewer than two points, or no speed, leaves the boss standing where it is.
    /// </summary>
    public void MoveToStep(int stepIndex)
    {
        var count = moveStepPos.Length;
        if (isJump || died || count < 2 || Speed <= 0 || !float.IsFinite(Speed))
        {
            return;
        }

        var i = Math.Clamp(stepIndex, 0, count - 1);
        if (i >= count - 1)
        {
            moveStepDirect = -1;
        }
        else if (i == 0)
        {
            moveStepDirect = 1;
        }

        var from = moveStepPos[i];
        var to = moveStepPos[i + moveStepDirect];
        var next = i + moveStepDirect;

        // A leg of no length still takes a frame, so the patrol never spins within one.
        var seconds = MathF.Max(Vector3.Distance(to, from) / Speed, FrameClock.StepSeconds);
        tween = World.Tweens.Move(Transform, to, seconds).OnComplete(() => MoveToStep(next));
        if (Game is { state: GameState.PAUSE } || attacking)
        {
            tween.Pause();
        }

        direct = to.X > from.X ? 1 : -1;
        Face();
    }

    /// <summary>The volley routine: after each wait of play, the attack, one shot a fire point, and the patrol goes on.</summary>
    public IEnumerator<object?> BossFire()
    {
        while (!died)
        {
            yield return PlayTime.Seconds(this, timeBetweenFire);
            if (died || !InPlay)
            {
                continue;
            }

            attacking = true;
            tween?.Pause();
            PlayAnim(AttackClip, false, 0);
            yield return PlayTime.Seconds(this, AttackWindup);
            foreach (var point in bulletPosList)
            {
                if (point.Alive())
                {
                    Shoot(point);
                }

                yield return PlayTime.Seconds(this, timeBetweenBullet);
            }

            PlayAnim(IdleClip, true, 0);
            attacking = false;
            if (Game is not { state: GameState.PAUSE })
            {
                tween?.Play();
            }
        }
    }

    /// <summary>One shot from a fire point, made beside the boss so that it outlives it.</summary>
    private void Shoot(Entity point)
    {
        if (bulletPrefab is null)
        {
            return;
        }

        var shot = World.Instantiate(bulletPrefab, Transform.Parent);
        shot.Transform.Position = point.Transform.Position;
        shot.GetComponent<DragonFire>()?.Fire(direct);
    }

    /// <summary>One hit: a point of blood less on the bar, then a blink, or the death when none is left.</summary>
    public void BossHit()
    {
        if (died || isNotDie)
        {
            return;
        }

        blood--;
        Game?.UpdateBossBlood(totalBlood, blood);
        if (blood > 0)
        {
            StartRoutine(EffectHit());
            return;
        }

        // Out of blood: it keeps its box, lets go of the view and falls out of the picture.
        died = true;
        tween?.Kill();
        runEffectDie = true;
        StopAllRoutines();
        attacking = false;
        TintSlots(Color.White);
        Game?.KillBoss(this);
        PlayAnim(DieClip, false, 0);
        CheckToAddStar();
        Game?.UpdateScoreAndAddScoreUp(score, Transform.Position);
    }

    /// <summary>The blink after a hit: hits do not count until it ends, about 0.3 s of play later.</summary>
    public IEnumerator<object?> EffectHit()
    {
        isNotDie = true;
        yield return PlayTime.Seconds(this, BlinkFirstWait);
        for (var k = 0; k < BlinkSteps; k++)
        {
            TintSlots(k % 2 == 0 ? BlinkFaded : Color.White);
            if (k < BlinkSteps - 1)
            {
                yield return PlayTime.Seconds(this, k % 2 == 0 ? BlinkFadedWait : BlinkShownWait);
            }
        }

        TintSlots(Color.White);
        isNotDie = false;
    }

    /// <summary>One frame of hop mode: a new hop whenever it is on the ground, a slow fall between.</summary>
    public void Jump()
    {
        if (character is null || Game is not { } game)
        {
            return;
        }

        var dt = World.Time.Delta;
        if (character.IsGrounded)
        {
            lastFooting = Transform.Position;
        }

        currentVelocity.Y = character.IsGrounded
            ? velocityJump
            : MathF.Max(currentVelocity.Y + (game.gravity * 0.2f * dt), game.minVelocityY);
        character.Move(new Vector3(currentVelocity.X, currentVelocity.Y, currentVelocity.Z) * dt);
    }

    /// <summary>Only in play: hop frames while alive and awake, the fall once dead.</summary>
    protected override void OnFrame()
    {
        if (!InPlay || Game is not { } game)
        {
            return;
        }

        if (isJump && running && !died)
        {
            Jump();
            LeaveIfOutOfLevel();
        }

        if (runEffectDie)
        {
            StopAllRoutines();
            var dt = World.Time.Delta;
            currentVelocity.Y = MathF.Max(currentVelocity.Y + (game.gravity * dt), game.minVelocityY);
            Transform.Position += currentVelocity * dt;
            if (GetScreenPos().Y < 0)
            {
                runEffectDie = false;
                World.Destroy(Entity);
            }
        }
    }

    /// <summary>Holds the patrol still for a pause, and lets it go on when play resumes, unless a volley holds it; the state is still the old one here.</summary>
    [Event(EventConst.GAME_PAUSE)]
    public override void EventGamePause(GamePauseEvent e)
    {
        base.EventGamePause(e);
        if (e.pause && InPlay)
        {
            if (tween is { IsPlaying: true })
            {
                tween.Pause();
            }
        }
        else if (!e.pause && Game is { state: GameState.PAUSE } && tween is { IsActive: true, IsPlaying: false } && !attacking)
        {
            tween.Play();
        }
    }

    /// <summary>A hopping boss that fell out of the level cannot come back: it goes, and its star comes out where it fell.</summary>
    private void LeaveIfOutOfLevel()
    {
        if (Game?.levelController is { } level && Transform.Position.Y < level.cameraYMin - 1)
        {
            if (hasStar)
            {
                hasStar = false;
                Game.AddStar(starId, lastFooting ?? Transform.Position);
            }

            World.Destroy(Entity);
        }
    }

    private void RemoveStepMarkers()
    {
        foreach (var marker in moveSteps)
        {
            if (marker.Alive())
            {
                World.Destroy(marker);
            }
        }

        moveSteps = [];
    }

    private void TintSlots(Color tint)
    {
        if (skeletonAnim?.rig is not { } rig)
        {
            return;
        }

        foreach (var slot in rig.Slots)
        {
            skeletonAnim.SetSlotColor(slot.Name, tint);
        }
    }
}
