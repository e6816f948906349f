using Tuvik.Game.Core;
using Tuvik.Game.Enemies;
using Tuvik.Game.Gameplay;
using Tuvik.Game.Tests.Gameplay;

namespace Tuvik.Game.Tests.Enemies;

public sealed class LevelOneEnemiesTests : IDisposable
{
    private readonly GameWorld game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void TheFirstLevelsEnemiesStandOnTheirGroundAndPatrolItWithoutFallingOff()
    {
        GameManager.selectedMode = Constant.Mode.NORMAL;
        GameManager.selectedLevel = 1;
        game.World.Prefs.SetInt(GameScene.PrefShowHelpGame, 1);
        game.World.Scenes.Load("GAME");
        game.Frames(2);
        game.Seconds(PlayField.ReadySeconds);
        game.Frames(1);

        var enemies = new List<Enemy>();
        GameManager.game!.obLevel!.GetComponentsInChildren(enemies);
        Assert.All(enemies, e => Assert.IsType<EnemyNam>(e));

        // The patrols, by the first and last column of the surface and its top: the row of bricks
        // over the flat after the first gap, that flat, and the top of the block past the second gap.
        (float From, float To, float Top)[] patrols = [(44, 49, -1), (39, 61, -4), (70, 74, -2)];
        Assert.Equal(patrols.Length, enemies.Count);
        var sorted = enemies.OrderBy(e => e.Position.X).ToList();

        // Woken all at once, as the view would wake each, they walk for half a minute.
        foreach (var enemy in sorted)
        {
            Assert.Equal(patrolTop(enemy), enemy.GetCollider2D()!.Bounds.Min.Y, 0.05f);
            enemy.Run();
        }

        var turned = new bool[sorted.Count];
        for (var frame = 0; frame < 60 * 30; frame++)
        {
            game.Frames();
            for (var k = 0; k < sorted.Count; k++)
            {
                var (from, to, top) = patrols[k];
                var box = sorted[k].GetCollider2D()!.Bounds;
                Assert.False(sorted[k].died);
                Assert.InRange(box.Min.X, from - 0.2f, to + 0.2f);
                Assert.InRange(box.Max.X, from - 0.2f, to + 0.2f);
                Assert.Equal(top, box.Min.Y, 0.05f);
                turned[k] |= sorted[k].direct == 1;
            }
        }

        Assert.All(turned, Assert.True);

        float patrolTop(Enemy e) => patrols[sorted.IndexOf(e)].Top;
    }
}
