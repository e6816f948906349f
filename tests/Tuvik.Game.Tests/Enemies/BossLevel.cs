using System.Numerics;
using Tuvik.Engine.Input;
using Tuvik.Engine.Physics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;
using Tuvik.Game.Enemies;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Tests.Enemies;

/// <summary>
/// A small boss level of its own, built by the real assembly from its info layer: a flat floor
/// whose top is the top of row 0 (y = -6), the hero's start on it at the left, and the boss code
/// further right, which brings the boss of the level's stretch, its patrol and its arena.
/// </summary>
internal sealed class BossLevel : IDisposable
{
    public const int Columns = 64;
    public const int Rows = 12;
    public const int StartColumn = 12;
    public const int BossColumn = 40;

    /// <summary>The top of the floor.</summary>
    public const float FloorTop = -6f;

    /// <summary>The ready sequence before play: 0.5 s, the hero appears, 1 s, a count-down of 3 s.</summary>
    public const float ReadySeconds = 0.5f + 1f + 3f;

    private readonly Entity root = new("BossLevel");

    private (int Darts, int Leaves)? armed;

    /// <param name="levelNumber">The level's number, which picks the boss of its stretch of twenty.</param>
    /// <param name="bossColumns">Where boss codes stand on row 1; none makes a level without a boss.</param>
    /// <param name="hole">Where along x the floor is missing, if anywhere.</param>
    public BossLevel(int levelNumber = 20, int[]? bossColumns = null, (float From, float To)? hole = null)
    {
        Game = new GameWorld();
        GameManager.selectedMode = Constant.Mode.NORMAL;
        GameManager.selectedLevel = 1;
        var built = Game.World.Assets.Template(GameScene.LevelTemplatePrefix + 1).Root.GetComponent<Level>()!;

        var info = new int[Columns][];
        for (var i = 0; i < Columns; i++)
        {
            info[i] = new int[Rows];
        }

        info[StartColumn][1] = Level.START;
        foreach (var column in bossColumns ?? [BossColumn])
        {
            info[column][1] = Level.BOSS;
        }

        var enemies = Child("Enemies");
        var objects = Child("Objects");
        Setup = new Level
        {
            level = levelNumber,
            info = LevelGrid.Write(info),
            listBossPrefab = built.listBossPrefab,
            viewBoss = Game.World.Assets.Template("Prefabs/Enemies/BossArena"),
            enemyParent = enemies,
            prefabParent = objects,
        };
        root.Attach(Setup);

        var (gapFrom, gapTo) = hole ?? (Columns + 20f, Columns + 20f);
        AddBox("Floor", new Vector2(-20, FloorTop - 2), new Vector2(gapFrom + 20, 2));
        AddBox("Floor", new Vector2(gapTo, FloorTop - 2), new Vector2(Columns + 20 - gapTo, 2));
        var start = Child(Level.PLAYER_POS);
        start.Tag = GameTags.Player;
    }

    public GameWorld Game { get; }

    public World World => Game.World;

    /// <summary>The level's component in the template, to set up before <see cref="Start"/>.</summary>
    public Level Setup { get; }

    public GameScene Scene => GameManager.game ?? throw new InvalidOperationException("no game scene");

    public Player Hero => Scene.player ?? throw new InvalidOperationException("no hero yet");

    /// <summary>The bosses of the running level, in the order assembly made them.</summary>
    public List<Dragon> Bosses
    {
        get
        {
            var all = new List<Dragon>();
            foreach (var r in World.Roots)
            {
                r.GetComponentsInChildren(all);
            }

            return all;
        }
    }

    public Dragon Boss => Bosses[0];

    /// <summary>A box of the level, given by its lower-left corner and size, on the ground layer.</summary>
    public Entity AddBox(string name, Vector2 min, Vector2 size, string tag = "Untagged")
    {
        var box = Child(name);
        box.Layer = (int)Constant.Layer.PLATFORM;
        box.Tag = tag;
        box.Transform.LocalPosition = new Vector3(min + (size / 2), 0);
        box.Attach(new BoxCollider { size = size });
        return box;
    }

    /// <summary>Runs right until the view has woken the first boss, then stops.</summary>
    public void WakeBoss()
    {
        Game.Input.Press(Key.Right);
        FramesUntil(() => Boss.running, 600);
        Game.Input.Release(Key.Right);
    }

    /// <summary>Copies the level into a world of its own and assembles it, without a game scene.</summary>
    public Level Assemble()
    {
        var made = World.Instantiate(new Template("Test/BossLevel", root)).GetComponent<Level>()!;
        made.GenMap();
        Game.Frames();
        return made;
    }

    /// <summary>Opens the game scene on the level and runs it until play begins.</summary>
    public BossLevel Start()
    {
        World.Assets.AddTemplate(new Template(GameScene.LevelTemplatePrefix + 1, root));
        World.Prefs.SetInt(GameScene.PrefShowHelpGame, 1);
        World.Scenes.Load("GAME");
        Game.Frames(2);

        // The profile is read when the first scene comes up; the hero takes its darts when it appears.
        if (armed is { } arms)
        {
            GameManager.SetBulletEquipped(Constant.BulletId.DART);
            GameManager.SetFreeBullet(Constant.BulletId.DART, true);
            GameManager.me.bullet = arms.Darts;
            GameManager.me.leaf = arms.Leaves;
        }

        Game.Seconds(ReadySeconds);
        Game.Frames(1);
        return this;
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

    /// <summary>A tap of a key, held for one frame.</summary>
    public void Tap(Key key)
    {
        Game.Input.Press(key);
        Game.Frames(1);
        Game.Input.Release(key);
    }

    /// <summary>Pauses with Escape, as a player does; the pause dialog opens.</summary>
    public void Pause()
    {
        Tap(Key.Escape);
        Game.Frames(1);
        if (Scene.state != GameState.PAUSE)
        {
            throw new InvalidOperationException("the game did not pause");
        }
    }

    /// <summary>Escape again closes the dialog and play goes on.</summary>
    public void Resume()
    {
        Tap(Key.Escape);
        FramesUntil(() => Scene.state == GameState.PLAY, 120);
    }

    /// <summary>Gives the hero darts to throw when it appears, and leaves enough to take many hits.</summary>
    public BossLevel Arm(int darts = 40, int leaves = 99)
    {
        armed = (darts, leaves);
        return this;
    }

    public void Dispose() => Game.Dispose();

    private Entity Child(string name)
    {
        var e = new Entity(name);
        e.Transform.SetParent(root.Transform, false);
        return e;
    }
}
