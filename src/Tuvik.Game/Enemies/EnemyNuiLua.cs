using Tuvik.Engine.Animation;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Enemies;

/// <summary>
/// The volcano: a small fixed mound that, once the view has reached it, rumbles and throws a lava
/// bomb out of its crater every few seconds, for the rest of the level. It cannot be killed.
/// </summary>
public sealed class EnemyNuiLua : Enemy
{
    /// <summary>How long before each eruption the mound starts to rumble.</summary>
    public const float RumbleSeconds = 0.6f;

    public Template? bulletPrefab;
    public float periodToFire = 3;

    /// <summary>The crater, where bombs come out.</summary>
    public Entity? bulletPos;

    public ParticleEmitter? smokeEffect;

    /// <summary>Seconds of play since the last eruption.</summary>
    [Transient]
    public float time;

    private bool rumbling;

    protected override void OnFrame()
    {
        if (!InPlay || !running || died)
        {
            return;
        }

        time += World.Time.Delta;
        if (!rumbling && time >= periodToFire - RumbleSeconds)
        {
            rumbling = true;
            PlayOneShootAnim("Rumble");
        }

        if (time >= periodToFire)
        {
            Fire();
            time = 0;
            rumbling = false;
        }
    }

    /// <summary>One eruption: smoke, and a bomb from the crater on an arc of its own choosing.</summary>
    public void Fire()
    {
        smokeEffect?.Play();
        if (bulletPrefab is null)
        {
            return;
        }

        var bomb = World.Instantiate(bulletPrefab, Transform.Parent);
        bomb.Transform.Position = bulletPos?.Transform.Position ?? Transform.Position;
        bomb.GetComponent<NuiLuaBullet>()?.Fire();
    }

    public override void PlayerCollision(Player player)
    {
    }

    public override void PlayerJumpOnTop(Player player)
    {
    }

    public override void EnemyHitBullet(int directDie)
    {
    }

    public override bool EnemyDie(int directDie) => false;

    public override void ChangeDirect(EnemyChangeDirect? changeDirect)
    {
    }
}
