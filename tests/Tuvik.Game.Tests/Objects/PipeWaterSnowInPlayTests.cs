using System.Numerics;
using Tuvik.Engine.Input;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;
using Tuvik.Game.Gameplay;
using Tuvik.Game.Objects;
using Tuvik.Game.Tests.Gameplay;

namespace Tuvik.Game.Tests.Objects;

/// <summary>The real hero, played by its keys, against each of these kinds in a small level of its own.</summary>
public sealed class PipeWaterSnowInPlayTests : IDisposable
{
    /// <summary>Banks of a pool stand this high over the floor; the pool lies between them, from x = 10 to 16.</summary>
    private const float Bank = 3;

    private PlayField? field;

    public void Dispose() => field?.Dispose();

    public enum Kind
    {
        Water,
        Lava,
        Pipe,
        Snow,
    }

    [Theory]
    [InlineData(Kind.Water)]
    [InlineData(Kind.Lava)]
    [InlineData(Kind.Pipe)]
    [InlineData(Kind.Snow)]
    public void TheHeroMeetsEachKind(Kind kind)
    {
        var f = field = kind switch
        {
            Kind.Water or Kind.Lava => Pool(kind == Kind.Lava ? Level.LAVA : Level.SEA),
            Kind.Pipe => Pipes(),
            _ => Snow(),
        };
        f.Start();
        var hero = f.Hero;
        var input = f.Game.Input;
        switch (kind)
        {
            case Kind.Water:
                // In off the bank: the water catches the fall, the hero swims and sinks to stand on the bottom...
                input.Press(Key.Right);
                f.FramesUntil(() => hero.inSea);
                f.FramesUntil(() => hero.state == Player.PlayerState.SWIM);
                Assert.True(hero.velocity.Y > f.Scene.minVelocityYSwin - 0.01f);
                input.Release(Key.Right);
                f.Game.Seconds(2);
                Assert.Equal(0, hero.Position.Y, 0.01f);
                Assert.Equal(Player.PlayerState.IDLE, hero.state);

                // ...and with jump held, strokes up to the surface and climbs out onto the far bank.
                input.Press(Key.Right);
                input.Press(Key.Up);
                f.FramesUntil(() => hero.Position.X > 17 && hero.character!.IsGrounded, 600);
                Assert.Equal(Bank, hero.Position.Y, 0.05f);
                Assert.False(hero.inSea);
                Assert.Equal(GameState.PLAY, f.Scene.state);
                break;
            case Kind.Lava:
                input.Press(Key.Right);
                f.FramesUntil(() => f.Scene.state == GameState.GAME_OVER, 300);
                Assert.Equal(Player.PlayerState.DIE, hero.state);
                Assert.False(hero.inSea);
                break;
            case Kind.Pipe:
                input.Press(Key.Down);
                f.Game.Frames();
                input.Release(Key.Down);
                f.Game.Seconds(3.1f);
                Assert.Equal(new Vector3(30, 2, 0), hero.Position with { Z = 0 });
                Assert.False(hero.inPipe);
                Assert.Equal(Player.PlayerState.IDLE, hero.state);
                break;
            case Kind.Snow:
                // Snow falls round the hero and settles, and hurts nobody; the band keeps above the running hero.
                var leaves = GameManager.me.leaf;
                f.Game.Seconds(6);
                Assert.Contains(Flakes(f), s => !s.falling);
                input.Press(Key.Right);
                f.Game.Seconds(2);
                Assert.Equal(hero.Position.X, f.World.FindFirst<SnowflakeBox>()!.Position.X, 0.1f);
                Assert.Equal(GameState.PLAY, f.Scene.state);
                Assert.Equal(leaves, GameManager.me.leaf);
                break;
        }
    }

    private static List<Snowflake> Flakes(PlayField f)
    {
        var flakes = new List<Snowflake>();
        f.Scene.Entity.GetComponentsInChildren(flakes);
        return flakes;
    }

    /// <summary>A pool between two banks, made by level assembly from the water layer: columns 10 to 15, its surface level with the banks.</summary>
    private static PlayField Pool(int code)
    {
        var f = new PlayField(start: new Vector2(8, Bank));
        f.AddBox("LeftBank", new Vector2(-20, 0), new Vector2(30, Bank));
        f.AddBox("RightBank", new Vector2(16, 0), new Vector2(100, Bank));

        // The floor's top, y = 0, is the top of grid row 6, so the banks' top is that of row 9.
        var layer = new int[20][];
        for (var i = 0; i < layer.Length; i++)
        {
            layer[i] = new int[14];
        }

        for (var i = 10; i < 16; i++)
        {
            layer[i][0] = code;
        }

        layer[10][10] = code == Level.LAVA ? Level.LAVA_SURFACE : Level.SEA_SURFACE;
        var objects = new Entity("Objects");
        objects.Transform.SetParent(f.Level.Transform, false);
        f.Level.Attach(new Level
        {
            water = LevelGrid.Write(layer),
            seaPrefab = f.World.Assets.Template("Prefabs/Sea"),
            lavePrefab = f.World.Assets.Template("Prefabs/Lava"),
            prefabParent = objects,
        });
        return f;
    }

    /// <summary>The hero starts on a log at x = 10 that leads out of one at x = 30, both on the floor.</summary>
    private static PlayField Pipes()
    {
        var f = new PlayField(start: new Vector2(10, 2.1f));
        var exit = Part(f, "Prefabs/Pipe", new Vector3(30, 1, 0)).GetComponent<Pipe>()!;
        var entry = Part(f, "Prefabs/Pipe", new Vector3(10, 1, 0)).GetComponent<Pipe>()!;
        entry.inType = Pipe.InType.DOWN;
        entry.pipeOut = exit;
        return f;
    }

    /// <summary>Snow falls from a band over the hero.</summary>
    private static PlayField Snow()
    {
        var f = new PlayField();
        var box = Part(f, "Prefabs/SnowflakeBox", new Vector3(2, 6, 0)).GetComponent<SnowflakeBox>()!;
        box.offsetSnowflake = 8;
        return f;
    }

    private static Entity Part(PlayField f, string template, Vector3 at)
    {
        var copy = EntityCopier.Copy(f.World.Assets.Template(template).Root);
        copy.Transform.LocalPosition = at;
        copy.Transform.SetParent(f.Level.Transform, false);
        return copy;
    }
}
