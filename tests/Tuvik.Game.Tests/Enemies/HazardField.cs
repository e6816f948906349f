using System.Numerics;
using Tuvik.Engine.Input;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;
using Tuvik.Game.Gameplay;
using Tuvik.Game.Tests.Gameplay;

namespace Tuvik.Game.Tests.Enemies;

/// <summary>
/// The play field with a hero armed with darts, three leaves, and copies of hazard and enemy
/// templates put in the running level with their feet on its floor.
/// </summary>
internal sealed class HazardField(Vector2? start = null) : IDisposable
{
    public PlayField Field { get; } = new(start);

    public World World => Field.World;

    public GameWorld Game => Field.Game;

    public GameScene Scene => Field.Scene;

    public Player Hero => Field.Hero;

    /// <summary>Opens the level and plays until play begins; <paramref name="whileReady"/> runs once the level is up, before the ready sequence.</summary>
    public HazardField Start(Action<HazardField>? whileReady = null)
    {
        GameManager.SetBulletEquipped(Constant.BulletId.DART);
        GameManager.SetFreeBullet(Constant.BulletId.DART, true);
        GameManager.me.bullet = 5;
        if (whileReady is null)
        {
            Field.Start();
        }
        else
        {
            World.Assets.AddTemplate(new Template(GameScene.LevelTemplatePrefix + PlayField.LevelNumber, Field.Level));
            World.Prefs.SetInt(GameScene.PrefShowHelpGame, 1);
            World.Scenes.Load("GAME");
            Game.Frames(2);
            whileReady(this);
            Game.Seconds(PlayField.ReadySeconds);
            Game.Frames(1);
        }

        GameManager.me.leaf = 3;
        return this;
    }

    /// <summary>How far above the floor each template's origin stands when its feet are on the floor.</summary>
    public static float FeetBelow(string template) => template switch
    {
        "Enemies/EnemyCannon" or "Enemies/EnemyBom" => 0.5f,
        "Enemies/EnemyHammer" => 1.12f,
        _ => 0,
    };

    /// <summary>A copy of a template made in the level with its feet at (x, y); y = 0 is the floor.</summary>
    public Entity Spawn(string template, float x, float y = 0)
    {
        var made = World.Instantiate(World.Assets.Template("Prefabs/" + template), Scene.obLevel!.Transform);
        made.Transform.Position = new Vector3(x, y + FeetBelow(template), 0);
        return made;
    }

    public T Spawn<T>(string template, float x, float y = 0)
        where T : Component => Spawn(template, x, y).GetComponent<T>()!;

    public void Tap(Key key)
    {
        Game.Input.Press(key);
        Game.Frames(1);
        Game.Input.Release(key);
        Game.Frames(1);
    }

    /// <summary>Runs frames while the condition holds, at most that long; the seconds it held.</summary>
    public float SecondsWhile(Func<bool> condition, float max)
    {
        var frames = 0;
        while (condition() && frames * FrameClock.StepSeconds < max)
        {
            Game.Frames(1);
            frames++;
        }

        return frames * FrameClock.StepSeconds;
    }

    /// <summary>The distinct live objects of a kind seen over the frames run through it.</summary>
    public int CountSeen<T>(float seconds)
        where T : Component
    {
        var seen = new HashSet<T>();
        var list = new List<T>();
        for (var i = 0; i < seconds / FrameClock.StepSeconds; i++)
        {
            Game.Frames(1);
            list.Clear();
            foreach (var root in World.Roots)
            {
                root.GetComponentsInChildren(list);
            }

            seen.UnionWith(list);
        }

        return seen.Count;
    }

    public void Dispose() => Field.Dispose();
}
