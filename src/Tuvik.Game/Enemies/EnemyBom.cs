using Tuvik.Engine.Scenes;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Enemies;

/// <summary>
/// The burr bomb: a spiked husk with a lit fuse that sits where it was placed and bursts at the
/// first touch, hurting the hero. A hero's bullet, a trap or anything else that kills it sets it off too.
/// </summary>
public sealed class EnemyBom : Enemy
{
    /// <summary>How long the burst is seen before the bomb goes.</summary>
    public const float BurstSeconds = 1f;

    /// <summary>The bomb's picture, hidden when it bursts.</summary>
    public Entity? renderer;

    /// <summary>The burst, shown when it goes off.</summary>
    public Entity? explosive;

    public override void Walk()
    {
        if (died)
        {
            return;
        }

        PlayAnim("Idle", true, 0);
        currentVelocity = default;
    }

    /// <summary>It never moves and never falls.</summary>
    protected override void OnFrame()
    {
    }

    /// <summary>Any touch sets it off, a stomp too, with no bounce; star power spares the hero.</summary>
    public override void PlayerCollision(Player player)
    {
        if (died)
        {
            return;
        }

        if (!player.isStar)
        {
            player.HitByEnemy();
        }

        EnemyDie(1);
    }

    /// <summary>It bursts: the kill is paid, the star it carries comes out, and it is gone a second later.</summary>
    public override bool EnemyDie(int directDie)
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

        renderer?.SetActive(false);
        explosive?.SetActive(true);
        CheckToAddStar();
        KillOneEnemy();
        StartRoutine(DelayToDestroy());
        return true;
    }

    public IEnumerator<object?> DelayToDestroy()
    {
        yield return Wait.Seconds(BurstSeconds);
        World.Destroy(Entity);
    }
}
