using System.Numerics;
using Tuvik.Engine.Physics;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Tweens;
using Tuvik.Game.Core;
using Tuvik.Game.Core.Events;
using Tuvik.Game.Enemies;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Objects;

/// <summary>
/// What every brick shares: its id, the hidden state, its neighbours, which of several bricks a head
/// hit reaches, and the bump.
/// </summary>
public abstract class BaseBrick : BaseBehaviour
{
    /// <summary>A neighbour removed longer ago than this no longer shields the brick from a side hit.</summary>
    public const long NeighbourGoneMs = 200;

    public SpriteRenderer? spriteRenderer;
    public bool hide;
    public Entity? hideSprite;
    public Entity? platform;
    public bool hasStar;
    public int starId;

    [Transient]
    public Vector3 startPos;

    [Transient]
    public int brickId;

    [Transient]
    public BaseBrick? rightBrick;

    [Transient]
    public BaseBrick? leftBrick;

    [Transient]
    public BaseBrick? downBrick;

    [Transient]
    public bool hasLeftBrick;

    [Transient]
    public bool hasRightBrick;

    [Transient]
    public long lastTimeDestroyRightBrick;

    [Transient]
    public long lastTimeDestroyLeftBrick;

    /// <summary>The enemies standing on the brick now, as its top trigger sees them come and go.</summary>
    public readonly Dictionary<Enemy, Enemy> dicEnemyCollision = [];

    private BoxCollider? cold2D;

    /// <summary>The id of the brick at a world position: the whole parts of x and y, toward zero.</summary>
    public static int IdAt(Vector3 position) => ((int)position.X * 1000) + (int)position.Y;

    /// <summary>
    /// Takes the ids from where the brick stands. It runs before the first frame rather than at
    /// creation because assembly puts a copy in its place only after making it.
    /// </summary>
    protected override void OnStart()
    {
        var at = Transform.Position;
        brickId = IdAt(at);
        if (hasStar)
        {
            starId = (int)at.X + 1000;
        }

        startPos = Transform.LocalPosition;
        if (hide && GameManager.game is not { useBuyHiddenBlock: true })
        {
            if (spriteRenderer is not null)
            {
                spriteRenderer.Enabled = false;
            }

            platform?.SetActive(false);
        }
        else
        {
            HandlerShowHidden();
        }
    }

    /// <summary>Lets the held star out just above the brick; the brick holds it no longer.</summary>
    protected void ReleaseStar()
    {
        if (!hasStar)
        {
            return;
        }

        hasStar = false;
        GameManager.game?.AddStar(starId, Transform.Position + new Vector3(0, 1, 0));
    }

    public virtual void HitByBullet()
    {
    }

    /// <summary>Shows the brick: its picture and its solid part on, the hidden marker off.</summary>
    public virtual void HandlerShowHidden()
    {
        hide = false;
        if (spriteRenderer is not null)
        {
            spriteRenderer.Enabled = true;
        }

        platform?.SetActive(true);
        hideSprite?.SetActive(false);
    }

    /// <summary>
    /// Whether a hero whose collider has these bounds hits this brick from below: only the brick over
    /// the hero's centre, unless the hero is under the end of a row or beside a gap left by a
    /// neighbour that went a while ago. A brick with a brick below it cannot be hit at all.
    /// </summary>
    public virtual bool IsCollisionAblePlayer(Bounds hero)
    {
        if (downBrick.Alive())
        {
            return false;
        }

        var b = GetCollider2D().Bounds;
        float left = b.Min.X, right = b.Max.X, px = hero.Center.X, half = hero.Size.X / 2;
        if (px > left && px < right)
        {
            return true;
        }

        var now = AppUtils.CurrentTimeMiliseconds();
        if (px > right && px - half < right)
        {
            if (!hasRightBrick || (lastTimeDestroyRightBrick > 0 && now - lastTimeDestroyRightBrick > NeighbourGoneMs))
            {
                return true;
            }
        }

        if (px < left && px + half > left)
        {
            return !hasLeftBrick || (lastTimeDestroyLeftBrick > 0 && now - lastTimeDestroyLeftBrick > NeighbourGoneMs);
        }

        return false;
    }

    /// <summary>The hero's head hit the brick; a hidden brick shows itself first.</summary>
    public void PlayerHeadCollision(bool heroIsBig)
    {
        if (hide)
        {
            HandlerShowHidden();
        }

        HandlerPlayerHeadCollision(heroIsBig);
    }

    protected virtual void HandlerPlayerHeadCollision(bool heroIsBig)
    {
    }

    /// <summary>The hero landed on the brick.</summary>
    public virtual void PlayerFootCollision()
    {
    }

    /// <summary>The hero's trigger left the brick.</summary>
    public virtual void PlayerOutCollision()
    {
    }

    protected virtual void HaveEventHandlerShowHindenBlock() => HandlerShowHidden();

    /// <summary>A bought reveal shows every hidden brick of the level.</summary>
    [Event(EventConst.SHOW_HIDDEN_BLOCK)]
    public void EventShowHiddenBlock(ShowHiddenBlockEvent e)
    {
        if (GameManager.game is not { state: not GameState.PLAY })
        {
            HaveEventHandlerShowHindenBlock();
        }
    }

    /// <summary>Learns of a neighbour whose enemy trigger overlaps this brick's.</summary>
    public void HasNeadbyBrick(BaseBrick other)
    {
        Vector3 self = Transform.Position, at = other.Transform.Position;
        if (MathF.Abs(at.Y - self.Y) < 0.2f)
        {
            if (at.X > self.X)
            {
                hasRightBrick = true;
                rightBrick = other;
            }
            else if (at.X < self.X)
            {
                hasLeftBrick = true;
                leftBrick = other;
            }
        }
        else if (MathF.Abs(at.X - self.X) < 0.2f && at.Y < self.Y)
        {
            downBrick = other;
        }
    }

    /// <summary>A neighbour is going: it stops shielding this brick.</summary>
    public void DestroyNeadbyBrick(BaseBrick gone)
    {
        Vector3 self = Transform.Position, at = gone.Transform.Position;
        if (MathF.Abs(at.Y - self.Y) < 0.2f)
        {
            if (at.X > self.X)
            {
                rightBrick = null;
                lastTimeDestroyRightBrick = AppUtils.CurrentTimeMiliseconds();
            }
            else if (at.X < self.X)
            {
                leftBrick = null;
                lastTimeDestroyLeftBrick = AppUtils.CurrentTimeMiliseconds();
            }
        }
        else if (MathF.Abs(at.X - self.X) < 0.2f)
        {
            downBrick = null;
        }
    }

    /// <summary>Tells both side neighbours that this brick is gone.</summary>
    protected void UnlinkNeighbours()
    {
        if (rightBrick.Alive())
        {
            rightBrick.DestroyNeadbyBrick(this);
        }

        if (leftBrick.Alive())
        {
            leftBrick.DestroyNeadbyBrick(this);
        }
    }

    /// <summary>The bump: up a little and back to the rest position, which it always ends on.</summary>
    public void MoveBrick()
    {
        SoundManager.PlaySound(ESound.DAP_DAU_KO_VO_GACH);
        var rest = startPos;
        World.Tweens.Sequence()
            .Append(World.Tweens.LocalMove(Transform, Transform.LocalPosition + new Vector3(0, 0.15f, 0), 0.1f))
            .Append(World.Tweens.LocalMove(Transform, rest, 0.1f))
            .OnComplete(() => Transform.LocalPosition = rest);
        CheckCollisionEnemy();
    }

    /// <summary>Hits the enemies standing on the brick: one over it dies, one beside it walking toward it turns.</summary>
    public void CheckCollisionEnemy()
    {
        if (dicEnemyCollision.Count == 0)
        {
            return;
        }

        // A hit enemy may go, and its leaving takes it out of the map.
        foreach (var enemy in dicEnemyCollision.Values.ToArray())
        {
            if (enemy.Alive())
            {
                enemy.CollisionBrick(this);
            }
        }
    }

    public BoxCollider GetCollider2D() =>
        cold2D ??= GetComponent<BoxCollider>() ?? throw new InvalidOperationException($"{Entity.Name} has no box collider");
}
