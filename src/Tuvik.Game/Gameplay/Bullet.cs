using System.Numerics;
using Tuvik.Engine.Physics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;
using Tuvik.Game.Enemies;

namespace Tuvik.Game.Gameplay;

/// <summary>What every kind of the hero's bullets shares: its pool, its picture and the stuck check.</summary>
public abstract class Bullet : Behaviour
{
    /// <summary>Frames between two looks at how far a flying bullet got.</summary>
    public const int StuckCheckFrames = 5;

    /// <summary>A bullet that moved less than this along x over the check is stuck against something.</summary>
    public const float StuckDistance = 0.2f;

    public int bulletId;
    public Entity? particleBullet;
    public Entity? particleExplosive;
    public SpriteRenderer? sprite;

    /// <summary>Bullets a shot fires, 0.1 s apart.</summary>
    public int numFire = 1;

    [Transient]
    public int _checkNotMoveIndex;

    [Transient]
    public Vector3 _checkPos;

    /// <summary>Whether a game is running and in play: bullets move and hit only then.</summary>
    protected static bool InPlay => GameManager.game is { state: GameState.PLAY };

    /// <summary>Starts the bullet; index is its number within the shot's volley.</summary>
    public virtual void Fire(int direct, int index, int bulletId)
    {
    }

    /// <summary>What a bullet that stopped moving does; by default it is gone.</summary>
    public virtual void BulletNotMove() => World.Destroy(Entity);

    /// <summary>Counts the frames of the stuck check and, every fifth, asks whether the bullet got anywhere.</summary>
    public void CheckNotMove()
    {
        if (_checkNotMoveIndex == 0)
        {
            _checkPos = Transform.Position;
        }

        _checkNotMoveIndex++;
        if (_checkNotMoveIndex >= StuckCheckFrames)
        {
            _checkNotMoveIndex = 0;
            if (MathF.Abs(Transform.Position.X - _checkPos.X) < StuckDistance)
            {
                BulletNotMove();
            }
        }
    }

    /// <summary>The bullet's place on the screen in pixels, y up; the origin when there is no camera.</summary>
    public Vector3 GetScreenPos() => World.MainCamera?.WorldToScreenPoint(Transform.Position) ?? Vector3.Zero;

    /// <summary>Hands the bullet back to the pool of its kind.</summary>
    public void DestroyBullet()
    {
        StopAllRoutines();
        if (GameManager.game?.poolingManager is { } pool)
        {
            pool.RemoveBullet(bulletId, Entity);
        }
        else
        {
            World.Destroy(Entity);
        }
    }

    /// <summary>Destroys the bullet during play; a template may bind it.</summary>
    public void Destroy()
    {
        if (InPlay)
        {
            World.Destroy(Entity);
        }
    }

    /// <summary>The enemy or boss that a contact belongs to, or none.</summary>
    protected static Enemy? EnemyOf(Collider other) =>
        other.CompareTag(GameTags.Enemy) || other.CompareTag(GameTags.Boss) ? other.GetComponentInParent<Enemy>() : null;

    /// <summary>The sign of the x velocity as the direction an enemy hit by it dies in.</summary>
    protected static int DirectDie(Vector3 velocity) => velocity.X > 0 ? 1 : -1;

    /// <summary>Gives the bullet's x speed the sign of the direction it is fired in.</summary>
    protected static float Signed(float speed, int direct) => direct == 1 ? speed : -speed;

    /// <summary>Whether the bullet's tracked distance to the hero, if there is one, is past the given range.</summary>
    protected bool FarFromHero(float range) =>
        GameManager.game?.player is { } hero && Vector3.Distance(Transform.Position, hero.Transform.Position) > range;

    /// <summary>Whether the bullet has left the screen through its bottom edge.</summary>
    protected bool BelowScreen() => GetScreenPos().Y < 0;
}
