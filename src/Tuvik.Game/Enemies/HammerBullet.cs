using System.Numerics;
using Tuvik.Engine.Animation;
using Tuvik.Engine.Physics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Enemies;

/// <summary>
/// A hammer or a dart thrown by a turtle. A hammer flies an arc through platforms; a dart flies
/// level and breaks on the first platform. Either hurts the hero it meets, then drops away; it goes
/// below the screen or 50 units from where it was thrown.
/// </summary>
public sealed class HammerBullet : Behaviour
{
    /// <summary>It goes this far along x from where it was thrown.</summary>
    public const float MaxReach = 50;

    /// <summary>Thrown to the left, a throw's length and height vary within these shares of the template's.</summary>
    public const float MinLength = 0.8f;

    public const float MaxLength = 1.2f;

    public const float MinHeight = 0.6f;

    public const float MaxHeight = 1.2f;

    public Vector3 velocity = new(10, 10, 0);

    public FrameAnimator? animator;

    /// <summary>The share of the level's gravity that pulls it.</summary>
    public float ratioGravity = 1;

    [Transient]
    public bool firing;

    /// <summary>It has hit something and is dropping out of the picture.</summary>
    [Transient]
    public bool destroy;

    [Transient]
    public bool isDart;

    [Transient]
    public Vector3 startPos;

    private static bool InPlay => GameManager.game is { state: GameState.PLAY };

    /// <summary>Thrown the way the thrower faces, +1 right; a dart keeps level.</summary>
    public void Fire(int direct, bool isDart)
    {
        SoundManager.PlaySound(ESound.SNOWMAN, false);
        startPos = Transform.Position;
        this.isDart = isDart;
        if (direct == -1)
        {
            velocity = new Vector3(-velocity.X * AppUtils.RandomFloat(MinLength, MaxLength), velocity.Y * AppUtils.RandomFloat(MinHeight, MaxHeight), 0);
        }

        firing = true;
        destroy = false;
        var scale = Transform.LocalScale;
        Transform.LocalScale = scale with { X = scale.X * direct };
        animator?.Play("HammerAttack");
    }

    protected override void OnFrame()
    {
        var game = GameManager.game;
        var dt = World.Time.Delta;
        if (game is { state: GameState.PLAY } && firing)
        {
            if (isDart && !destroy)
            {
                velocity.Y = 0;
            }
            else
            {
                velocity.Y += game.gravity * ratioGravity * dt;
            }

            Transform.Position += velocity * dt;
        }

        if (firing && (BelowScreen() || MathF.Abs(Transform.Position.X - startPos.X) > MaxReach))
        {
            World.Destroy(Entity);
        }
    }

    private bool BelowScreen() =>
        (GameManager.game?.GameCamera ?? World.MainCamera)?.WorldToScreenPoint(Transform.Position).Y < 0;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!firing || destroy || !InPlay)
        {
            return;
        }

        if (other.CompareTag(GameTags.Player))
        {
            if (other.GetComponentInParent<Player>() is { isStar: false, isNotDie: false } hero)
            {
                hero.HitByEnemy();
            }

            Drop();
        }
        else if (isDart && other.Entity.Layer == (int)Constant.Layer.PLATFORM)
        {
            World.Destroy(Entity);
        }
    }

    /// <summary>Spent: it keeps a tenth of its speed along x and falls through everything.</summary>
    private void Drop()
    {
        destroy = true;
        velocity = new Vector3(velocity.X / 10, 0, 0);
        if (GetComponent<BoxCollider>() is { } box)
        {
            box.Enabled = false;
        }
    }
}
