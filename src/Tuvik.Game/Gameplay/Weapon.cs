using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;

namespace Tuvik.Game.Gameplay;

/// <summary>The hero's gun: fires the equipped kind of bullet, and the rest of a volley 0.1 s apart.</summary>
public sealed class Weapon : Behaviour
{
    /// <summary>Seconds between the bullets of one volley.</summary>
    public const float VolleyGap = 0.1f;

    /// <summary>One template for each bullet kind, for the further bullets of a volley.</summary>
    public Template[] bulletPrefabs = [];

    [Transient]
    public Constant.BulletId bulletIdEquipped;

    protected override void OnStart() => bulletIdEquipped = GameManager.GetBulletEquipped();

    /// <summary>Fires one shot facing direct (+1 right, −1 left); the volley's later bullets go under parent.</summary>
    public void Fire(int direct, Transform? parent)
    {
        if (GameManager.game?.poolingManager is not { } pool)
        {
            return;
        }

        var id = (int)bulletIdEquipped;
        var ob = pool.GetBullet(id);
        ob.Transform.Position = Transform.Position;
        if (ob.GetComponent<Bullet>() is not { } bullet)
        {
            return;
        }

        bullet.Fire(direct, 0, id);
        if (bullet.numFire > 1)
        {
            StartRoutine(Volley(direct, parent, bullet.numFire, id));
        }
    }

    // The later bullets are new copies, not pooled ones; each still carries the kind's id, so it
    // goes back to that kind's pool when it ends.
    private IEnumerator<object?> Volley(int direct, Transform? parent, int count, int id)
    {
        for (var k = 1; k < count; k++)
        {
            yield return Wait.Seconds(VolleyGap);
            if (id >= bulletPrefabs.Length)
            {
                yield break;
            }

            var ob = World.Instantiate(bulletPrefabs[id], parent);
            ob.Transform.Position = Transform.Position;
            ob.GetComponent<Bullet>()?.Fire(direct, k, id);
        }
    }
}
