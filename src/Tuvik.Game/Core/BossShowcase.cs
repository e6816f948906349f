using System.Numerics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Enemies;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Core;

/// <summary>
/// For the developer screenshots: once the running level is in play, brings a boss into view ahead
/// of the hero with its arena, wakes it, and has it lose a few points so that its bar shows.
/// </summary>
public sealed class BossShowcase : Behaviour
{
    public string boss = "Prefabs/Enemies/DragonForest";
    public float ahead = 7f;
    public int hits = 2;

    private bool done;

    protected override void OnFrame()
    {
        if (done || GameManager.game is not { state: GameState.PLAY, player: { } hero } game)
        {
            return;
        }

        done = true;
        var at = hero.Position + new Vector3(ahead, 1, 0);
        var made = World.Instantiate(World.Assets.Template(boss), hero.Transform.Parent);
        made.Transform.Position = at;
        var arena = World.CreateEntity("BossArena");
        arena.Transform.SetParent(hero.Transform.Parent, false);
        arena.Transform.Position = at;
        game.viewBoss = arena;
        game.listBoss.Add(made.GetComponent<Dragon>()!);
        StartRoutine(Hurt(made.GetComponent<Dragon>()!));
    }

    private IEnumerator<object?> Hurt(Dragon dragon)
    {
        yield return null;
        dragon.Init([dragon.Position, dragon.Position + new Vector3(-4, 0, 0)]);
        dragon.Run();
        for (var i = 0; i < hits; i++)
        {
            dragon.BossHit();
            yield return Wait.Seconds(0.4f);
        }
    }
}
