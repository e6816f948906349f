using System.Numerics;
using Tuvik.Engine.Hosting;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;
using Tuvik.Game.Gameplay;
using Tuvik.Game.Objects;

namespace Tuvik.Game.Tests.Gameplay;

/// <summary>Assembly of falling planks, tracks, cling walls and vanishing land from their codes.</summary>
public sealed class LevelTracksTests : IDisposable
{
    private readonly GameWorld game = new();

    public void Dispose() => game.Dispose();

    /// <summary>A bare level with the real templates of these pieces and whatever layers a test gives it.</summary>
    private Level Bare(Action<Level> setUp)
    {
        var root = new Entity("TestLevel");
        var level = new Level
        {
            ladderPrefab = game.World.Assets.Template("Prefabs/Ladder"),
            clingWallPrefab = game.World.Assets.Template("Prefabs/ClingWall"),
            hideLandPrefab = game.World.Assets.Template("Prefabs/HideLand"),
        };
        root.Attach(level);
        setUp(level);
        return game.World.Instantiate(new Template("Test/Level", root)).GetComponent<Level>()!;
    }

    /// <summary>A platform layer of one column, bottom row first, with empty columns either side so the grid is wide enough.</summary>
    private static string Column(params int[] codes) =>
        LevelGrid.Write([new int[codes.Length], codes, new int[codes.Length]]);

    private List<Ladder> Ladders() => [.. game.World.Roots.SelectMany(Descendants).Select(e => e.GetComponent<Ladder>()).OfType<Ladder>()];

    private static IEnumerable<Entity> Descendants(Entity e) =>
        e.Transform.Children.SelectMany(c => Descendants(c.Entity)).Prepend(e);

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(231, 3f)]
    public void AStraightTrackIsBuiltOnceFromItsBottomCapAndReversedByItsStartCode(int startInfo, float firstRow)
    {
        // 290 leads up, 254 goes on up or down, 289 leads down: the bottom cap is met first.
        var level = Bare(l =>
        {
            l.platform = Column(290, 254, 254, 289);
            l.info = LevelGrid.Write([new int[4], [startInfo, 0, 0, 0], new int[4]]);
        });

        Assert.True(level.GenMap());

        var ladder = Assert.Single(Ladders());
        Assert.Equal(Ladder.LadderType.MOVE_STEP, ladder.ladderType);
        Assert.Equal(Level.CellCentre(1, 0), ladder.Position);
        Assert.Equal(firstRow - Level.dY, ladder.moveStepPos[0].Y);
        Assert.Equal([0f, 1f, 2f, 3f], ladder.moveStepPos.Select(p => MathF.Abs(p.Y + Level.dY - firstRow)));
        Assert.All(ladder.moveStepPos, p => Assert.Equal(1.5f, p.X));
        Assert.Contains(level.posStartLaderDic.Keys, k => k == 100000);
    }

    [Fact]
    public void ATrackTurnsAndClimbsThroughItsPieces()
    {
        // From the cap at (0, 0) right, along to (2, 0), up-right to (3, 1), then up to the cap at (3, 2).
        int[][] grid = [[307, 0, 0], [235, 0, 0], [255, 0, 0], [0, 293, 289]];
        var level = Bare(l => l.platform = LevelGrid.Write(grid));

        Assert.True(level.GenMap());

        var points = Assert.Single(Ladders()).moveStepPos.Select(p => ((int)p.X, (int)MathF.Floor(p.Y + Level.dY)));
        Assert.Equal([(0, 0), (1, 0), (2, 0), (3, 1), (3, 2)], points);
    }

    [Theory]
    [InlineData("too long", 30)]
    [InlineData("no way on", -1)]
    [InlineData("off the grid", -2)]
    public void ATrackThatDoesNotReachAnotherEndBuildsNothing(string how, int length)
    {
        // A cap, then pieces going up; a track of 29 steps after its cap is the longest built.
        int[] codes = length switch
        {
            -1 => [290, 254, 280, 289],
            -2 => [290, 254, 254],
            _ => [290, .. Enumerable.Repeat(254, length - 1), 289],
        };
        var level = Bare(l => l.platform = Column(codes));

        Assert.True(level.GenMap());

        Assert.True(Ladders().Count == 0, how);
        Assert.Equal(0, game.World.Log.ErrorCount);
        if (length == -1)
        {
            Assert.Contains(game.World.Log.Lines(), l => l.Text == "Cannot find next: i=1, j=2, var=280");
        }
    }

    [Fact]
    public void ATrackOfThirtyCellsIsTheLongestBuilt()
    {
        var level = Bare(l => l.platform = Column([290, .. Enumerable.Repeat(254, 28), 289]));

        Assert.True(level.GenMap());

        Assert.Equal(30, Assert.Single(Ladders()).moveStepPos.Length);
    }

    [Fact]
    public void TheGroundsOwnWallsAreNotClungToThoughTheirTopCornersHoldZones()
    {
        // Level 1: the block of columns 22 to 25 rises two rows over the floor; its top-left cell
        // holds a cling zone, which ends where the wall's face begins.
        GameManager.selectedMode = Constant.Mode.NORMAL;
        GameManager.selectedLevel = 1;
        game.World.Prefs.SetInt(GameScene.PrefShowHelpGame, 1);
        game.World.Scenes.Load("GAME");
        game.Frames(2);
        game.Seconds(PlayField.ReadySeconds + 0.5f);
        var hero = GameManager.game!.player!;
        Assert.Contains(game.World.Roots.SelectMany(Descendants), e => e.GetComponent<ClingWall>() is not null && e.Transform.Position == Level.CellCentre(22, 4));

        // In the air against the wall, pressing into it, the hero falls as it would anywhere.
        hero.Transform.Position = new Vector3(21.6f, -2.6f, 0);
        game.Input.Press(Engine.Input.Key.Right);
        var clung = 0;
        for (var i = 0; i < 20; i++)
        {
            game.Frames();
            clung = Math.Max(clung, hero.numCling);
        }

        Assert.Equal(0, clung);
        Assert.Equal(22f - 0.4f, hero.Position.X, 0.01f);
    }

    [Theory]
    [InlineData(227)]
    [InlineData(228)]
    [InlineData(246)]
    [InlineData(264)]
    public void AFallingPlankCodeGivesAPlankAtRestAcrossTheBottomOfItsCell(int code)
    {
        var level = Bare(l => l.info = LevelGrid.Write([new int[3], [0, 0, code], new int[3]]));

        Assert.True(level.GenMap());

        var plank = Assert.Single(Ladders());
        Assert.Equal(Ladder.LadderType.FALL, plank.ladderType);
        Assert.Equal(Vector3.Zero, plank.velocity);
        Assert.Equal(new Vector3(1.5f, 2 - 7, 0), plank.Position);
        Assert.True(plank.fallLook!.ActiveSelf);
    }

    [Fact]
    public void EveryWallCodeGetsAClingZoneAndNoOtherCodeDoes()
    {
        // Every code up to 320 but those that place bricks, thorns or the flag, or belong to tracks.
        HashSet<int> others = [6, 13, 24, 42, 60, 116, 117, 180, .. Level.TrackEndCaps.Keys, .. Level.TrackPieces.Keys];
        int[] codes = [.. Enumerable.Range(1, 320).Where(c => !others.Contains(c))];
        var level = Bare(l => l.platform = LevelGrid.Write([new int[codes.Length], codes, new int[codes.Length]]));

        Assert.True(level.GenMap());

        var zones = game.World.Roots.SelectMany(Descendants).Where(e => e.GetComponent<ClingWall>() is not null).ToList();
        var zoned = zones.Select(z => codes[(int)MathF.Floor(z.Transform.Position.Y + Level.dY)]).Order();
        Assert.Equal(Level.ClingWallCodes.Order(), zoned);
        Assert.Equal(Level.ClingWallCodes.Count, level.numClingWall);
        Assert.Equal(codes.Length, level.numCall1);
    }

    [Fact]
    public void VanishingLandTakesThePictureOfItsCodeOrKeepsItsOwn()
    {
        var pictures = Enumerable.Range(0, 41).Select(n => game.World.Assets.Sprite(n % 2 == 0 ? "Forest/Fill" : "Forest/Top")).ToArray();
        var level = Bare(l =>
        {
            // 26 shows picture 0, 27 picture 1, 97 the template's own; 1 is no vanishing land.
            l.secret = LevelGrid.Write([[26, 27, 97, 1], [0, 0, 0, 0]]);
            l.hideLandSprites = pictures;
        });

        Assert.True(level.GenMap());
        game.Frames();

        var pieces = game.World.Roots.SelectMany(Descendants).Select(e => e.GetComponent<HideLandWhenCollision>()).OfType<HideLandWhenCollision>()
            .OrderBy(p => p.Position.Y).Select(p => p.spriteRenderer!.sprite!.Name).ToList();
        Assert.Equal(["Forest/Fill", "Forest/Top", "Forest/Top"], pieces);
        Assert.Contains(game.World.Log.Lines(), l => l.Text.StartsWith("test6: ", StringComparison.Ordinal));
    }

    [Fact]
    public void TooFewVanishingPicturesEndOnlyTheSecretStage()
    {
        var level = Bare(l =>
        {
            l.secret = LevelGrid.Write([[26, 149, 26], [0, 0, 0]]);
            l.hideLandSprites = [game.World.Assets.Sprite("Forest/Fill")];
        });

        Assert.True(level.GenMap());

        // The first piece is made; the one that asks for picture 40 ends the stage.
        Assert.Equal(2, game.World.CountOf<HideLandWhenCollision>());
        Assert.Contains(game.World.Log.Lines(), l => l.Level == LogLevel.Error && l.Text.Contains("test6", StringComparison.Ordinal));
    }
}
