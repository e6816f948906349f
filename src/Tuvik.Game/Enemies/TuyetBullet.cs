using Tuvik.Engine.Physics;
using Tuvik.Game.Core;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Enemies;

/// <summary>
/// The snowball (and the mud ball, its twin): lobbed on an arc under the level's gravity, it
/// passes through everything but the hero, whom it hurts before it drops away.
/// </summary>
public sealed class TuyetBullet : EnemyShot
{
    /// <summary>A throw to the left varies this much in length and in height from throw to throw.</summary>
    public const float MinLength = 0.8f;
    public const float MaxLength = 1.2f;
    public const float MinHeight = 0.6f;
    public const float MaxHeight = 1.2f;

    public void Fire(int direct)
    {
        SoundManager.PlaySound(ESound.SNOWMAN);
        if (direct == -1)
        {
            velocity = new System.Numerics.Vector3(-velocity.X * AppUtils.RandomFloat(MinLength, MaxLength), velocity.Y * AppUtils.RandomFloat(MinHeight, MaxHeight), 0);
        }

        firing = true;
        destroy = false;
        FaceFlight(direct);
    }

    protected override void OnFrame()
    {
        if (InPlay && firing)
        {
            Fall();
        }

        if (GetScreenPos().Y < 0)
        {
            World.Destroy(Entity);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (firing && !destroy && InPlay && other.CompareTag(GameTags.Player) && other.GetComponentInParent<Player>() is { } player)
        {
            Hurt(player);
            Drop(0.1f);
        }
    }
}
