/*
 * Builds levels from their text layers and checks what GenMap places, reports or leaves out. One
 * test uses the real first level; the others use a bare level holding only the layers and
 * templates they set, so a missing template or broken text is the only thing under test. GenMap
 * returns false and builds nothing when a layer cannot be read, but returns true when a single
 * stage fails on a missing template. Both cases are also written to the log.
 */
using System.Numerics;
using Tuvik.Engine.Hosting;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Gameplay;
using Tuvik.Game.Objects;

namespace Tuvik.Game.Tests.Gameplay;

public sealed class LevelAssemblyTests : IDisposable
{
    private readonly GameWorld game = new();

    public void Dispose() => game.Dispose();

    private Level Copy(string template) =>
        game.World.Instantiate(game.World.Assets.Template(template)).GetComponent<Level>()!;

    /// <summary>A bare level with only the templates a test gives it.</summary>
    private Level Bare(Action<Level> setUp)
    {
        // The level is filled in first and then wrapped in a template, so the result is the
        // instantiated copy and not the object setUp worked on.
        var root = new Entity("TestLevel");
        var level = new Level();
        root.Attach(level);
        setUp(level);
        return game.World.Instantiate(new Template("Test/Level", root)).GetComponent<Level>()!;
    }

    [Fact]
    public void LevelOneBuildsItsObjectsWhereTheMapPutsThem()
    {
        var level = Copy(GameScene.LevelTemplatePrefix + 1);
        var playerPos = game.World.Find(Level.PLAYER_POS)!;

        Assert.True(level.GenMap());
        game.Frames();

        Assert.Null(level.genMapError);
        Assert.Equal(36, game.World.CountOf<Coin>());
        Assert.Equal(3, game.World.CountOf<StarPos>());
        Assert.Equal(15, game.World.CountOf<BrickBreak>());

        // The start is column 6, one row above the three ground rows.
        Assert.Equal(new Vector3(6.5f, 3 - Level.dY, 0), playerPos.Transform.Position);
        Assert.Equal(160, level.cameraXMax);
        Assert.Equal(14 - 7, level.cameraYMax);

        // The heart brick stands alone at (52, 6): one with a heart, the coin bricks with a coin.
        var bricks = new List<BrickBreak>();
        level.Entity.GetComponentsInChildren(bricks);
        var heart = Assert.Single(bricks, b => b.numHeart > 0);
        Assert.Equal(new Vector3(52.5f, 6 - Level.dY, 0), heart.Transform.Position);
        Assert.Equal(2, bricks.Count(b => b.numCoin > 0));
        Assert.Equal(3, bricks.Count(b => b.autoBreak));
        Assert.Equal(0, game.World.Log.ErrorCount);
    }

    /// <summary>
    /// The rows break the layer in three ways: a closing bracket is missing, a cell holds a string,
    /// and the grid sits inside an object. Even the shortest text has 21 characters, just enough to
    /// be read and not taken for an empty layer.
    /// </summary>
    [Theory]
    [InlineData("[[0, 0, 0], [0, 0, 0]", "info")]
    [InlineData("[[0, 0, 0], [0, \"x\", 0]]", "info")]
    [InlineData("{\"columns\": [[0, 0, 0]]}", "info")]
    public void ALayerThatIsNotAGridBuildsNothingAndSaysWhy(string text, string layer)
    {
        var level = Bare(l =>
        {
            l.info = text;
            // This layer is valid and would give one brick, so a count of zero shows that the bad
            // info layer stops the whole build.
            l.platform = "[[6, 0, 0], [0, 0, 0], [0, 0, 0]]";
            l.brickBreakPrefab = game.World.Assets.Template("Prefabs/BrickBreak");
        });

        Assert.False(level.GenMap());

        Assert.Contains(layer, level.genMapError);
        Assert.Equal(0, game.World.CountOf<BrickBreak>());
        Assert.Contains(game.World.Log.Lines(), l => l.Level == LogLevel.Error && l.Text.Contains(layer, StringComparison.Ordinal));
    }

    /// <summary>
    /// Pins the limit: the same grid counts as empty at 20 characters and is read at 21, so the
    /// padding alone decides whether the brick appears.
    /// </summary>
    [Theory]
    [InlineData(20, 0)]
    [InlineData(21, 1)]
    public void ShortTextsAreEmptyLayers(int length, int bricks)
    {
        // A brick grid padded with spaces to the length under test.
        var text = "[[6]]".PadRight(length);
        var level = Bare(l =>
        {
            l.platform = text;
            l.brickBreakPrefab = game.World.Assets.Template("Prefabs/BrickBreak");
        });

        Assert.True(level.GenMap());
        game.Frames();

        Assert.Equal(bricks, game.World.CountOf<BrickBreak>());
    }

    [Fact]
    public void AMissingTemplateEndsOnlyItsStage()
    {
        // Coins come first in column 0 and then a star the level has no template for; the brick of
        // the platform stage is still built.
        var level = Bare(l =>
        {
            // The first column gives a coin, the second asks for the missing star and ends the
            // stage, and the coin of the third is not reached, so one coin is counted and not two.
            l.info = "[[69, 0, 0, 0], [70, 0, 0, 0], [69, 0, 0, 0]]";
            l.platform = "[[0, 0, 0, 0], [0, 0, 0, 6], [0, 0, 0, 0]]";
            l.coinPrefab = game.World.Assets.Template("Prefabs/Coin");
            l.brickBreakPrefab = game.World.Assets.Template("Prefabs/BrickBreak");
        });

        Assert.True(level.GenMap());
        game.Frames();

        Assert.Equal(1, game.World.CountOf<Coin>());
        Assert.Equal(1, game.World.CountOf<BrickBreak>());
        Assert.Contains(game.World.Log.Lines(), l => l.Level == LogLevel.Error && l.Text.Contains("starPrefab", StringComparison.Ordinal));
        Assert.Contains(game.World.Log.Lines(), l => l.Text.StartsWith("test5: ", StringComparison.Ordinal));
    }

    [Fact]
    public void TheAltitudeTableMarksTallColumnsButNeverTheFirst()
    {
        // Fills rows 0 to top of a 13-row column with ground: Column(12) fills the whole column
        // and Column(5) its lowest six rows.
        int[] Column(int top) => [.. Enumerable.Range(0, 13).Select(r => r <= top ? Level.GROUND_FILL : 0)];
        var grid = LevelGrid.Write([Column(12), Column(5), Column(12)]);
        var level = Bare(l => l.platform = grid);

        Assert.True(level.GenMap());

        // The first and last columns are equally tall, yet only the last is marked.
        Assert.Equal([0, 0, 1], level.arrAltitude);
    }
}
