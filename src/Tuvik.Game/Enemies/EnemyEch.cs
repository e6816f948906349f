using System.Numerics;
using Tuvik.Engine.Animation;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Enemies;

/// <summary>
/// The frog: it does not walk but hops, in groups of <see cref="maxNumJump"/> hops with a short rest
/// after each landing and a longer one after each group, then turns and hops back the other way.
/// Nothing else turns it. Stomped, it is pressed flat.
/// </summary>
public sealed class EnemyEch : Enemy
{
    /// <summary>Rest after a landing before the next crouch, and the extra rest that ends a group.</summary>
    public const float RestSeconds = 0.2f;

    public const float GroupRestSeconds = 0.5f;

    /// <summary>The crouch before take-off.</summary>
    public const float CrouchSeconds = 0.3f;

    /// <summary>How tall the picture is, against its rest, in the air and when pressed flat.</summary>
    public const float AirHeight = 0.7f;

    public const float FlatHeight = 0.25f;

    /// <summary>The child that carries the frog's picture, squashed on take-off and when stomped.</summary>
    public Entity? renderer;

    /// <summary>Hops in a group.</summary>
    public int maxNumJump;

    /// <summary>Take-off velocity; x is taken away from the way the frog faces as placed.</summary>
    public Vector2 jumpVelocity = new(10, 10);

    /// <summary>In the air after a hop.</summary>
    [Transient]
    public bool jumping;

    /// <summary>A hop is being got ready.</summary>
    [Transient]
    public bool waitingForJump;

    /// <summary>Hops so far in this group.</summary>
    [Transient]
    public int numJump;

    /// <summary>The picture's scale at rest, which the squashes are taken from.</summary>
    private Vector3 rendererScale = Vector3.One;

    /// <summary>
    /// The first frame keeps the frog as placed: its heading is the sign of its x scale and it
    /// stands still, sitting.
    /// </summary>
    protected override void OnStart()
    {
        base.OnStart();
        animator = GetComponent<FrameAnimator>() ?? animator;
        Transform.LocalScale = new Vector3(normalScale.X, normalScale.Y, Transform.LocalScale.Z);
        direct = normalScale.X > 0 ? 1 : -1;
        currentVelocity = Vector3.Zero;
        if (renderer.Alive())
        {
            rendererScale = renderer.Transform.LocalScale;
        }

        PlayAnim("Idle", true, 0);
    }

    public override void Walk()
    {
    }

    public override void Run()
    {
        if (died || running)
        {
            return;
        }

        base.Run();
        currentVelocity = Vector3.Zero;
    }

    /// <summary>Markers, walls of enemies and bricks never turn the frog; it turns only after a group of hops.</summary>
    public override void ChangeDirect(EnemyChangeDirect? changeDirect)
    {
    }

    protected override void OnFrame()
    {
        SettleWhileReady();
        if (!InPlay)
        {
            return;
        }

        if (!died && running && Game is { } game && character is not null)
        {
            var dt = World.Time.Delta;
            currentVelocity.Y = MathF.Max(currentVelocity.Y + (game.gravity * dt), game.minVelocityY);
            character.Move(currentVelocity * dt);
            if (character.IsGrounded)
            {
                currentVelocity = Vector3.Zero;
                if (jumping)
                {
                    jumping = false;
                    PlayAnim("Idle", true, 0);
                    Squash(1);
                }

                if (!waitingForJump)
                {
                    waitingForJump = true;
                    StartRoutine(DelayToJump());
                }
            }

            if (GetScreenPos().Y < 0)
            {
                EnemyDieByOutScreen();
            }

            RemoveIfOutOfLevel();
        }

        CheckToRunEffectDie();
    }

    /// <summary>A rest (longer at the end of a group, when the frog turns round), a crouch, and off.</summary>
    private IEnumerator<object?> DelayToJump()
    {
        if (numJump == maxNumJump)
        {
            yield return PlayTime.Seconds(this, GroupRestSeconds);
            numJump = 0;
            TurnRound();
        }

        yield return PlayTime.Seconds(this, RestSeconds);
        PlayAnim("Jump", false, 0);
        yield return PlayTime.Seconds(this, CrouchSeconds);
        Squash(AirHeight);
        if (running && !died && waitingForJump)
        {
            jumping = true;
            waitingForJump = false;
            numJump++;
            currentVelocity = new Vector3(jumpVelocity.X * -direct, jumpVelocity.Y, 0);
        }
    }

    /// <summary>After a group the frog faces and hops the other way, so it keeps to its patch.</summary>
    private void TurnRound()
    {
        if (died || !running)
        {
            return;
        }

        direct = -direct;
        var scale = Transform.LocalScale;
        Transform.LocalScale = scale with { X = -scale.X };
    }

    /// <summary>Stomped: pressed flat where it sits, then gone.</summary>
    public override void PlayerJumpOnTop(Player player)
    {
        if (died)
        {
            return;
        }

        Squash(FlatHeight);
        DieByStomp("Idle");
    }

    private void Squash(float height)
    {
        if (renderer.Alive())
        {
            renderer.Transform.LocalScale = rendererScale with { Y = rendererScale.Y * height };
        }
    }
}
