/*
 * Checks water and lava bodies: their size and placing, how a level builds them from its grid, and
 * what they do to the hero, enemies, bubbles and the drawn surface. Body makes a single
 * SeaCollider by hand, whereas the assembly test writes a layer and lets Level.GenMap create it.
 * The tests that need play call field.Start before using the hero or the scene. A body's position
 * is the centre of its bottom row, so its top edge lies at y - 0.5 + height.
 */
using System.Numerics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Gameplay;
using Tuvik.Game.Objects;
using Tuvik.Game.Tests.Gameplay;

namespace Tuvik.Game.Tests.Objects;

public sealed class WaterTests : IDisposable
{
    private readonly PlayField field = new();

    public void Dispose() => field.Dispose();

    private World World => this.field.World;

    /// <summary>A body of water or lava as assembly makes one: copied under a parent, placed, then sized.</summary>
    private SeaCollider Body(string template, Vector3 at, int width, int height)
    {
        // The parent lookup finds something only in the sizing test, which creates an entity of
        // that name; elsewhere the body's parent has no parent of its own.
        var parent = World.Instantiate(new Template("Test/Objects", new Entity("Objects")), World.Find(nameof(WaterTests))?.Transform);
        var body = World.Instantiate(World.Assets.Template(template), parent.Transform);
        body.Transform.Position = at;
        var sea = body.GetComponent<SeaCollider>()!;
        // Init comes after placing, because it moves the surface out of the body; a later move of
        // the body would not carry the surface along.
        sea.Init(width, height);
        return sea;
    }

    [Fact]
    public void InitSizesTheBodyTheTriggersAndTheSurfaceWhichLeavesTheBody()
    {
        var level = World.CreateEntity(nameof(WaterTests));
        var sea = Body("Prefabs/Sea", new Vector3(12.5f, -7.5f, 0), 6, 3);

        Assert.Equal(new Vector2(6, 2), sea.body!.size);
        Assert.Equal(1, sea.body.Transform.LocalPosition.Y);
        // Height 3 with offset 1 covers -0.5 to 2.5 around the body's position, from half a cell
        // below the centre of the bottom row up to the surface.
        Assert.Equal((new Vector2(6, 3), new Vector2(0, 1)), (sea.boxCollider2D!.size, sea.boxCollider2D.offset));
        Assert.Equal((new Vector2(6, 0.5f), new Vector2(0, 0.5f)), (sea.boxCollider2DHead!.size, sea.boxCollider2DHead.offset));

        // The surface is on the top edge, now a child of the level rather than of the body.
        Assert.Equal(level.Transform, sea.headParent!.Transform.Parent);
        // With the body at y = -7.5 and a height of 3, the top edge is at -7.5 + 2.5 = -5.
        Assert.Equal(new Vector2(12.5f, -7.5f + 2.5f), new Vector2(sea.headParent.Transform.Position.X, sea.headParent.Transform.Position.Y));

        // What is drawn over the ground beside the body keeps to its run of five cells.
        Assert.Equal(new Vector2(5, 3), sea.veils[0].size);
    }

    [Theory]
    [InlineData("168,168,168,168,168", 3, 12.5f, 6, 4, false)]
    [InlineData("169,169,169", -1, 3.5f, 4, 2, true)]
    [InlineData("168,168,169", 2, 3.5f, 4, 3, false)]
    public void AssemblyMakesOneBodyForEachRunOfTheBottomRow(string run, int surfaceRow, float x, int width, int height, bool lava)
    {
        // The run starts at column 10 for five cells, else at column 2, in a layer of 16 columns of 6 rows.
        var codes = run.Split(',').Select(int.Parse).ToArray();
        // The centre follows from the run: columns 10 to 14 span 10 to 15, giving 12.5, and
        // columns 2 to 4 span 2 to 5, giving 3.5.
        var first = codes.Length == 5 ? 10 : 2;
        var layer = Enumerable.Range(0, 16).Select(_ => new int[6]).ToArray();
        for (var k = 0; k < codes.Length; k++)
        {
            layer[first + k][0] = codes[k];
        }

        // The surface mark sets the height as its row plus one: row 3 gives 4 and row 2 gives 3.
        // The lava case has no mark and still gets a height of 2.
        if (surfaceRow >= 0)
        {
            layer[first][surfaceRow] = Level.SEA_SURFACE;
        }

        var root = new Entity("Level");
        var objects = new Entity("Objects");
        objects.Transform.SetParent(root.Transform, false);
        root.Attach(new Level
        {
            water = LevelGrid.Write(layer),
            seaPrefab = World.Assets.Template("Prefabs/Sea"),
            lavePrefab = World.Assets.Template("Prefabs/Lava"),
            prefabParent = objects,
        });
        var level = World.Instantiate(new Template("Test/Level", root)).GetComponent<Level>()!;

        Assert.True(level.GenMap());

        // A run that mixes 168 and 169 must not be split; the third case expects one body that is
        // not deadly.
        var sea = Assert.Single(Seas(level.Entity));
        Assert.Equal(new Vector3(x, -7.5f, 0), sea.Transform.Position);
        Assert.Equal(new Vector2(width, height), sea.boxCollider2D!.size);
        Assert.Equal(lava, sea.isDead);
    }

    [Fact]
    public void LavaKillsOnlyInPlayAndOnce()
    {
        field.Start();
        var hero = field.Hero;
        // The pause comes before the lava is placed, so that the hero's first contact with it
        // happens outside play.
        field.Scene.PauseGame();
        Body("Prefabs/Lava", new Vector3(2, -0.5f, 0), 3, 3);
        field.Game.Seconds(0.5f);
        Assert.Equal(GameState.PAUSE, field.Scene.state);
        Assert.NotEqual(Player.PlayerState.DIE, hero.state);

        // Back in play, the hero standing in it dies at once, and its death runs its course.
        field.Scene.ResumeGame();
        field.Game.Frames(2);
        Assert.Equal(GameState.GAME_OVER, field.Scene.state);
        Assert.Equal(Player.PlayerState.DIE, hero.state);
        field.Game.Seconds(1.2f);
        // Reaching the falling state after 1.2 s shows that the death moved on while the hero
        // began inside the lava, instead of starting over on each contact.
        Assert.Equal(Player.PlayerState.FALL_WHEN_DIE, hero.state);
        Assert.True(hero.velocity.Y < 1.2f * hero.velocityY);
    }

    [Theory]
    [InlineData("Prefabs/Sea", false, true)]
    [InlineData("Prefabs/Sea", true, false)]
    [InlineData("Prefabs/Lava", false, true)]
    public void AnEnemyThatCannotLiveInWaterDiesGoingIn(string template, bool livesInWater, bool dies)
    {
        field.Start();
        Body(template, new Vector3(6.5f, -0.5f, 0), 4, 3);
        var made = World.Instantiate(new Template("Test/Walker", Enemies.Walker.Make(Vector2.Zero, setUp: w => w.notDieInSea = livesInWater)), field.Scene.obLevel!.Transform);
        // The walker drops from y = 4 into a body whose top is at -0.5 + 2.5 = 2, so it enters
        // from above; one that survives comes to rest on the floor at y = 0.
        made.Transform.Position = new Vector3(6.5f, 4, 0);
        var walker = made.GetComponent<Enemies.Walker>()!;
        field.Game.Seconds(1);

        Assert.Equal(dies, walker.died);
        if (!dies)
        {
            Assert.Equal(0, walker.Position.Y, 0.05f);
        }
    }

    [Fact]
    public void ABubbleSpeedsUpToTenAndBurstsWhereItLeavesTheWater()
    {
        field.Start();
        // Forty cells of depth leave the bubble room to reach full speed and hold it well before
        // the surface.
        Body("Prefabs/Sea", new Vector3(50, -0.5f, 0), 3, 40);
        var bubble = field.Scene.poolingManager!.GetSwimBubble().GetComponent<SwimBubble>()!;
        bubble.Transform.Position = new Vector3(50, 0, 0);
        bubble.Run();

        field.Game.Seconds(2);
        Assert.Equal(10, bubble.velocity.Y, 0.01f);
        field.Game.Seconds(0.5f);
        // Half a second later the speed is exactly 10, so it is capped and does not go on growing.
        Assert.Equal(10, bubble.velocity.Y);
        Assert.True(bubble.Entity.ActiveSelf);

        // The surface is at y = 39; the bubble, 5 s from the end of its life at the least, goes there.
        field.FramesUntil(() => !bubble.Entity.ActiveSelf, 200);
        Assert.InRange(bubble.Position.Y, 0, 0.01f);
        // A burst bubble is switched off and put back in the pool's list, ready for reuse.
        Assert.Contains(bubble.Entity, field.Scene.poolingManager!.listSwimBubble);
    }

    [Fact]
    public void TheHeroBreathesBubblesAfterThreeSecondsUnderAndAFarEmitterStaysQuiet()
    {
        field.Start();
        var far = World.CreateEntity("FarBubbles");
        // One unit past HeroReach, so this emitter should stay quiet throughout.
        far.Transform.Position = new Vector3(field.Hero.Position.X + BubbleBox.HeroReach + 1, 0, 0);
        far.AddComponent<BubbleBox>();
        Body("Prefabs/Sea", new Vector3(2, -0.5f, 0), 9, 6);
        field.Game.Seconds(2.9f);
        // Checked just before three seconds under water, to catch a bubble box that opens too
        // early.
        Assert.False(field.Hero.bubbleBox!.ActiveSelf);

        field.Game.Seconds(3);
        Assert.True(field.Hero.bubbleBox.ActiveSelf);
        var bubbles = new List<SwimBubble>();
        field.Scene.poolingManager!.Transform.Parent!.Entity.GetComponentsInChildren(bubbles);
        Assert.NotEmpty(bubbles);
        // All bubbles lie within one unit of the hero, which rules out any from the far emitter.
        Assert.All(bubbles, b => Assert.InRange(b.Position.X, field.Hero.Position.X - 1, field.Hero.Position.X + 1));
    }

    [Fact]
    public void TheSurfaceFlowsLeftLoopingEachUnitAndStandsStillInAPause()
    {
        field.Start();
        var strip = Body("Prefabs/Sea", new Vector3(20, -0.5f, 0), 4, 2).head!.GetComponent<Water>()!;
        // One frame lets the strip settle before its start is recorded.
        field.Game.Frames();
        var start = strip.Transform.LocalPosition.X;

        field.Game.Seconds(0.5f);
        Assert.Equal(start - 0.5f, strip.Transform.LocalPosition.X, 0.02f);
        field.Game.Seconds(0.55f);
        // After 1.05 s at one unit a second the strip would be 1.05 to the left; the loop puts it
        // back by one unit, leaving it about 0.05 left of the start.
        Assert.InRange(strip.Transform.LocalPosition.X, start - 0.1f, start);

        field.Scene.PauseGame();
        var paused = strip.Transform.LocalPosition.X;
        field.Game.Seconds(0.5f);
        Assert.Equal(paused, strip.Transform.LocalPosition.X);
    }

    private static List<SeaCollider> Seas(Entity root)
    {
        var list = new List<SeaCollider>();
        // Inactive bodies are included, so a hidden extra one would also break the single-body
        // check.
        root.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }
}
