using System.Numerics;
using Tuvik.Engine.Physics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Tests.Gameplay;

/// <summary>
/// The game scene over a small level built from a few colliders: a long floor whose top is at
/// y = 0, with the hero's start marker on it, plus whatever boxes a test adds.
/// </summary>
internal sealed class PlayField : IDisposable
{
    public const int LevelNumber = 1;

    /// <summary>The ready sequence before play: 0.5 s, the hero appears, 1 s, a count-down of 3 s.</summary>
    public const float ReadySeconds = 0.5f + 1f + 3f;

    private readonly Entity root = new("TestLevel");

    public PlayField(Vector2? start = null)
    {
        Game = new GameWorld();
        GameManager.selectedMode = Constant.Mode.NORMAL;
        GameManager.selectedLevel = LevelNumber;
        AddBox("Floor", new Vector2(-20, -1), new Vector2(400, 1));
        var marker = new Entity("Start") { Tag = GameTags.Player };
        var at = start ?? new Vector2(2, 0);
        marker.Transform.LocalPosition = new Vector3(at, 0);
        marker.Transform.SetParent(root.Transform, false);
    }

    public GameWorld Game { get; }

    /// <summary>Whether the first-time help pages open, as on a fresh installation; most tests skip them.</summary>
    public bool ShowHelp { get; init; }

    public World World => Game.World;

    /// <summary>The level's root, to be registered as the level's template.</summary>
    public Entity Level => root;

    public GameScene Scene => GameManager.game ?? throw new InvalidOperationException("no game scene");

    public Player Hero => Scene.player ?? throw new InvalidOperationException("no hero yet");

    /// <summary>A solid box of the level, given by its lower-left corner and size.</summary>
    public Entity AddBox(string name, Vector2 min, Vector2 size, string tag = "Untagged", bool trigger = false)
    {
        var box = new Entity(name) { Layer = (int)Constant.Layer.PLATFORM, Tag = tag };
        box.Transform.LocalPosition = new Vector3(min + (size / 2), 0);
        box.Attach(new BoxCollider { size = size, isTrigger = trigger });
        box.Transform.SetParent(root.Transform, false);
        return box;
    }

    /// <summary>A checkpoint of the level at that place.</summary>
    public Entity AddMileStone(float x)
    {
        var m = new Entity("MileStone" + x) { Tag = GameTags.MileStone };
        m.Transform.LocalPosition = new Vector3(x, 0.5f, 0);
        m.Attach(new MileStone());
        m.Transform.SetParent(root.Transform, false);
        return m;
    }

    /// <summary>Opens the game scene on the level and runs it until play begins.</summary>
    public PlayField Start()
    {
        World.Assets.AddTemplate(new Template(GameScene.LevelTemplatePrefix + LevelNumber, root));
        if (!ShowHelp)
        {
            World.Prefs.SetInt(GameScene.PrefShowHelpGame, 1);
        }

        World.Scenes.Load("GAME");
        Game.Frames(2);
        Game.Seconds(ReadySeconds);
        Game.Frames(1);
        return this;
    }

    /// <summary>An enemy of a kind's template in the running level at x, its collider's foot on the floor unless a height is given.</summary>
    public T SpawnEnemy<T>(string template, float x, float? y = null, Action<T>? setUp = null)
        where T : Game.Enemies.Enemy
    {
        var made = World.Instantiate(World.Assets.Template("Prefabs/Enemies/" + template), Scene.obLevel!.Transform);
        var box = made.GetComponent<BoxCollider>()!;
        made.Transform.Position = new Vector3(x, y ?? ((box.size.Y / 2) - box.offset.Y), 0);
        var enemy = made.GetComponent<T>()!;
        setUp?.Invoke(enemy);
        return enemy;
    }

    /// <summary>Runs frames until the condition holds, at most the given count; returns the frames it took.</summary>
    public int FramesUntil(Func<bool> condition, int max = 600)
    {
        for (var i = 1; i <= max; i++)
        {
            Game.Frames();
            if (condition())
            {
                return i;
            }
        }

        throw new TimeoutException("the condition never held");
    }

    public void Dispose() => Game.Dispose();
}
