using System.Numerics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Enemies;
using Tuvik.Game.Gameplay;
using Tuvik.Game.Objects;

namespace Tuvik.Game.Core;

/// <summary>
/// The developer pictures of the sea's enemies, in a pool between two banks as a level has them,
/// and of the cloud rider dropping a hedgehog near the hero in the first level.
/// </summary>
public static class SeaEnemyShots
{
    /// <summary>The pool's floor and its surface: the bottom of its water and the top.</summary>
    private const float Floor = -5f, Surface = -2f;

    /// <summary>One kind close up in the pool; the flying fish on its way up out of it.</summary>
    public static void One(World world, string kind) => ObjectStages.Stage(world, 2.3f, new Vector2(-0.5f, -2.9f), w =>
    {
        Pool(w, 0, 5);
        Put(w, kind, -0.5f);
    });

    /// <summary>Every kind in a wide pool.</summary>
    public static void All(World world, params string[] kinds) => ObjectStages.Stage(world, 4f, new Vector2(-0.5f, -2f), w =>
    {
        Pool(w, -5, 15);
        for (var k = 0; k < kinds.Length; k++)
        {
            Put(w, kinds[k], -6.6f + (k * 1.95f));
        }
    });

    /// <summary>The first level in play, a cloud rider over the hero just after it let a hedgehog go.</summary>
    public static void CloudRider(World world)
    {
        world.Prefs.SetInt(GameScene.PrefShowHelpGame, 1);
        const float play = GameScene.ReadyFirstWait + GameScene.ReadySecondWait + GameScene.CountDownFrom + 0.2f;
        ShotCatalog.Open(world, EScene.GAME, () => world.Tweens.DelayedCall(play, () =>
        {
            if (GameManager.game is not { player: { } hero, obLevel: { } level })
            {
                return;
            }

            var made = world.Instantiate(world.Assets.Template("Prefabs/Enemies/EnemyCloud"), level.Transform);
            made.Transform.Position = hero.Position + new Vector3(5, 3.6f, 0);
            var cloud = made.GetComponent<EnemyCloud>()!;
            cloud.startArea!.Transform.Position = hero.Position - new Vector3(10, 0, 0);
            cloud.endArea!.Transform.Position = hero.Position + new Vector3(20, 0, 0);
            cloud.periodAddEnemy = 1.2f;
        }));
    }

    /// <summary>Banks either side of a pool `width` cells wide and three deep, from column x0 on, and its water.</summary>
    private static void Pool(World w, int x0, int width)
    {
        var bank = new string('#', 5);
        var gap = new string('.', width);
        var open = new string('.', width + 10);
        ObjectStages.Ground(w, x0 - 8, open, open, bank + gap + bank, bank + gap + bank, bank + gap + bank, bank + gap + bank, new string('#', width + 10));

        // As level assembly places it: on the row below the pool's bottom cells, one cell wider than the pool.
        var body = w.Instantiate(w.Assets.Template("Prefabs/Sea"), w.CreateEntity("Objects").Transform);
        body.Transform.Position = new Vector3(x0 - 3 + (width / 2f), -6.5f, 0);
        body.GetComponent<SeaCollider>()!.Init(width + 1, 5);
    }

    /// <summary>A kind as it lives in the pool: swimmers in the water, walkers and sinkers on its floor, the flying fish in mid-leap.</summary>
    private static void Put(World w, string kind, float x)
    {
        var enemy = w.Instantiate(w.Assets.Template("Prefabs/Enemies/" + kind));
        var box = enemy.GetComponent<Tuvik.Engine.Physics.BoxCollider>()!;
        var feet = box.offset.Y - (box.size.Y / 2);
        var y = enemy.GetComponent<Enemy>() switch
        {
            EnemyCa { hasGravity: false } => -3.6f - feet,
            EnemyOctopus => -3.9f - feet,
            EnemyFlyCa => -3f - feet,
            EnemyCaChim => Surface + 0.6f,
            _ => Floor - feet,
        };
        enemy.Transform.Position = new Vector3(x, y, 0);
        if (enemy.GetComponent<EnemyCaChim>() is { } fish)
        {
            // Nose first, as it leaves the water.
            fish.Transform.LocalRotation = MathF.Atan2(fish.velocityJump.Y, fish.velocityJump.X) * 180 / MathF.PI;
        }
    }
}
