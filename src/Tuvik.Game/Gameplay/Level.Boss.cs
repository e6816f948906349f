using System.Numerics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;
using Tuvik.Game.Enemies;

namespace Tuvik.Game.Gameplay;

/// <summary>Assembly of the boss: its template by the level's number, its patrol and the arena marker the view holds at.</summary>
public sealed partial class Level
{
    /// <summary>Each boss fights in one level out of this many, the last of each stretch.</summary>
    public const int LevelsPerBoss = 20;

    /// <summary>How far either side of its cell the boss patrols.</summary>
    public const float BossPatrolReach = 10f;

    /// <summary>The bosses, one for each stretch of levels: levels 20 to 39 take the first.</summary>
    public Template[] listBossPrefab = [];

    /// <summary>The marker of the boss arena, where the view holds while a boss lives.</summary>
    public Template? viewBoss;

    /// <summary>The boss of this level's stretch; a level before the first boss, or past the list, has none.</summary>
    public Template BossTemplate()
    {
        var index = (level / LevelsPerBoss) - 1;
        return index >= 0 && index < listBossPrefab.Length
            ? listBossPrefab[index]
            : throw new LevelAssemblyException($"listBossPrefab has no boss for level {level} (it holds {listBossPrefab.Length}, one for every {LevelsPerBoss} levels from level {LevelsPerBoss})");
    }

    /// <summary>
    /// The boss of an info cell, asleep until the view reaches it, patrolling from ten units left of
    /// the cell to ten right; the arena marker stands on the cell, and the running game holds the view there.
    /// </summary>
    private void PlaceBoss(int i, int j)
    {
        var at = CellCentre(i, j) + new Vector3(0, 0.5f, 0);
        var made = Place(BossTemplate(), enemyParent, at, nameof(listBossPrefab));
        var boss = made.GetComponent<Dragon>() ?? throw new LevelAssemblyException($"the boss of level {level} has no {nameof(Dragon)}");
        var y = made.Transform.Position.Y;
        boss.Init([new Vector3(at.X - BossPatrolReach, y, 0), new Vector3(at.X + BossPatrolReach, y, 0)]);
        var arena = Place(viewBoss, enemyParent, at, nameof(viewBoss));
        if (GameManager.game is { } game)
        {
            game.viewBoss = arena;
        }
    }
}
