using System.Diagnostics;
using Tuvik.Engine.Content;
using Tuvik.Engine.Hosting;
using Tuvik.Engine.Input;
using Tuvik.Engine.Physics;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Storage;
using Tuvik.Game.Core;
using Tuvik.Game.Replay;
using Tuvik.Tools.Levels;

namespace Tuvik.Tools.Bench;

/// <summary>One level as the game scene built it: how long the build took and how much it made.</summary>
public sealed record LevelBuild(int Level, double Milliseconds, int Entities, int Colliders);

/// <summary>
/// Builds every level in one game scene, as a restart builds it, once the scene and a first level
/// have loaded the assets all levels share: the time each build takes, and what it leaves behind.
/// Each level is built in each of two passes, its template read afresh each time, and its time is
/// the quicker of the two, so that a stall of a busy machine is not taken for the level's own cost.
/// </summary>
public static class LevelSurvey
{
    /// <summary>Frames allowed between builds, so the previous level's destruction and the deferred starts run outside the timing.</summary>
    private const int SettleFrames = 2;

    public const int Passes = 2;

    public static IReadOnlyList<LevelBuild> Run(string content, IEnumerable<int> levels, Action<string>? progress = null)
    {
        var host = new HeadlessHost(new FolderContent(content), LevelReplay.Seed, new PreferenceStore(), LevelReplay.ClockStart);
        var world = new World(host);
        var input = new InputFrame();
        var builds = new List<LevelBuild>();
        try
        {
            Game.TuvikGame.Attach(world);
            var replay = new LevelReplay(world, 1, null);
            replay.Enter();
            for (var i = 0; i < LevelReplay.OpenFrames && GameManager.game is null; i++)
            {
                Tick(world, host, input);
            }

            var scene = GameManager.game ?? throw new InvalidOperationException("the game scene did not open for the level survey");
            Settle(world, host, input);
            var list = levels.Where(l => world.Assets.HasTemplate(LevelTemplate.NameOf(l))).ToList();
            var fastest = list.ToDictionary(static l => l, static _ => double.MaxValue);
            for (var pass = 1; pass <= Passes; pass++)
            {
                builds.Clear();
                foreach (var level in list)
                {
                    scene.level = level;
                    GameManager.selectedLevel = level;
                    var start = Stopwatch.GetTimestamp();
                    scene.RestartGame(false);
                    fastest[level] = Math.Min(fastest[level], Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                    Settle(world, host, input);
                    var (entities, colliders) = Count(scene.obLevel);
                    builds.Add(new LevelBuild(level, fastest[level], entities, colliders));
                }

                progress?.Invoke($"built {builds.Count} levels, pass {pass} of {Passes}");
            }
        }
        finally
        {
            GameStatics.Reset();
            host.Preferences.Dispose();
        }

        return builds;
    }

    /// <summary>The entities and colliders under a built level, shown or not.</summary>
    public static (int Entities, int Colliders) Count(Entity? level)
    {
        if (level is null)
        {
            return (0, 0);
        }

        var colliders = new List<Collider>();
        level.GetComponentsInChildren(colliders, includeInactive: true);
        return (Entities(level.Transform), colliders.Count);
    }

    private static int Entities(Transform node)
    {
        var n = 1;
        foreach (var child in node.Children)
        {
            n += Entities(child);
        }

        return n;
    }

    private static void Settle(World world, HeadlessHost host, InputFrame input)
    {
        for (var i = 0; i < SettleFrames; i++)
        {
            Tick(world, host, input);
        }
    }

    private static void Tick(World world, HeadlessHost host, InputFrame input)
    {
        host.Frames++;
        world.Tick(input);
        input.Consumed();
    }
}
