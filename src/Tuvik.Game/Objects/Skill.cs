using System.Numerics;
using Tuvik.Engine.Animation;
using Tuvik.Engine.Physics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;
using Tuvik.Game.Enemies;
using Tuvik.Game.Gameplay;
using static Tuvik.Game.Objects.BrickSkill;

namespace Tuvik.Game.Objects;

/// <summary>
/// A power-up item: it rises out of its box, then the hero may take it. The poison kind walks off
/// and turns at the level's turn markers.
/// </summary>
public sealed class Skill : Behaviour
{
    /// <summary>The rise out of the box: one unit up in half a second, easing out so it pops.</summary>
    public const float RiseHeight = 1f;
    public const float RiseSeconds = 0.5f;

    /// <summary>A poison item waits this long on the box before it walks.</summary>
    public const float WalkDelay = 1f;

    /// <summary>The resting item hovers up and down by this much, once in this many seconds.</summary>
    public const float HoverHeight = 0.06f;
    public const float HoverSeconds = 1.2f;

    public Entity? fxRendererBig;
    public Entity? fxRendererBullet;
    public Entity? fxRendererPoison;

    /// <summary>The star kind's picture, so that a star item can be seen before it is taken.</summary>
    public Entity? fxRendererStar;

    public ParticleEmitter? fxRendererBigCollect;
    public ParticleEmitter? fxRendererBulletCollect;

    /// <summary>What hovers: the pictures' holder, not the item, whose collider stays put.</summary>
    public Entity? pictures;

    /// <summary>Units a second; x is the walking speed and its sign the direction.</summary>
    public Vector2 velocity = new(2, 0);
    public SkillType skillType = SkillType.BIG;

    [Transient]
    public bool run;

    [Transient]
    public int direct = 1;

    [Transient]
    public Vector2 normalScale = Vector2.One;

    [Transient]
    public bool eatAble;

    [Transient]
    public RaycastController? character;

    // The rise runs in the frame step, so it holds still outside play as every level motion does.
    private bool rising;
    private float risen;
    private float riseFrom;
    private float hover;

    protected override void OnCreate()
    {
        var s = Transform.LocalScale;
        normalScale = new Vector2(s.X, s.Y);
        character = GetComponent<RaycastController>();
    }

    /// <summary>Shows the kind's picture and starts the rise, with the pop sound for the first item of a box.</summary>
    public void Show(SkillType kind, bool effectSound)
    {
        if (effectSound)
        {
            SoundManager.PlaySound(ESound.ITEM_SHOW);
        }

        skillType = kind;
        DisplaySprite(kind);
        rising = true;
        risen = 0;
        riseFrom = Transform.LocalPosition.Y;
    }

    public void DisplaySprite(SkillType kind)
    {
        fxRendererBig?.SetActive(kind == SkillType.BIG);
        fxRendererBullet?.SetActive(kind == SkillType.BULLET);
        fxRendererPoison?.SetActive(kind == SkillType.POISON);
        fxRendererStar?.SetActive(kind == SkillType.STAR);
    }

    protected override void OnFrame()
    {
        if (GameManager.game is not { state: GameState.PLAY } game)
        {
            return;
        }

        var dt = World.Time.Delta;
        if (rising)
        {
            Rise(dt);
        }
        else if (!run && eatAble && pictures is not null)
        {
            hover += dt;
            var y = HoverHeight * MathF.Sin(hover * MathF.Tau / HoverSeconds);
            pictures.Transform.LocalPosition = pictures.Transform.LocalPosition with { Y = y };
        }

        if (!run)
        {
            return;
        }

        Move(game, dt);
        if ((World.MainCamera?.WorldToScreenPoint(Position).Y ?? 0) < 0)
        {
            World.Destroy(Entity);
        }
    }

    private void Rise(float dt)
    {
        risen = MathF.Min(RiseSeconds, risen + dt);
        var t = risen / RiseSeconds;
        var eased = 1 - ((1 - t) * (1 - t));
        Transform.LocalPosition = Transform.LocalPosition with { Y = riseFrom + (RiseHeight * eased) };
        if (risen < RiseSeconds)
        {
            return;
        }

        rising = false;
        eatAble = true;
        if (skillType == SkillType.POISON)
        {
            StartRoutine(WalkLater());
        }
    }

    private IEnumerator<object?> WalkLater()
    {
        yield return Wait.Seconds(WalkDelay);
        run = true;
    }

    /// <summary>Walks: standing on ground it keeps its height, in the air it falls.</summary>
    public void Move(GameScene game, float dt)
    {
        if (character is { IsGrounded: true })
        {
            velocity.Y = 0;
        }
        else
        {
            velocity.Y = MathF.Max(velocity.Y + (game.gravity * dt), game.minVelocityY);
        }

        ItemFall.Move(Transform, character, velocity, dt);
    }

    /// <summary>
    /// Turns round at a turn marker, once: a marker it has already passed, or one that walkers may
    /// pass, is ignored. Without a marker it always turns.
    /// </summary>
    public void ChangeDirect(EnemyChangeDirect? marker)
    {
        if (marker is not null)
        {
            if (marker.clearAble || (direct == 1 && Position.X > marker.Position.X) || (direct == -1 && Position.X < marker.Position.X))
            {
                return;
            }
        }

        direct = -direct;
        velocity.X = -velocity.X;
        Transform.LocalScale = new Vector3(direct * normalScale.X, normalScale.Y, Transform.LocalScale.Z);
    }

    /// <summary>Lets the hero take the item once it has risen; its picture gives way to the pick-up effect.</summary>
    public bool CollectSkill()
    {
        if (!eatAble)
        {
            return false;
        }

        eatAble = false;
        switch (skillType)
        {
            case SkillType.BULLET:
                fxRendererBullet?.SetActive(false);
                Player.RunEffect(fxRendererBulletCollect);
                break;
            case SkillType.BIG:
                fxRendererBig?.SetActive(false);
                Player.RunEffect(fxRendererBigCollect);
                break;
            default:
                // No effect of their own, but a taken item must not stay in view.
                DisplaySprite(SkillType.CARD);
                break;
        }

        StartRoutine(DestroyLater());
        return true;
    }

    private IEnumerator<object?> DestroyLater()
    {
        yield return Wait.Seconds(2);
        World.Destroy(Entity);
    }
}
